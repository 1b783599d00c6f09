/*
 * Drives the game scene through GameSceneFixture and checks what a second launch on the same
 * folder makes of an unfinished round. PlayUntil brings a new game to a chosen moment,
 * Snapshot.Take writes down the visible state, and PlayOn records the play that follows so that
 * two runs can be compared. DominoBoard, DominoTable and DominoPlayManager are reached through
 * static members, so one fixture is disposed before the next opens, and a snapshot must be taken
 * while its own fixture is live. Further tests cover stored rounds that do not fit, a round
 * without a score, and new games started over one in progress.
 */
using System.Numerics;
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// A player quits in the middle of a round and launches again on the same folders: the round is
/// taken up exactly where it stood (hands, line, boneyard, turn), and playing on gives the same round
/// as a run that was never interrupted.
/// </summary>
public class ResumeRoundTests
{
    public enum MOMENT { AFTER_DRAW, AFTER_PASS, OPPONENT_TURN }

    private const int SEED_AFTER = 4242;

    /// <summary>Everything a player could see of a round, and whose turn it is.</summary>
    private sealed record Snapshot(string player, string enemy, string line, string queue, string bones, bool playerTurn, DOMINO_MODE mode)
    {
        /// <summary>
        /// Lists are joined into strings because record equality compares strings by content but
        /// lists by reference. Bones are named by their index in the deck, since the objects
        /// themselves differ between launches.
        /// </summary>
        public static Snapshot Take(GameSceneFixture f)
        {
            var s = f.scene;
            var bones = s.deck.bones.ToList();
            // Invariant culture and fixed decimals keep the text the same on every machine and
            // hide tiny float differences.
            static string Pose(DominoPiece p) => FormattableString.Invariant(
                $"{p.pieceIndex}@{p.transform.position.X:F2},{p.transform.position.Y:F2}/{Angle(p.transform.rotation):F1}/{p.blockSide}");
            return new Snapshot(
                string.Join(" ", s.playerHand.pieces.Select(p => p.pieceIndex)),
                string.Join(" ", s.enemyHand.pieces.Select(p => p.pieceIndex)),
                string.Join(" ", DominoTable.dominoes.Select(Pose)),
                string.Join(" ", DominoesDeck.queuePieces),
                string.Join(" ", DominoBone.remainBones.Select(b => bones.IndexOf(b))),
                DominoBoard.isPlayerTurn,
                DominoBoard.playMode);
        }

        /// <summary>
        /// Rotation about Z in degrees, from 0 up to but not including 360. For Z = -0.7071 and W =
        /// 0.7071, the doubled arctangent is -90, and adding 360 gives 270. Rounding comes before
        /// the modulo so that 359.99 becomes 360 and then 0, matching an unrotated piece.
        /// </summary>
        private static float Angle(Quaternion q) => MathF.Round(2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI + 360f, 1) % 360f;
    }

