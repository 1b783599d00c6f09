using System.Globalization;
using Dominoes.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// Whole games played in the real game scene through the pointer only: the auto player drags and
/// taps pieces and bones, the test presses each result screen's button. At every step it reads what
/// the player would read: the round number, both totals, the messages and the result screens.
/// </summary>
public class WholeGameThroughSceneTests
{
    private static string Text(string key) => StringLocalizer.GetLocalizedString(key);

    private static string Shown(Text? text) => text?.text ?? "<no widget>";

    private sealed class Round
    {
        public readonly List<string> messages = new();
        public ResultRound? result;
    }

    [Theory]
    [InlineData(DOMINO_MODE.DRAW, 1234)]
    [InlineData(DOMINO_MODE.BLOCK, 77)]
    public void A_whole_game_reads_right_from_the_first_deal_to_the_main_menu(DOMINO_MODE mode, int seed)
    {
        using var f = new GameSceneFixture(seed: seed);
        var errors = new List<string>();
        EngineLog.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        StringLocalizer.currentLanguage = LANGUAGE.ENGLISH;
        var host = f.host;
        var scene = f.scene;
        var display = scene.screens.playDisplay;
        var player = new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = scene.board);

        var round = new Round();
        void OnResult(ResultRound r) => round.result = r;
        DominoBoard.onResultRound.Add(OnResult);
        int homeRequests = 0;
        DominoPlayManager.onHome.Add(() => homeRequests++);

        Assert.True(DominoPlayManager.isLoadCompleted.value, "the progress did not load on the first frame");
        if (mode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
        else DominoPlayManager.DrawGame();

        var allowed = new HashSet<string>
        {
            Text(Constants.String.PLAY_MESSAGE_FIRST_PLAYER),
            Text(Constants.String.PLAY_MESSAGE_YOU_DRAW), Text(Constants.String.PLAY_MESSAGE_OPPONENT_DRAW),
            Text(Constants.String.PLAY_MESSAGE_YOU_PASS), Text(Constants.String.PLAY_MESSAGE_OPPONENT_PASS),
            Text(Constants.String.PLAY_MESSAGE_YOU_WIN_ROUND), Text(Constants.String.PLAY_MESSAGE_YOU_LOST_ROUND),
        };
        // Each message shown restarts the line's repeat window; the text is what the player reads.
        float shownAt = display.message.m_fCurrentLifeTime;
        bool Watch()
        {
            if (display.message.m_fCurrentLifeTime != shownAt && display.message.m_fCurrentLifeTime > 0f)
                round.messages.Add(Shown(display.message.m_txtMessage));
            shownAt = display.message.m_fCurrentLifeTime;
            return false;
        }

        int myTotal = 0, enemyTotal = 0;
        for (int number = 1; ; number++)
        {
            // The round begins: its number on the banner and in the status bar, the totals so far.
            Assert.True(host.RunUntil(() => Watch() || DominoBoard.status.value == DominoBoard.STATUS.PLAYING && DominoPlayManager.roundCount.Value == number, 30f), $"round {number} did not start");
            Assert.Equal(number.ToString(CultureInfo.InvariantCulture), Shown(display.status.m_txtRound));
            Assert.Equal(myTotal.ToString(CultureInfo.InvariantCulture), Shown(display.status.m_txtMyScore));
            Assert.Equal(enemyTotal.ToString(CultureInfo.InvariantCulture), Shown(display.status.m_txtOpponentScore));
            Assert.Equal(number.ToString(CultureInfo.InvariantCulture), Shown(display.banner.m_txtRound));
            Assert.True(host.IsTextDrawn(number.ToString(CultureInfo.InvariantCulture)), $"round {number}: its number is not on screen");

            // The round is played out by the pointer; the result screen opens a second after it ends.
            var screen = (UIResultRound)scene.screens.resultRound;
            bool over = host.RunUntil(() => Watch() || scene.screens.resultRound.isOpend || scene.screens.resultGame.isOpend, 600f);
            Assert.True(over, $"round {number} never showed its result");
            var result = round.result ?? throw new InvalidOperationException("a result screen opened without a round result");
            bool won = result.result == RESULT.WIN;

            if (number == 1) Assert.Equal(Text(Constants.String.PLAY_MESSAGE_FIRST_PLAYER), round.messages.FirstOrDefault());
            Assert.All(round.messages, m => Assert.Contains(m, allowed));
            // The round's outcome is the last word; when a pass blocked the round, the pass comes in
            // the same frame and is what the line shows.
            string outcome = Text(won ? Constants.String.PLAY_MESSAGE_YOU_WIN_ROUND : Constants.String.PLAY_MESSAGE_YOU_LOST_ROUND);
            Assert.Contains(round.messages.LastOrDefault() ?? "<none>", new[] { outcome, Text(Constants.String.PLAY_MESSAGE_YOU_PASS), Text(Constants.String.PLAY_MESSAGE_OPPONENT_PASS) });

            if (won) myTotal += result.score;
            else enemyTotal += result.score;
            bool gameOver = myTotal >= Constants.WINNING_SCORE || enemyTotal >= Constants.WINNING_SCORE;
            Assert.Equal(gameOver, scene.screens.resultGame.isOpend);
            if (gameOver) screen = scene.screens.resultGame;

            // The winner's total has counted up to the new total; the round points sit beside it.
            host.RunFor(2f);
            Assert.Equal((won ? result.score : 0).ToString(CultureInfo.InvariantCulture), Shown(screen.m_txtMyRoundScore));
            Assert.Equal((won ? 0 : result.score).ToString(CultureInfo.InvariantCulture), Shown(screen.m_txtEnemyRoundScore));
            Assert.Equal(myTotal.ToString(CultureInfo.InvariantCulture), Shown(screen.m_txtMyTotalScore!.GetComponent<Text>()));
            Assert.Equal(enemyTotal.ToString(CultureInfo.InvariantCulture), Shown(screen.m_txtEnemyTotalScore!.GetComponent<Text>()));
            Assert.True(host.IsTextDrawn((won ? myTotal : enemyTotal).ToString(CultureInfo.InvariantCulture)), "the winner's new total is not on screen");
            Assert.Equal(myTotal, DominoPlayManager.playerScore.Value);
            Assert.Equal(enemyTotal, DominoPlayManager.enemyScore.Value);

            round = new Round();

            if (!gameOver)
            {
                Assert.True(host.IsTextDrawn(Text(StringKeys.Result.RESULT_NEXT_ROUND)));
                host.Tap(scene.resultNextButton);
                host.Step();
                Assert.False(scene.screens.resultRound.isOpend, "the next-round button did not close the round result");
                continue;
            }

            // The game result names the winner; its main menu leaves the game.
            var game = scene.screens.resultGame;
            Assert.Equal(Text(won ? Constants.String.RESULT_TITLE_YOU_WIN : Constants.String.RESULT_TITLE_YOU_LOST), Shown(game.m_txtTitle));
            Assert.True(host.IsTextDrawn(Shown(game.m_txtTitle)));
            Assert.True(host.IsTextDrawn(Text(StringKeys.Result.RESULT_MAIN_MENU)));
            host.Tap(scene.resultMainMenuButton);
            host.Step();
            Assert.False(game.isOpend, "the main-menu button did not close the game result");
            Assert.Equal(1, homeRequests);
            Assert.False(DominoPlayManager.isGameInProgress);
            Assert.True(number >= 2, "a game to 100 took a single round");
            break;
        }

        DominoBoard.onResultRound.Delete(OnResult);
        Assert.True(player.playedCount > 0);
        Assert.Equal(0, player.missedCount);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
