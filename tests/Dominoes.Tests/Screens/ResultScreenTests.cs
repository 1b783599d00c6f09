/*
 * Checks the screens shown after a round or a game, from the reported result to the button that
 * leaves them. A test starts a game with given totals, builds a screen, steps once and reports a
 * ResultRound through DominoPlayManager.EndRound, or in one case straight to the screen. Game time
 * then drives the sequence: the screen opens after about a second with the old totals, and the
 * winner's total counts up to the new one. The RunFor lengths in a test add up and place its
 * checks before or after those moments.
 */
using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

public class ResultScreenTests
{
    private static readonly Color Grey = UIResultRound.LOSER_COLOR;

    [Fact]
    public void A_won_round_opens_after_a_second_with_the_old_totals_then_counts_the_players_total_up()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 40, enemyTotal: 30);
        var screen = ResultBuilder.BuildRound(s.root);
        s.Step();
        int shown = 0;
        UIResultRound.onShowResult.Add(() => shown++);

        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 12, null));
        // Times add up from EndRound: closed at 0.9 seconds, open at 1.05, the result announced by
        // 1.25, midway through the count at 1.75 and finished at 2.35.
        s.RunFor(0.9f);
        Assert.False(screen.isOpend);

        s.RunFor(0.15f);
        Assert.True(screen.isOpend);
        Assert.Equal("12", screen.m_txtMyRoundScore!.text);
        Assert.Equal("0", screen.m_txtEnemyRoundScore!.text);
        // The new total is 40 + 12 = 52, yet the label has to open at 40 so that the count has
        // somewhere to start.
        Assert.Equal("40", screen.m_txtMyTotalScore!.uiText!.text);
        Assert.Equal("30", screen.m_txtEnemyTotalScore!.uiText!.text);
        Assert.Equal(Grey, screen.m_txtEnemyRoundScore.color);
        Assert.Equal(Grey, screen.m_txtEnemyTotalScore.uiText.color);
        Assert.Equal(Color.white, screen.m_txtMyRoundScore.color);
        Assert.True(screen.m_objWin!.activeSelf);
        Assert.Equal(0, shown);

        s.RunFor(0.2f);
        Assert.Equal(1, shown);
        Assert.Equal(52, screen.m_txtMyTotalScore.destValue);
        s.RunFor(0.5f);
        int midway = screen.m_txtMyTotalScore.curValue;
        // Strictly between the old 40 and the new 52, so a label that has not moved or has jumped
        // to the end fails.
        Assert.InRange(midway, 41, 51);
        Assert.Equal(Color.green, screen.m_txtMyTotalScore.uiText.color);
        s.RunFor(0.6f);
        Assert.Equal("52", screen.m_txtMyTotalScore.uiText.text);
        Assert.Equal("30", screen.m_txtEnemyTotalScore.uiText.text);
        Assert.True(screen.m_aniMyScore!.GetBool(Constants.Animation.Hash.IsWin));
        Assert.False(screen.m_aniEnemyScore!.GetBool(Constants.Animation.Hash.IsWin));
    }

    [Fact]
    public void A_lost_round_greys_the_player_and_counts_the_opponent_up()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.BLOCK, playerTotal: 20, enemyTotal: 50);
        var screen = ResultBuilder.BuildRound(s.root);
        s.Step();

        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.BLOCK, RESULT.LOSE, 25, null));
        s.RunFor(1.05f);
        Assert.Equal("0", screen.m_txtMyRoundScore!.text);
        Assert.Equal("25", screen.m_txtEnemyRoundScore!.text);
        Assert.Equal("50", screen.m_txtEnemyTotalScore!.uiText!.text);
        Assert.Equal(Grey, screen.m_txtMyTotalScore!.uiText!.color);
        Assert.False(screen.m_objWin!.activeSelf);

        s.RunFor(1.5f);
        // The winner's total moves, 50 + 25 = 75, while the loser's stays at 20.
        Assert.Equal("75", screen.m_txtEnemyTotalScore.uiText.text);
        Assert.Equal("20", screen.m_txtMyTotalScore.uiText.text);
    }

    [Fact]
    public void Pausing_during_the_first_second_delays_the_opening()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 10);
        var screen = ResultBuilder.BuildRound(s.root);
        s.Step();
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 5, null));
        s.RunFor(0.5f);
        // Half a second has passed, and the 3 paused seconds must not count. After resuming, 0.4
        // makes 0.9 and the screen is still closed; 0.2 more makes 1.1 and it is open.
        TimeManager.PauseGame(true);
        s.RunFor(3f);
        Assert.False(screen.isOpend);

        TimeManager.ResumeGame();
        s.RunFor(0.4f);
        Assert.False(screen.isOpend);
        s.RunFor(0.2f);
        Assert.True(screen.isOpend);
    }

    [Fact]
    public void Ok_starts_the_next_round_and_closes_the_screen()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 10);
        var screen = ResultBuilder.BuildRound(s.root);
        s.Step();
        var rounds = new List<DOMINO_MODE>();
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 5, null));
        s.RunFor(1.6f);

        // The channel outlives the test: take the listener off again.
        DominoPlayManager.onNextRound.Add(rounds.Add);
        // The method group rounds.Add becomes a new delegate each time it is passed, but two of
        // them on the same list compare equal, so Delete finds the listener. The finally block
        // removes it even when the tap throws.
        try { s.host.Tap(screen.sceneObject.GetComponentsInChildren<Button>().Single(b => b.name == "Button Next")); }
        finally { DominoPlayManager.onNextRound.Delete(rounds.Add); }

        Assert.Equal([DOMINO_MODE.DRAW], rounds);
        Assert.False(screen.isOpend);
        // The popup counts as closed at once, while its root has until the end of these 0.3
        // seconds to go inactive.
        s.RunFor(0.3f);
        Assert.False(screen.m_objRoot!.activeSelf);
    }

    [Fact]
    public void A_round_that_decides_the_game_opens_only_the_game_screen_whose_title_says_lost()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 30, enemyTotal: 90);
        var round = ResultBuilder.BuildRound(s.root);
        var game = ResultBuilder.BuildGame(s.root);
        s.Step();

        // The opponent reaches 90 + 25 = 115, which decides the game, so the round screen in the
        // same scene has to stay closed. The title and message are in place as soon as EndRound
        // returns, before the game screen opens.
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.LOSE, 25, null));
        Assert.Equal(Constants.String.RESULT_TITLE_YOU_LOST, game.m_txtTitle!.GetTextID());
        Assert.Equal(Constants.String.RESULT_MESSAGE_YOU_LOST, game.m_txtMessage!.GetTextID());
        s.RunFor(1.05f);
        Assert.True(game.isOpend);
        Assert.False(round.isOpend);
        Assert.Equal("90", game.m_txtEnemyTotalScore!.uiText!.text);

        s.RunFor(1.5f);
        Assert.Equal("115", game.m_txtEnemyTotalScore.uiText.text);
    }

    [Fact]
    public void A_won_block_game_shows_the_mode_name_and_the_raised_level_in_the_current_language()
    {
        using var s = new GameScreensScene();
        Application.systemLanguage = "en";
        new SceneObject("Localizer").AddComponent<StringLocalizer>();
        s.StartGame(DOMINO_MODE.BLOCK, playerTotal: 90);
        while (DominoPlayManager.blockLevel.Value < 3) DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.BLOCK, RESULT.WIN, 100, null));
        // The loop wins rounds until the level is 3, which changes the totals too; starting again
        // puts the player back at 90. The deciding win then lifts the level from 3 to 4, the
        // number expected below. This needs a level no higher than 3 when the test begins.
        s.StartGame(DOMINO_MODE.BLOCK, playerTotal: 90);
        var game = ResultBuilder.BuildGame(s.root);
        s.Step();

        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.BLOCK, RESULT.WIN, 15, null));

        string expected = string.Format(CultureInfo.InvariantCulture, StringLocalizer.GetLocalizedString(Constants.String.RESULT_MESSAGE_YOU_WIN_FORMAT),
            StringLocalizer.GetLocalizedString(Constants.String.DOMINO_MODE_BLOCK), 4);
        // Pins the sentence itself. Without this, a key missing from the string table could turn
        // up on both sides of the next check and still match.
        Assert.Equal("You reached Block Game level 4!", expected);
        Assert.Equal(expected, game.m_txtMessage!.text);
        Assert.Equal(StringLocalizer.GetLocalizedString(Constants.String.RESULT_TITLE_YOU_WIN), game.m_txtTitle!.text);
    }

    [Fact]
    public void The_main_menu_button_goes_home_and_hides_the_game_screen()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 95);
        var game = ResultBuilder.BuildGame(s.root);
        s.Step();
        int home = 0;
        // Kept in a variable so that Add and Delete receive the same delegate.
        EventEx.On countHome = () => home++;
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 10, null));
        s.RunFor(1.5f);

        DominoPlayManager.onHome.Add(countHome);
        try { s.host.Tap(game.sceneObject.GetComponentsInChildren<Button>().Single(b => b.name == "Button Main Menu")); }
        finally { DominoPlayManager.onHome.Delete(countHome); }

        Assert.Equal(1, home);
        Assert.False(game.m_objRoot!.activeSelf);
    }

    [Fact]
    public void A_result_of_none_leaves_both_sides_white_with_no_points()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 10);
        var screen = ResultBuilder.BuildRound(s.root);
        s.Step();
        // Goes to the screen directly and not through EndRound, so the manager is not told of a
        // round. With NONE there is no loser to grey, and both round scores read 0.
        screen.OnEndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.NONE, 0, null));
        s.RunFor(1.3f);
        Assert.True(screen.isOpend);
        Assert.Equal("0", screen.m_txtMyRoundScore!.text);
        Assert.Equal("0", screen.m_txtEnemyRoundScore!.text);
        Assert.Equal(Color.white, screen.m_txtMyRoundScore.color);
        Assert.Equal(Color.white, screen.m_txtEnemyRoundScore.color);
        Assert.False(screen.m_objWin!.activeSelf);
    }

    [Fact]
    public void The_screens_show_the_players_profile_and_the_rounds_opponent()
    {
        using var s = new GameScreensScene();
        s.StartGame(DOMINO_MODE.DRAW);
        var screen = ResultBuilder.BuildRound(s.root);
        s.Step();
        // The opponent's name and picture travel inside the ResultRound. The check on the sprite
        // demands the very same object, not an equal one.
        var face = new ProfileSkin { m_szSkinName = "Rival", m_sprite = Dominoes.Art.ArtLibrary.Portrait(1) };
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 5, face));
        s.RunFor(1.1f);
        Assert.Equal("Rival", screen.m_uiProfileEnemy!.m_txtProfileName!.text);
        Assert.Same(face.sprite, screen.m_uiProfileEnemy.m_imgProfile!.sprite);
    }
}