    /// <summary>Plays from a new game of <paramref name="mode"/> until the moment has come, at the end of a frame.</summary>
    private static void PlayUntil(GameSceneFixture f, DOMINO_MODE mode, MOMENT moment, int occurrence)
    {
        int seen = 0, draws = 0;
        bool started = false;
        void OnStart() => started = true;
        // Draws before onStartPlay are left out, so only those made during play count.
        void OnDraw(DominoPiece _) { if (started) draws++; }
        void OnPass(DominoHand _) { if (moment == MOMENT.AFTER_PASS && DominoBoard.status.value == DominoBoard.STATUS.PLAYING) seen++; }
        // A turn change after one or more draws counts once: three draws and then a turn add 1 to
        // seen, not 3. The opponent's turn counts only with three or more pieces on the line, so
        // the round is well under way.
        void OnTurn()
        {
            if (moment == MOMENT.AFTER_DRAW && draws > 0) { seen++; draws = 0; }
            if (moment == MOMENT.OPPONENT_TURN && !DominoBoard.isPlayerTurn && DominoTable.dominoes.Count >= 3) seen++;
        }
        DominoBoard.onStartPlay.Add(OnStart);
        DominoBoard.onDrawPiece.Add(OnDraw);
        DominoBoard.onPassTurn.Add(OnPass);
        DominoBoard.onNextTurn.Add(OnTurn);
        try
        {
            new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = f.scene.board);
            if (mode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
            else DominoPlayManager.DrawGame();
            // Rounds that end before the moment are played on through the result screen.
            Assert.True(f.host.RunUntil(() =>
            {
                if (seen >= occurrence) return true;
                if (f.scene.screens.resultRound.isOpend) { f.host.Tap(f.scene.resultNextButton); started = false; }
                return false;
            }, 900f), $"{moment} never came");
            // The moment must lie inside a live round, otherwise there would be nothing to resume.
            Assert.Equal(DominoBoard.STATUS.PLAYING, DominoBoard.status.value);
        }
        finally
        {
            // The events are static and would go on calling these handlers after this method
            // returns, even when an assertion has failed.
            DominoBoard.onStartPlay.Delete(OnStart);
            DominoBoard.onDrawPiece.Delete(OnDraw);
            DominoBoard.onPassTurn.Delete(OnPass);
            DominoBoard.onNextTurn.Delete(OnTurn);
        }
    }

