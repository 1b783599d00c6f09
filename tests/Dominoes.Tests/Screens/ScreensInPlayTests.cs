/*
 * Plays a seeded game from the first deal to the return home and compares the screens with the
 * scores in DominoPlayManager. The auto player moves on its own while the host runs frames, so the
 * test only waits for a result, checks the totals and taps the button that goes on. Each turn of
 * the loop handles one round result, and the loop ends when the game result opens. The counters
 * hang on static events, which outlive the scene and therefore have to be cleared by the test
 * itself.
 */
using System.Globalization;
using Dominoes.Tests.GamePlay;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

/// <summary>
/// The screens of the game scene during play: the auto player makes the moves through the pointer,
/// and the test answers the result screens by tapping their buttons, as a player would, until the
/// game is over.
/// </summary>
public class ScreensInPlayTests
{
    [Theory]
    [InlineData(DOMINO_MODE.DRAW, 7)]
    [InlineData(DOMINO_MODE.BLOCK, 12)]
    public void A_whole_game_runs_through_the_round_results_to_the_game_result_and_home(DOMINO_MODE mode, int seed)
    {
        // Seeding comes before the scene is built, so that set-up and play both draw from the same
        // known sequence.
        SharedRandom.Seed(seed);
        using var scene = new PlayScene();
        var board = scene.board;
        new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a =>
        {
            a.m_board = board;
            a.m_iDragFrames = 2;
        });
        var screens = scene.scene.screens;
        var messages = new List<string>();
        var text = screens.playDisplay.message.m_txtMessage!;
        int shown = 0;
        int home = 0;
        // The delegates are kept in variables because the finally block must remove the same
        // instances that were added here.
        EventEx.On countShown = () => shown++;
        EventEx.On countHome = () => home++;
        UIResultRound.onShowResult.Add(countShown);
        DominoPlayManager.onHome.Add(countHome);
        try
        {
            if (mode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
            else DominoPlayManager.DrawGame();

            int rounds = 0;
            string last = string.Empty;
            while (!screens.resultGame.isOpend)
            {
                // The condition is polled as frames run and doubles as a recorder: a message key
                // is added only when it differs from the last one. The wait ends once the round
                // result has finished showing, or at once when the game result opens.
                Assert.True(scene.host.RunUntil(() =>
                {
                    if (text.GetTextID() != last) messages.Add(last = text.GetTextID());
                    return (screens.resultRound.isOpend && !screens.resultRound.isShowing) || screens.resultGame.isOpend;
                }, 3000f), $"no result after {rounds} rounds");
                if (screens.resultGame.isOpend) break;

                rounds++;
                // The scores are read before the wait, and the extra 1.3 seconds give the total
                // texts time to reach them.
                int player = DominoPlayManager.playerScore.Value, enemy = DominoPlayManager.enemyScore.Value;
                scene.host.RunFor(1.3f);
                Assert.Equal(player.ToString(CultureInfo.InvariantCulture), screens.resultRound.m_txtMyTotalScore!.uiText!.text);
                Assert.Equal(enemy.ToString(CultureInfo.InvariantCulture), screens.resultRound.m_txtEnemyTotalScore!.uiText!.text);
                Assert.Equal(player.ToString(CultureInfo.InvariantCulture), screens.playDisplay.status.m_txtMyScore!.text);

                scene.host.Tap(scene.scene.resultNextButton);
                Assert.False(screens.resultRound.isOpend);
                // The tap has started the next round, so after the first result, with rounds at 1,
                // the banner reads "2".
                Assert.Equal((rounds + 1).ToString(CultureInfo.InvariantCulture), screens.playDisplay.banner.m_txtRound!.text);
                Assert.True(screens.playDisplay.banner.sceneObject.activeSelf);
            }

            Assert.True(scene.host.RunUntil(() => !screens.resultGame.isShowing, 5f));
            bool won = DominoPlayManager.playerScore.Value >= Constants.WINNING_SCORE;
            Assert.Equal(won ? Constants.String.RESULT_TITLE_YOU_WIN : Constants.String.RESULT_TITLE_YOU_LOST, screens.resultGame.m_txtTitle!.GetTextID());
            // The loop leaves on the game result before counting it, so the show event is expected
            // once more than the rounds tapped through: 4 taps mean 5 calls.
            Assert.Equal(rounds + 1, shown);
            Assert.Equal(Constants.String.PLAY_MESSAGE_FIRST_PLAYER, messages[0]);
            // Since messages holds every change of key, a second entry would mean the first-player
            // message came back in a later round.
            Assert.Single(messages, Constants.String.PLAY_MESSAGE_FIRST_PLAYER);
            Assert.Contains(won ? Constants.String.PLAY_MESSAGE_YOU_WIN_ROUND : Constants.String.PLAY_MESSAGE_YOU_LOST_ROUND, messages);

            scene.host.Tap(scene.scene.resultMainMenuButton);
            Assert.Equal(1, home);
            Assert.False(screens.resultGame.m_objRoot!.activeSelf);
        }
        finally
        {
            // Left in place, these handlers would still be called by tests that run later in the
            // same process.
            UIResultRound.onShowResult.Delete(countShown);
            DominoPlayManager.onHome.Delete(countHome);
        }
    }
}
