/*
 * Plays two rounds with an automatic player, drops the scene during the third and builds a second
 * scene on the same folder. The totals are copied into locals before the first fixture goes,
 * because both launches use the same DominoPlayManager statics. The second launch is held against
 * those locals as loaded, on the status display after ContinueGame, and after one more round
 * result. The folder belongs to the test, so the fixtures leave it in place and the finally block
 * deletes it.
 */
using System.Globalization;
using Dominoes.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// A player quits in the middle of a game and launches again on the same data folder: the game in
/// progress, the money and the record are still there, and continuing plays on from the stored totals.
/// </summary>
public class RelaunchTests
{
    /// <summary>
    /// Needs an automatic player already in the scene, since nothing here makes a move. It also
    /// needs a count of rounds low enough that neither side wins the whole game, which would fail
    /// the second assertion.
    /// </summary>
    private static void PlayRounds(GameSceneFixture f, int rounds)
    {
        var scene = f.scene;
        for (int i = 0; i < rounds; i++)
        {
            Assert.True(f.host.RunUntil(() => scene.screens.resultRound.isOpend || scene.screens.resultGame.isOpend, 600f), "a round never ended");
            Assert.False(scene.screens.resultGame.isOpend, "the game ended before the relaunch");
            f.host.RunFor(2f);
            f.host.Tap(scene.resultNextButton);
            // This frame handles the tap before the next pass polls isOpend; a result still marked
            // open would be counted as another round.
            f.host.Step();
        }
    }

    [Fact]
    public void After_a_relaunch_the_game_in_progress_continues_from_its_stored_totals()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-relaunch-").FullName;
        try
        {
            int round, mine, theirs, money, wins, losses;
            using (var first = new GameSceneFixture(seed: 1234, folder: folder))
            {
                new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = first.scene.board);
                DominoPlayManager.BlockGame();
                PlayRounds(first, 2);
                // Quit while the third round is being played.
                Assert.True(first.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 30f));
                first.host.RunFor(1f);
                round = DominoPlayManager.roundCount.Value;
                mine = DominoPlayManager.playerScore.Value;
                theirs = DominoPlayManager.enemyScore.Value;
                money = DominoPlayManager.playerMoney.Value;
                wins = DominoPlayManager.playRecord.totalWin;
                losses = DominoPlayManager.playRecord.totalLose;
                // The round count is that of the round in play, so two finished rounds give 3
                // here, while wins and losses add up to 2.
                Assert.Equal(3, round);
                Assert.True(mine + theirs > 0, "two rounds scored nothing");
                Assert.Equal(2, wins + losses);
            }

            // The seed differs from the first launch, so equal totals have to come from the folder
            // and not from a repeated random sequence.
            using var second = new GameSceneFixture(seed: 99, folder: folder);
            Assert.True(DominoPlayManager.isLoadCompleted.value);
            Assert.True(DominoPlayManager.isGameInProgress);
            Assert.Equal(DOMINO_MODE.BLOCK, DominoPlayManager.lastPlayMode);
            Assert.Equal(money, DominoPlayManager.playerMoney.Value);
            Assert.Equal(wins, DominoPlayManager.playRecord.totalWin);
            Assert.Equal(losses, DominoPlayManager.playRecord.totalLose);

            // The interrupted round is dealt again: same round number, same totals, on screen too.
            DominoPlayManager.ContinueGame();
            Assert.True(second.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 30f), "the continued game did not start");
            var status = second.scene.screens.playDisplay.status;
            Assert.Equal(round.ToString(CultureInfo.InvariantCulture), status.m_txtRound!.text);
            Assert.Equal(mine.ToString(CultureInfo.InvariantCulture), status.m_txtMyScore!.text);
            Assert.Equal(theirs.ToString(CultureInfo.InvariantCulture), status.m_txtOpponentScore!.text);
            var scene2 = second.scene;
            Assert.True(second.host.RunUntil(() => scene2.playerHand.pieces.Count == 7 && scene2.enemyHand.pieces.Count == 7, 10f), "the deal did not finish");
            // Every piece of the double-six set must be in one of four places: 7 + 7 in the hands
            // leave 14 between the table and the boneyard queue. A piece lost or dealt twice would
            // change the sum.
            Assert.True(28 == scene2.playerHand.pieces.Count + scene2.enemyHand.pieces.Count + DominoTable.dominoes.Count + DominoesDeck.queuePieces.Count,
                $"{scene2.playerHand.pieces.Count} + {scene2.enemyHand.pieces.Count} + {DominoTable.dominoes.Count} + {DominoesDeck.queuePieces.Count} pieces");

            // The next result adds to the stored totals.
            var results = new List<ResultRound>();
            void OnResult(ResultRound r) => results.Add(r);
            DominoBoard.onResultRound.Add(OnResult);
            // Added only after the dealt hands are checked, because its moves would change them,
            // and after the handler is registered, so the round's result cannot be missed.
            new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = second.scene.board);
            Assert.True(second.host.RunUntil(() => results.Count > 0, 600f), "the continued round never ended");
            DominoBoard.onResultRound.Delete(OnResult);
            var r = results[0];
            // Only one side gains the round's score. With 20 and 15 stored and a score of 12, a
            // win gives 32 and 15, and any other result gives 20 and 27.
            Assert.Equal(r.result == RESULT.WIN ? mine + r.score : mine, DominoPlayManager.playerScore.Value);
            Assert.Equal(r.result == RESULT.WIN ? theirs : theirs + r.score, DominoPlayManager.enemyScore.Value);
        }
        finally
        {
            // An IOException, for instance from a file still open, is swallowed because throwing
            // from finally would replace the failure of an assertion above.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
