/*
 * Plays the game on a headless GameSceneFixture with simulated keys and taps, and checks keyboard
 * focus, hints, seeds, records and option screens. The fixture comes first in each test; options
 * and a requested seed are then set before DrawGame, so that the new game starts with them.
 * PlayersSettledTurn tells when input makes sense, PlayWithKeys steps frames until then and
 * presses Enter, and NextRound leaves a round's result screen. Board, table, scores and options
 * are static state shared by the whole scene. MoveLog turns a round into a list of strings, so two
 * rounds can be compared.
 */
using Dominoes.Tests.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Opponent;

/// <summary>
/// The play aids on the whole scene, headless: keyboard play, the hint, reduced motion, replayable
/// deals at both levels and the record screen.
/// </summary>
public class PlayAidsSceneTests
{
    /// <summary>Every piece laid, in order: who laid it, which piece, and the ends after it.</summary>
    private sealed class MoveLog : IDisposable
    {
        public readonly List<string> moves = new();
        public MoveLog() => DominoTable.onSetDomino.Add(OnSet);
        /// <summary>
        /// The event is static, so the log must take itself off, or it would go on hearing pieces
        /// laid after its test.
        /// </summary>
        public void Dispose() => DominoTable.onSetDomino.Delete(OnSet);
        /// <summary>
        /// One entry reads like "P12:3-5": the player laid piece 12 and the line now ends in 3 and
        /// 5; "C" marks the other side. The side is read from the board while the event is being
        /// raised.
        /// </summary>
        private void OnSet(DominoPiece piece) => moves.Add($"{(DominoBoard.isPlayerTurn ? "P" : "C")}{piece.pieceIndex}:{DominoTable.GetEndNumber(LINE_END.LEFT)}-{DominoTable.GetEndNumber(LINE_END.RIGHT)}");
    }

    /// <summary>
    /// True when the board is in play, it is the player's turn, and neither the hand nor a piece
    /// taken from the deck is still moving. IsAlive is asked before isMoving, so destroyed pieces
    /// are passed over.
    /// </summary>
    private static bool PlayersSettledTurn(GameSceneFixture f) =>
        DominoBoard.status.value == DominoBoard.STATUS.PLAYING && DominoBoard.isPlayerTurn
        && !f.scene.playerHand.pieces.IsMoving() && !DominoesDeck.popPieces.Any(p => p.IsAlive() && p.isMoving);

    /// <summary>After a round: the round result's button, as a player leaves it; false when the game is over.</summary>
    private static bool NextRound(GameSceneFixture f)
    {
        var screens = f.scene.screens;
        // Either screen ends the wait. The game's result screen means that no round follows, so
        // the method returns false without tapping anything.
        Assert.True(f.host.RunUntil(() => screens.resultRound.isOpend || screens.resultGame.isOpend, 20f), "no result screen");
        if (screens.resultGame.isOpend) return false;
        f.host.RunFor(1.5f);
        f.host.Tap(f.scene.resultNextButton);
        f.host.Step();
        return true;
    }

    /// <summary>Plays the player's side with keys alone: Enter lays the focused piece or draws the focused bone.</summary>
    private static int PlayWithKeys(GameSceneFixture f, Func<bool> until, Key[]? extra = null, float maxSeconds = 3000f)
    {
        // Counts one for each pass of the loop and two for each key, so a pass that presses Enter
        // alone adds three. Runs are counted the same way, which lets a caller compare them.
        int frames = 0;
        int turn = 0;
        while (!until())
        {
            // Stops a game that hangs: with the default of 3000 seconds at 60 frames a second, the
            // limit is 180000.
            Assert.True(frames++ < maxSeconds * 60, "the game did not get on");
            if (!PlayersSettledTurn(f))
            {
                f.host.Step();
                continue;
            }
            // The extra keys go in on the first settled pass and on each third one after it (0, 3,
            // 6). Passes are counted, not turns of the game, so a draw from the boneyard counts as
            // well.
            foreach (var key in extra is not null && turn++ % 3 == 0 ? extra : Array.Empty<Key>())
            {
                f.host.KeyDown(key);
                f.host.KeyUp(key);
                frames += 2;
            }
            f.host.KeyDown(Key.Enter);
            f.host.KeyUp(Key.Enter);
            frames += 2;
        }
        return frames;
    }