    /// <summary>
    /// From now on the same choices in both runs: plays until this round and the next have ended and
    /// names every placement and draw, and both rounds' results.
    /// </summary>
    private static (List<ResultRound> results, List<string> moves) PlayOn(GameSceneFixture f)
    {
        // The two runs reach this point with different random histories, so both restart from one
        // seed here; without it their later choices could not be compared.
        SharedRandom.Seed(SEED_AFTER);
        // The uninterrupted run still has the auto player PlayUntil added, while a relaunched
        // scene has none. A second one beside the first would make the runs differ.
        if (Scene.FindObjectOfType<DominoAutoPlayer>() is null)
            new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = f.scene.board);
        var moves = new List<string>();
        var results = new List<ResultRound>();
        void OnSet(DominoPiece p) => moves.Add($"{p.pieceIndex}{(DominoTable.leftDomino == p ? "L" : "R")}");
        void OnDraw(DominoPiece p) => moves.Add($"draw {p.pieceIndex}");
        void OnResult(ResultRound r) => results.Add(r);
        DominoTable.onSetDomino.Add(OnSet);
        DominoBoard.onDrawPiece.Add(OnDraw);
        DominoBoard.onResultRound.Add(OnResult);
        try
        {
            Assert.True(f.host.RunUntil(() =>
            {
                // A game can end before two rounds have, so the game result screen stops the run
                // as well.
                if (results.Count >= 2 || f.scene.screens.resultGame.isOpend) return true;
                if (f.scene.screens.resultRound.isOpend && !f.scene.screens.resultRound.isShowing) f.host.Tap(f.scene.resultNextButton);
                return false;
            }, 900f), "the rounds never ended");
        }
        finally
        {
            DominoTable.onSetDomino.Delete(OnSet);
            DominoBoard.onDrawPiece.Delete(OnDraw);
            DominoBoard.onResultRound.Delete(OnResult);
        }
        return (results, moves);
    }

    [Theory]
    [InlineData(DOMINO_MODE.DRAW, MOMENT.AFTER_DRAW, 2)]
    [InlineData(DOMINO_MODE.DRAW, MOMENT.OPPONENT_TURN, 1)]
    [InlineData(DOMINO_MODE.BLOCK, MOMENT.AFTER_PASS, 1)]
    [InlineData(DOMINO_MODE.BLOCK, MOMENT.OPPONENT_TURN, 2)]
    public void A_round_left_in_the_middle_is_taken_up_exactly_and_plays_on_as_if_never_left(DOMINO_MODE mode, MOMENT moment, int occurrence)
    {
        // The first two runs share this seed and so play alike up to the moment; the relaunch
        // takes another one, so a match there has to come from the stored round.
        const int seed = 1234;
        Snapshot before;
        (List<ResultRound> results, List<string> moves) straight;
        using (var uninterrupted = new GameSceneFixture(seed: seed))
        {
            PlayUntil(uninterrupted, mode, moment, occurrence);
            before = Snapshot.Take(uninterrupted);
            straight = PlayOn(uninterrupted);
        }

        var folder = Directory.CreateTempSubdirectory("dominoes-resume-").FullName;
        try
        {
            int round;
            using (var first = new GameSceneFixture(seed: seed, folder: folder))
            {
                PlayUntil(first, mode, moment, occurrence);
                // Shows that the run about to be cut short stands exactly where the uninterrupted
                // one stood; otherwise comparing their later moves would prove nothing.
                Assert.Equal(before, Snapshot.Take(first));
                round = DominoPlayManager.roundCount.Value;
            } // the window closes mid-round

            using var second = new GameSceneFixture(seed: 99, folder: folder);
            Assert.True(DominoPlayManager.hasGameToContinue);
            DominoPlayManager.ContinueGame();
            // One frame only: a longer run could let somebody move before the snapshot is taken.
            second.host.Step();
            Assert.Equal(round, DominoPlayManager.roundCount.Value);
            Assert.Equal(before, Snapshot.Take(second));

            var resumed = PlayOn(second);
            Assert.Equal(straight.moves, resumed.moves);
            Assert.Equal(straight.results.Select(r => (r.result, r.score)), resumed.results.Select(r => (r.result, r.score)));
            // Two empty lists would also compare equal, so at least one finished round is
            // required.
            Assert.NotEmpty(resumed.results);
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or replace the assertion
            // error that ended it.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Each case spoils the stored round in one way after loading and before ContinueGame. Only the
    /// deal may be lost: the round number and both scores have to survive.
    /// </summary>
    [Theory]
    [InlineData("damaged")]
    [InlineData("another round")]
    [InlineData("another mode")]
    public void A_stored_round_that_does_not_fit_its_game_is_dropped_with_one_line_and_dealt_afresh(string fault)
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-resume-").FullName;
        try
        {
            Snapshot left;
            using (var first = new GameSceneFixture(seed: 1234, folder: folder))
            {
                PlayUntil(first, DOMINO_MODE.DRAW, MOMENT.OPPONENT_TURN, 1);
                left = Snapshot.Take(first);
            }

            using var second = new GameSceneFixture(seed: 1234, folder: folder);
            // Read before the fault is planted, to be compared once the new deal is done.
            int round = DominoPlayManager.roundCount.Value, mine = DominoPlayManager.playerScore.Value, theirs = DominoPlayManager.enemyScore.Value;
            Assert.NotNull(DominoPlayManager.storedRound);
            switch (fault)
            {
                case "damaged":
                    // What a broken file gives: an entry that no longer decodes, read at load.
                    EncryptPrefs.SetString(DominoPlayManager.KEY_ROUND_SAVE, "bm90IGEgcm91bmQ=");
                    // The stored round was already read when the fixture started, so the changed
                    // entry takes effect only after another pull.
                    Nuvrel.Cloud.CloudValue.ReqPullLocal();
                    Assert.Null(DominoPlayManager.storedRound);
                    break;
                // This case and the next alter the loaded object in memory, so no pull follows;
                // one would read the stored entry again.
                case "another round": DominoPlayManager.storedRound!.m_iRound++; break;
                case "another mode": DominoPlayManager.storedRound!.m_iMode = (int)DOMINO_MODE.BLOCK; break;
            }

            // Capturing starts just before ContinueGame, so the single warning counted below comes
            // from the continue or the deal after it.
            using var log = new LogCapture();
            DominoPlayManager.ContinueGame();
            // The abandoned round had at least three pieces on the line, so full hands with an
            // empty table can only be a new deal.
            Assert.True(second.host.RunUntil(() => second.scene.playerHand.pieces.Count == 7 && second.scene.enemyHand.pieces.Count == 7 && DominoTable.isEmpty, 10f),
                "the round was not dealt afresh");
            Assert.Equal(1, log.lines.Count(l => l.level == LogLevel.Warning && l.text.Contains("stored round", StringComparison.Ordinal)));
            Assert.Equal((round, mine, theirs), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
            Assert.NotEqual(left, Snapshot.Take(second));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_first_round_of_a_game_is_taken_up_too_although_nobody_has_scored()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-resume-").FullName;
        try
        {
            Snapshot left;
            using (var first = new GameSceneFixture(seed: 77, folder: folder))
            {
                new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = first.scene.board);
                DominoPlayManager.BlockGame();
                // Stops early, with two pieces down and the opponent to move, so that no round has
                // ended and both scores are still zero.
                Assert.True(first.host.RunUntil(() => DominoTable.dominoes.Count >= 2 && !DominoBoard.isPlayerTurn, 60f));
                Assert.Equal((0, 0), (DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
                left = Snapshot.Take(first);
            }

            using var second = new GameSceneFixture(seed: 5, folder: folder);
            // With no score the game does not count as in progress, yet it can be continued: the
            // two properties must be allowed to differ.
            Assert.False(DominoPlayManager.isGameInProgress);
            Assert.True(DominoPlayManager.hasGameToContinue);
            DominoPlayManager.ContinueGame();
            second.host.Step();
            Assert.Equal(left, Snapshot.Take(second));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_new_game_the_command_line_asks_for_gives_up_the_one_in_progress_with_a_line_naming_it()
    {
        using var f = new GameSceneFixture();
        new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = f.scene.board);
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => DominoTable.dominoes.Count >= 2, 60f));

        using var log = new LogCapture();
        // With argAsk false the new game starts within this call, so the mode is checked without
        // running a frame and no question may be open.
        DominoPlayManager.RequestNewGame(DOMINO_MODE.BLOCK, argAsk: false);
        Assert.Equal(DOMINO_MODE.BLOCK, DominoBoard.playMode);
        Assert.False(f.scene.screens.yesNo.isOpend);
        Assert.Contains(log.Of(LogLevel.Info), l => l.Contains("gives up the draw game in progress (round 1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_title_asks_before_a_new_game_gives_up_the_one_in_progress_and_no_keeps_it()
    {
        using var f = new GameSceneFixture();
        var scene = f.scene;
        new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = scene.board);
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => DominoTable.dominoes.Count >= 2, 60f));
        // Noted before leaving the table, to show later that answering no kept this very round.
        var line = DominoTable.dominoes.Select(p => p.pieceIndex).ToList();
        DominoPlayManager.ReqHome();
        f.host.RunFor(0.5f);
        Assert.True(scene.screens.title.screen.isOpend);

        // Looked up at each use, by object name; First throws when the popup has no such button.
        Button YesNo(string name) => scene.screens.yesNo.sceneObject.GetComponentsInChildren<Button>().First(b => b.name == name);

        f.host.Tap(scene.screens.title.blockGame);
        f.host.RunFor(0.5f);
        Assert.True(scene.screens.yesNo.isOpend, "no question before giving up the game in progress");
        f.host.Tap(YesNo("Button No"));
        f.host.RunFor(0.5f);
        Assert.Equal(DOMINO_MODE.DRAW, DominoBoard.playMode);
        // Only as many pieces as were noted are compared, so pieces appended since then do not
        // fail the test.
        Assert.Equal(line, DominoTable.dominoes.Select(p => p.pieceIndex).Take(line.Count).ToList());

        // The same button again, now answered with yes: the mode changes and the title closes.
        f.host.Tap(scene.screens.title.blockGame);
        f.host.RunFor(0.5f);
        f.host.Tap(YesNo("Button Yes"));
        f.host.RunFor(0.5f);
        Assert.Equal(DOMINO_MODE.BLOCK, DominoBoard.playMode);
        Assert.False(scene.screens.title.screen.isOpend);
    }
}
