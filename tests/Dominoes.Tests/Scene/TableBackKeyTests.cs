using Dominoes.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Scenes;

/// <summary>Escape on the table pauses the round; Escape or the button on the pause popup resumes it.</summary>
public class TableBackKeyTests
{
    [Fact]
    public void The_back_key_pauses_a_round_and_resumes_it()
    {
        using var f = new GameSceneFixture();
        var pause = f.scene.screens.pause;

        f.host.PressKey(Key.Escape); // no round yet: the title screen takes the key and asks about quitting
        Assert.False(pause.isOpend);
        Assert.True(f.scene.screens.yesNo.isOpend);
        f.host.PressKey(Key.Escape); // and the key answers no
        f.host.RunFor(0.5f);
        Assert.False(f.scene.screens.yesNo.isOpend);

        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f));
        f.host.PressKey(Key.Escape);
        Assert.True(pause.isOpend);
        Assert.Equal(1, TimeManager.s_iPauseCount);
        Assert.Equal(0f, Time.timeScale);

        f.host.PressKey(Key.Escape);
        f.host.RunFor(0.5f);
        Assert.False(pause.isOpend);
        Assert.Equal(0, TimeManager.s_iPauseCount);
        Assert.True(Time.timeScale > 0f);
    }
}