    [Fact]
    public void A_whole_round_is_played_through_keys_alone_and_the_focus_only_ever_marks_own_pieces()
    {
        using var f = new GameSceneFixture(seed: 3);
        using var log = new MoveLog();
        var focusedOpponent = 0;
        // Looks at the opponent's hand whenever a piece is laid, so a focus mark that appears in
        // mid-round is caught and not just one left at the end.
        DominoTable.onSetDomino.Add(_ => focusedOpponent += f.scene.enemyHand.pieces.Count(p => p.isFocusShown));
        DominoPlayManager.DrawGame();

        // The arrows make the focus wander before Enter, which gives it a chance to land on a
        // wrong piece.
        PlayWithKeys(f, () => DominoBoard.status.value == DominoBoard.STATUS.RESULT, extra: [Key.Right, Key.Down, Key.Left]);

        // Guards the checks below: if the player had laid nothing, a clean focus count would say
        // little.
        Assert.Contains(log.moves, m => m.StartsWith('P'));
        Assert.Equal(0, focusedOpponent);
        Assert.All(f.scene.enemyHand.pieces, p => Assert.False(p.isFocusShown));
    }

    [Fact]
    public void Arrows_move_the_focus_over_playable_pieces_and_up_chooses_the_other_end()
    {
        using var f = new GameSceneFixture(seed: 3);
        DominoPlayManager.DrawGame();
        var keyboard = f.scene.keyboard;
        // Until a turn of the player's where one piece fits both ends of the line.
        for (int guard = 0; ; guard++)
        {
            // Bounds the search at 200 turns, so an unlucky deal fails with a message instead of
            // looping on.
            Assert.True(guard < 200, "no piece ever fitted both ends");
            Assert.True(f.host.RunUntil(() => PlayersSettledTurn(f), 200f));
            if (f.scene.playerHand.pieces.Any(FitsBoth)) break;
            f.host.KeyDown(Key.Enter);
            f.host.KeyUp(Key.Enter);
            f.host.Step();
            // A finished round is followed by the next one; a finished game leaves nothing to
            // search and fails the test.
            if (DominoBoard.status.value == DominoBoard.STATUS.RESULT) Assert.True(NextRound(f), "the game ended first");
        }

        // The first arrow press places the focus on the first movable piece, in the order of the
        // hand.
        f.host.PressKey(Key.Right);
        var playable = f.scene.playerHand.pieces.Where(p => p.isMovable).ToList();
        Assert.Same(playable[0], keyboard.focusedPiece);
        Assert.True(playable[0].isFocusShown);
        while (!FitsBoth(keyboard.focusedPiece!)) f.host.PressKey(Key.Right);
        var before = keyboard.focusedEnd;
        f.host.PressKey(Key.Up);
        Assert.NotEqual(before, keyboard.focusedEnd);
        // The piece at the chosen end of the line lights up, so the player sees where the focused
        // piece would go.
        var end = keyboard.focusedEnd == LINE_END.LEFT ? DominoTable.leftDomino! : DominoTable.rightDomino!;
        Assert.Equal(DominoPiece.STATUS.MATCHABLE_ON, end.status);

        // Piece, number and end are noted before Space, because laying the piece changes the
        // line's end and takes the focus away.
        var piece = keyboard.focusedPiece!;
        int number = DominoTable.GetEndNumber(keyboard.focusedEnd);
        var chosen = keyboard.focusedEnd;
        f.host.PressKey(Key.Space);
        // The laid piece is now the outermost one on the chosen side, and it must carry the number
        // that end showed before.
        Assert.Same(piece, chosen == LINE_END.LEFT ? DominoTable.leftDomino : DominoTable.rightDomino);
        Assert.True(piece.ContainsNumber(number));
        Assert.False(piece.isFocusShown);

        // Needs two different pieces at the ends, which rules out an empty line and a line of one
        // piece, and two different end numbers. With ends 2 and 5 the piece 2|5 qualifies; with 4
        // at both ends no piece does.
        static bool FitsBoth(DominoPiece p) => p.isMovable && DominoTable.leftDomino != DominoTable.rightDomino
            && p.ContainsNumber(DominoTable.GetEndNumber(LINE_END.LEFT)) && p.ContainsNumber(DominoTable.GetEndNumber(LINE_END.RIGHT))
            && DominoTable.GetEndNumber(LINE_END.LEFT) != DominoTable.GetEndNumber(LINE_END.RIGHT);
    }

