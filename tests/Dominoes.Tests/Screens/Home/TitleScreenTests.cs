/*
 * Checks the title screen inside a full game scene: which buttons and level marks it shows, how a
 * held or stored game is continued, the help texts and the quit question. Input goes through the
 * pointer and the Escape key, and the results are read from the title's texts and the static
 * DominoBoard and DominoPlayManager state. Tests about stored progress run two fixtures one after
 * the other on the same temporary folder; the first must be disposed before the second opens. The
 * scores noted in the first run are then compared with those of the second.
 */
using System.Globalization;
using Dominoes.Tests.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens.Home;

/// <summary>The title screen through the real scene and the pointer: what it offers, continuing, the quit question.</summary>
public class TitleScreenTests
{
    [Fact]
    public void A_fresh_data_folder_shows_the_title_without_continue_or_level_marks()
    {
        using var f = new GameSceneFixture();
        var title = f.title();
        Assert.True(title.screen.isOpend);
        Assert.False(title.continueGame.sceneObject.activeSelf);
        Assert.False(title.screen.m_objDrawLevel!.activeSelf);
        Assert.False(title.screen.m_objBlockLevel!.activeSelf);
        Assert.Equal(DominoBoard.STATUS.NONE, DominoBoard.status.value);

        // The Draw button starts a Draw game and the title makes way for the table.
        f.Press(title.drawGame);
        Assert.False(title.screen.isOpend);
        // The title has closed already, but the deal still has to run before the status becomes
        // PLAYING.
        Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f));
        Assert.Equal(DOMINO_MODE.DRAW, DominoBoard.playMode);
    }

    [Fact]
    public void A_block_game_left_in_round_three_is_offered_to_continue_in_both_languages_and_continues()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-title-").FullName;
        try
        {
            // Declared outside the using block so that the scores outlive the first fixture and
            // can be compared with the continued game.
            int mine, theirs;
            using (var first = new GameSceneFixture(folder: folder))
            {
                first.Press(first.title().blockGame);
                first.PlayUntilRound(3);
                mine = DominoPlayManager.playerScore.Value;
                theirs = DominoPlayManager.enemyScore.Value;
            }

            using var f = new GameSceneFixture(seed: 7, folder: folder);
            var title = f.title();
            StringLocalizer.currentLanguage = LANGUAGE.KOREAN;
            // The language is set in code here, and one step lets the title rewrite its lines.
            f.host.Step();
            Assert.True(title.continueGame.sceneObject.activeSelf);
            var caption = title.screen.m_txtContinueMenu!;
            var info = title.screen.m_txtContinueInfo!;
            // The wording is written out in full, so a changed translation, a wrong order or a
            // wrong separator fails. A lookup by key would not notice a changed translation.
            Assert.Equal("이어하기 - 블록 게임", caption.text);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "3라운드 | 나 {0} : {1} 상대", mine, theirs), info.text);

            // The language changed through the options while the title is open rewrites both lines.
            f.Press(title.option);
            f.Press(LanguageRowButton(f));
            // Picks the button by the language it stands for, not by its place in the list.
            var english = f.scene.screens.language.sceneObject.GetComponentsInChildren<UIButtonLanguage>().Single(b => b.language == LANGUAGE.ENGLISH);
            f.Press(english);
            Assert.Equal("Continue - Block Game", caption.text);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Round 3 | You {0} : {1} Opponent", mine, theirs), info.text);

            UIPopupLanguage.RequestClose();
            f.scene.screens.option.popup.Close();
            // Both popups were closed in code, without Press, so the time to settle is given here
            // before Continue is tapped.
            f.host.RunFor(0.6f);
            f.Press(title.continueGame);
            Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f));
            Assert.Equal(DOMINO_MODE.BLOCK, DominoBoard.playMode);
            // Round and both scores are compared as one tuple, and must be those the first run
            // left.
            Assert.Equal((3, mine, theirs), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Button LanguageRowButton(GameSceneFixture f) =>
        f.scene.screens.option.rows.content.Find("Language")!.sceneObject.GetComponentInChildren<Button>()!;

    [Fact]
    public void A_won_game_raises_the_level_mark_of_its_mode_only()
    {
        using var f = new GameSceneFixture();
        var title = f.title().screen;
        DominoPlayManager.NewGame(DOMINO_MODE.BLOCK);
        // The game is started and won through the static manager while the title stays open, so
        // only the marks can react.
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.BLOCK, RESULT.WIN, 100, null));
        // The marks are read after one step, without reopening the title.
        f.host.Step();
        Assert.True(title.m_objBlockLevel!.activeSelf);
        Assert.False(title.m_objDrawLevel!.activeSelf);
    }

    [Fact]
    public void Home_in_the_middle_of_a_round_holds_it_until_continue_returns_to_it()
    {
        using var f = new GameSceneFixture();
        var screens = f.scene.screens;
        f.Press(f.title().drawGame);
        // The status alone does not tell that the hand is complete, so the seven pieces are
        // awaited as well.
        Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING && f.scene.playerHand.pieces.Count == 7, 10f));
        f.host.RunFor(1f);
        f.Press(screens.playDisplay.settingsButton);
        f.Press(screens.optionInGame.rows.content.Find("Home")!.sceneObject.GetComponentInChildren<Button>()!);

        Assert.True(f.title().screen.isOpend);
        // The clock stands still behind the title, which is what holds the round.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(StringLocalizer.GetLocalizedString(Constants.String.CONTINUE_MENU) + " - " + StringLocalizer.GetLocalizedString(Constants.String.DOMINO_MODE_DRAW),
            f.title().screen.m_txtContinueMenu!.text);
        // The hand is copied while the round is held, to be compared after Continue.
        var hand = f.scene.playerHand.pieces.ToList();

        f.Press(f.title().continueGame);
        Assert.False(f.title().screen.isOpend);
        Assert.True(Time.timeScale > 0f);
        // The same round, not a new deal.
        Assert.Equal(hand, f.scene.playerHand.pieces.ToList());
        // Read without waiting for a deal: the round must already be in play once the press has
        // settled.
        Assert.Equal(DominoBoard.STATUS.PLAYING, DominoBoard.status.value);
    }

    [Theory]
    [InlineData(0, "DOMINO_MODE_DRAW", "HELP_DRAW_GAME")]
    [InlineData(1, "DOMINO_MODE_BLOCK", "HELP_BLOCK_GAME")]
    public void Each_help_button_opens_the_rules_of_its_mode(int mode, string titleKey, string messageKey)
    {
        using var f = new GameSceneFixture();
        var ok = f.scene.screens.ok;
        // The number only selects the button for the test case: 0 presses the Draw help and 1 the
        // Block help.
        f.Press(mode == 0 ? f.title().helpDraw : f.title().helpBlock);
        Assert.True(ok.isOpend);
        Assert.Equal(StringLocalizer.GetLocalizedString(titleKey), ok.m_txtTitle!.text);
        Assert.Equal(StringLocalizer.GetLocalizedString(messageKey), ok.m_txtMessage!.text);
        // The lookup above would accept any wording stored under the key, so the number 100 is
        // asked for separately.
        Assert.Contains("100", ok.m_txtMessage.text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_quit_question_no_keeps_the_program_running_and_yes_quits_with_the_progress_written()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-quit-").FullName;
        try
        {
            int mine, theirs;
            using (var f = new GameSceneFixture(folder: folder))
            {
                f.Press(f.title().drawGame);
                f.PlayUntilRound(2);
                mine = DominoPlayManager.playerScore.Value;
                theirs = DominoPlayManager.enemyScore.Value;
                // Home through the table's options, then the back key on the title.
                f.Press(f.scene.screens.playDisplay.settingsButton);
                f.Press(f.scene.screens.optionInGame.rows.content.Find("Home")!.sceneObject.GetComponentInChildren<Button>()!);
                Assert.True(f.title().screen.isOpend);

                var yesNo = f.scene.screens.yesNo;
                f.host.PressKey(Key.Escape);
                // PressKey is not followed by a settling time as Press is, so the popup gets its
                // 0.6 seconds here.
                f.host.RunFor(0.6f);
                Assert.True(yesNo.isOpend);
                Assert.Equal(StringLocalizer.GetLocalizedString(Constants.String.APPLICATION_QUIT_TITLE), yesNo.m_txtTitle!.text);
                f.Press(Button(yesNo, "Button No"));
                Assert.False(yesNo.isOpend);
                Assert.False(f.host.loop.quitRequested);

                // Asking again after No shows that the refusal left the question usable.
                f.host.PressKey(Key.Escape);
                f.host.RunFor(0.6f);
                f.Press(Button(yesNo, "Button Yes"));
                // Quitting appears as a flag on the host's loop, so the test itself runs on after
                // Yes.
                Assert.True(f.host.loop.quitRequested);
            }

            using var again = new GameSceneFixture(folder: folder);
            Assert.True(again.title().continueGame.sceneObject.activeSelf);
            // The new fixture reads these from the folder, which proves that the round and both
            // scores were written.
            Assert.Equal((2, mine, theirs), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Inactive buttons are searched too, so a hidden button is found here and then reported by the
    /// check in Press as not shown.
    /// </summary>
    private static Button Button(Component screen, string name) =>
        screen.sceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == name);
}
