/*
 * Builds the full set of game screens in a headless scene and checks what is drawn and what the
 * back key closes. The layout test opens several dialogs at once and walks the rendered draw list.
 * The other test checks what is hidden at the start, then closes two stacked dialogs. Both step a
 * frame after building, before they use the screens.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

public class ScreenLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)]
    public void Every_built_screen_keeps_its_texts_on_screen_at_a_readable_size(int width, int height)
    {
        using var s = new GameScreensScene();
        s.host.Resize(width, height);
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 40, enemyTotal: 30);
        var screens = GameScreensBuilder.Build();
        var round = screens.resultRound;
        var pause = screens.pause;
        s.Step();
        round.OnEndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 12, null));
        UIPopupOk.RequestOpen("TITLE", "MESSAGE", null);
        pause.Open();
        // The open pause popup stops game time, so the pause is released here; otherwise the two
        // seconds below would pass without moving anything that runs on game time.
        TimeManager.ResumeGame();
        s.RunFor(2f);
        Assert.True(round.isOpend);

        var list = s.host.Render();
        int texts = 0;
        foreach (var c in list.items)
        {
            if (c.kind != DrawKind.Text || string.IsNullOrEmpty(c.text)) continue;
            texts++;
            // Half a unit of slack is allowed on each side: at 800 × 600 a box may span -0.5 to
            // 800.5 across.
            Assert.True(c.box.xMin >= -0.5f && c.box.yMin >= -0.5f && c.box.xMax <= width + 0.5f && c.box.yMax <= height + 0.5f,
                $"'{c.text}' at {c.box} leaves the {width}×{height} screen");
            var source = Assert.IsAssignableFrom<Text>(c.source);
            Assert.True(source.fontSize >= SceneStyle.SmallTextSize, $"'{c.text}' is set at {source.fontSize}");
        }
        // Without a minimum count the loop would also pass on an empty draw list.
        Assert.True(texts > 20);
    }

    [Fact]
    public void The_assembled_screens_start_with_only_the_status_bar_shown_and_the_back_key_closes_the_top_dialog_first()
    {
        using var s = new GameScreensScene();
        var screens = GameScreensBuilder.Build();
        s.Step();
        Assert.False(screens.resultRound.isOpend);
        Assert.False(screens.resultGame.isOpend);
        Assert.False(screens.pause.isOpend);
        Assert.False(screens.ok.isOpend);
        Assert.False(screens.yesNo.isOpend);
        Assert.False(screens.playDisplay.banner.sceneObject.activeSelf);
        Assert.True(s.host.IsTextDrawn(StringKeys.Play.PLAY_SETTING));

        screens.pause.Open();
        UIPopupYesNo.RequestOpen("Q", "M", null, null);
        // The yes/no dialog, opened last, takes the first Escape; the pause popup needs a second.
        s.host.PressKey(Key.Escape);
        Assert.False(screens.yesNo.isOpend);
        Assert.True(screens.pause.isOpend);
        s.host.PressKey(Key.Escape);
        Assert.False(screens.pause.isOpend);
        Assert.Equal(0, TimeManager.s_iPauseCount);
    }
}