    [Fact]
    public void A_hint_names_a_legal_move_of_the_hard_rule_or_the_boneyard_and_goes_out_with_the_move()
    {
        using var f = new GameSceneFixture(seed: 5);
        PlayOptions.hints = true;
        DominoPlayManager.DrawGame();
        var hint = f.scene.hint;
        bool sawBoneyard = false, sawPiece = false;
        // Stops once both kinds of hint were seen, or after 40 turns. A piece hint is required at
        // the end; a boneyard hint is checked when it turns up, since the deal may not offer one.
        for (int turn = 0; turn < 40 && !(sawBoneyard && sawPiece); turn++)
        {
            if (DominoBoard.status.value == DominoBoard.STATUS.RESULT && !NextRound(f)) break;
            if (!f.host.RunUntil(() => PlayersSettledTurn(f), 200f)) break;
            // Builds the expected answer by itself, from the same reading of the table and the
            // same round seed, before the key is pressed. The seed matters because the Hard rule
            // takes it as an input to its choice.
            var situation = new DominoSituation();
            SituationReader.Read(f.scene.playerHand, f.scene.enemyHand, situation);
            var expected = new HardPolicy().Choose(situation, PlayKnowledge.roundSeed);

            f.host.PressKey(Key.H);
            Assert.Equal(expected, hint.shownMove);
            // No move means that no piece in the hand fits, so the hint has to light all the
            // remaining bones instead.
            if (expected.isNone)
            {
                sawBoneyard = true;
                Assert.True(hint.isShowingBoneyard);
                Assert.All(DominoBone.remainBones, b => Assert.True(b.isHintShown));
            }
            else
            {
                sawPiece = true;
                var piece = hint.shownPiece!;
                Assert.True(piece.isHintShown && piece.isMovable && f.scene.playerHand.pieces.Contains(piece));
                // On an empty table there is no end number to match, so the check applies from the
                // second piece on.
                Assert.True(DominoTable.isEmpty || piece.ContainsNumber(DominoTable.GetEndNumber(expected.end)));
            }
            // Kept before Enter, because the hint may let go of its piece once the move is made.
            // It is null after a boneyard hint, and the check below allows for that.
            var shown = hint.shownPiece;
            f.host.PressKey(Key.Enter);
            Assert.True(shown is null || !shown.isHintShown);
        }
        Assert.True(sawPiece, "no hint named a piece");
        // Shown hints are counted twice over: for the running game and in the lasting record of
        // the mode.
        Assert.True(DominoHint.hintsThisGame > 0);
        Assert.True(DominoPlayManager.GetModeRecord(DOMINO_MODE.DRAW).hints > 0);
    }

    [Fact]
    public void Hints_are_off_by_default_and_the_key_then_lights_nothing()
    {
        using var f = new GameSceneFixture(seed: 5);
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => PlayersSettledTurn(f), 200f));
        // Nothing in this test sets the option, so this reads its default. The key must then show
        // no move, and the hint button must be hidden.
        Assert.False(PlayOptions.hints);
        f.host.PressKey(Key.H);
        Assert.True(f.scene.hint.shownMove.isNone && f.scene.hint.shownPiece is null);
        Assert.False(f.scene.aidScreens.hintButton.sceneObject.activeSelf);
    }

    /// <summary>
    /// Plays one round and returns all that a comparison needs. The values are read before the
    /// fixture is disposed, since the scores are static and belong to the running scene.
    /// </summary>
    private static (List<string> moves, int frames, int player, int enemy) PlayRoundWithKeys(OPPONENT_LEVEL level, bool reduced, int seed)
    {
        using var f = new GameSceneFixture(seed: 1);
        using var log = new MoveLog();
        PlayOptions.opponentLevel = level;
        PlayOptions.reducedMotion = reduced;
        // Must come before DrawGame, which starts the game from the requested seed. The fixture's
        // own seed stays 1 in all runs, so a difference between deals comes from this one.
        GameSeedKeeper.Request(new GameSeed(seed));
        DominoPlayManager.DrawGame();
        int frames = PlayWithKeys(f, () => DominoBoard.status.value == DominoBoard.STATUS.RESULT);
        return (log.moves, frames, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value);
    }

    [Theory]
    [InlineData(OPPONENT_LEVEL.NORMAL)]
    [InlineData(OPPONENT_LEVEL.HARD)]
    public void The_same_seed_and_moves_replay_the_same_round_and_reduced_motion_gets_there_in_fewer_frames(OPPONENT_LEVEL level)
    {
        // Each later run differs from the first in one thing at most: nothing, reduced motion, or
        // the seed. Equal moves then show that motion does not touch the play, and the last run
        // shows that the seed does.
        var first = PlayRoundWithKeys(level, reduced: false, seed: 424242);
        var again = PlayRoundWithKeys(level, reduced: false, seed: 424242);
        var quick = PlayRoundWithKeys(level, reduced: true, seed: 424242);
        var other = PlayRoundWithKeys(level, reduced: false, seed: 17);

        Assert.Equal(first.moves, again.moves);
        Assert.Equal((first.player, first.enemy), (again.player, again.enemy));
        Assert.Equal(first.moves, quick.moves);
        Assert.Equal((first.player, first.enemy), (quick.player, quick.enemy));
        Assert.True(quick.frames < first.frames, $"reduced motion took {quick.frames} frames, full motion {first.frames}");
        Assert.NotEqual(first.moves, other.moves);
    }

    [Fact]
    public void The_record_screen_shows_each_modes_figures_after_scripted_games()
    {
        using var f = new GameSceneFixture();
        // Draw: a won game (60 + 45), then a lost one (100); Block: one won round of 12.
        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        // 60 points leave the game open and 45 more bring it to 105, which wins it. The 100 points
        // given to the other side below end the second game in one round.
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 60, null));
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 45, null));
        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.LOSE, 100, null));
        DominoPlayManager.NewGame(DOMINO_MODE.BLOCK);
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.BLOCK, RESULT.WIN, 12, null));
        f.host.Step();

        Assert.True(UIPopupGlobal<UIRecord>.RequestOpen(null));
        f.host.Step();
        var record = f.scene.aidScreens.record;
        Assert.True(record.isOpend);
        // Column 0 holds the Draw figures and column 1 the Block figures.
        string[] draw = Enumerable.Range(0, UIRecord.ROWS).Select(r => record.Figure(r, 0)).ToArray();
        string[] block = Enumerable.Range(0, UIRecord.ROWS).Select(r => record.Figure(r, 1)).ToArray();
        // The first two rows are games and rounds, each as won / lost: Draw has one game each way
        // and two rounds against one.
        Assert.Equal(["1 / 1", "2 / 1", "0 / 1", "105", "105", "0"], draw);
        // Block's single round of 12 points did not finish its game, so it counts as a round won
        // but not as a game.
        Assert.Equal(["0 / 0", "1 / 0", "0 / 0", "12", "0", "0"], block);

        f.host.PressKey(Key.Escape);
        Assert.False(record.isOpend);
    }

    [Fact]
    public void The_pause_screen_shows_the_games_code_and_its_buttons_answer_tab_and_enter()
    {
        using var f = new GameSceneFixture();
        // Requested before the game starts, so the code on the pause screen is known in advance.
        GameSeedKeeper.Request(new GameSeed(123456789));
        DominoPlayManager.DrawGame();
        f.host.RunFor(1f);
        f.host.PressKey(Key.Escape);
        var pause = f.scene.screens.pause;
        Assert.True(pause.isOpend);
        var aids = f.scene.aidScreens;
        Assert.Contains(new GameSeed(123456789).code, aids.pauseSeed.text, StringComparison.Ordinal);

        // Tab to the opponent row and press it: the level turns to Hard and is stored.
        var keys = aids.popupKeys;
        // Tab goes round the buttons, and the count of ten keeps the loop finite. If the opponent
        // button is not reached, the assertion after it fails.
        for (int i = 0; i < 10 && !ReferenceEquals(keys.focusedButton, aids.opponentButton); i++) f.host.PressKey(Key.Tab);
        Assert.Same(aids.opponentButton, keys.focusedButton);
        f.host.PressKey(Key.Enter);
        Assert.Equal(OPPONENT_LEVEL.HARD, PlayOptions.opponentLevel);
        Assert.Equal((int)OPPONENT_LEVEL.HARD, EncryptPrefs.GetInt(PlayOptions.PREFS_KEY_OPPONENT_LEVEL, 0));

        f.host.PressKey(Key.Escape);
        Assert.False(pause.isOpend);
    }

    [Fact]
    public void A_game_continued_after_a_relaunch_deals_its_next_round_from_the_stored_seed()
    {
        // Both launches share this folder, which is how the seed and the state of the game pass
        // from the first to the second.
        var folder = Directory.CreateTempSubdirectory("dominoes-seed-").FullName;
        try
        {
            int[] dealt;
            GameSeed seed;
            // The block closes the first game completely before the second fixture opens the same
            // folder.
            using (var first = new GameSceneFixture(seed: 1, folder: folder))
            {
                GameSeedKeeper.Request(new GameSeed(777));
                DominoPlayManager.DrawGame();
                PlayWithKeys(first, () => DominoBoard.status.value == DominoBoard.STATUS.RESULT);
                // The first round has to leave the game unfinished, otherwise there would be no
                // next round to continue with. The outcome depends on the seed 777.
                Assume(DominoPlayManager.isGameInProgress);
                DominoPlayManager.ContinueGame();
                // The hand is read once it holds seven pieces, so a deal still under way is not
                // compared.
                Assert.True(first.host.RunUntil(() => first.scene.playerHand.pieces.Count == 7, 20f));
                dealt = first.scene.playerHand.pieces.Select(p => p.pieceIndex).ToArray();
                seed = GameSeedKeeper.current!.Value;
            }

            // Launched again (another start-up seed): the same round is dealt afresh, as it was.
            using var again = new GameSceneFixture(seed: 99, folder: folder);
            // Checked before ContinueGame, so the value can come from the stored data and not from
            // anything the continued game sets. The fixture's own seed is 99 here, which keeps an
            // equal deal from being due to the same start-up.
            Assert.Equal(seed, GameSeedKeeper.current);
            DominoPlayManager.ContinueGame();
            Assert.True(again.host.RunUntil(() => again.scene.playerHand.pieces.Count == 7, 20f));
            Assert.Equal(dealt, again.scene.playerHand.pieces.Select(p => p.pieceIndex).ToArray());
        }
        finally { Directory.Delete(folder, recursive: true); }

        static void Assume(bool inProgress) => Assert.True(inProgress, "the first round ended the game or scored nothing; pick another seed");
    }

    [Fact]
    public void The_options_rows_switch_the_play_aids_and_the_titles_button_opens_the_record()
    {
        using var f = new GameSceneFixture(seed: 2);
        f.host.RunFor(0.5f);
        var aids = f.scene.aidScreens;
        Assert.True(f.scene.screens.title.screen.isOpend);
        f.host.Tap(aids.titleRecordButton);
        f.host.RunFor(0.5f);
        Assert.True(aids.record.isOpend);
        f.host.PressKey(Key.Escape);
        Assert.False(aids.record.isOpend);

        // The same checks run for the options opened from the title and for those opened in a
        // game, because each popup has rows of its own.
        foreach (var (rows, inGame, popup) in new[] { (aids.options, false, f.scene.screens.option.popup), (aids.optionsInGame, true, f.scene.screens.optionInGame.popup) })
        {
            Assert.True(UIOption.RequestOpen(inGame));
            f.host.Step();
            Assert.True(popup.isOpend);
            // The caption is looked up once; it must show the new level right after the press,
            // with no frame in between.
            var caption = rows.opponent.sceneObject.GetComponentInChildren<UILiveText>()!;
            var before = PlayOptions.opponentLevel;
            rows.opponent.Press();
            Assert.NotEqual(before, PlayOptions.opponentLevel);
            Assert.Equal(UILiveText.LevelName(), caption.text);
            // The options are static, so the second pass starts from what the first one left. The
            // test therefore expects the opposite of the values noted here instead of fixed ones.
            bool hints = PlayOptions.hints, motion = PlayOptions.reducedMotion;
            rows.hints.Press();
            rows.motion.Press();
            Assert.Equal((!hints, !motion), (PlayOptions.hints, PlayOptions.reducedMotion));
            // Closes this popup before the next pass opens the other one.
            popup.CloseSilently();
            f.host.Step();
        }
    }
}
