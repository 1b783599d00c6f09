using Dominoes.Scenes;
using Dominoes.Tests.Scenes;
using Engine;

namespace Dominoes.Tests.Screens.Home;

/// <summary>Presses on the game scene the way a player does: a tap through the pointer, then a moment for the screens to settle.</summary>
internal static class HomeScene
{
    public static void Press(this GameSceneFixture f, Component button)
    {
        Assert.True(button.sceneObject.activeInHierarchy, $"'{button.name}' is not shown");
        f.host.Tap(button);
        f.host.RunFor(0.6f);
    }

    /// <summary>The mouse wheel over a list, turned towards its end.</summary>
    public static void ScrollDown(this GameSceneFixture f, ScrollRect list)
    {
        PointerInput.Move(f.host.ScreenCenterOf(list));
        PointerInput.Scroll(new System.Numerics.Vector2(0f, -10f));
        f.host.RunFor(0.5f);
    }

    public static TitleBuilder.Title title(this GameSceneFixture f) => f.scene.screens.title;

    /// <summary>
    /// Plays with the auto player until the asked round is being played (round results are passed with
    /// their button); then the auto player lets go of the pointer, which is the test's again.
    /// </summary>
    public static void PlayUntilRound(this GameSceneFixture f, int round)
    {
        var scene = f.scene;
        var player = new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = scene.board);
        try { PlayOn(f, round); }
        finally { Scene.Destroy(player.sceneObject); }
        if (PointerInput.isPressed) f.host.PointerUp(PointerInput.position);
        f.host.Step();
    }

    private static void PlayOn(GameSceneFixture f, int round)
    {
        var scene = f.scene;
        while (DominoPlayManager.roundCount.Value < round || DominoBoard.status.value != DominoBoard.STATUS.PLAYING)
        {
            Assert.True(f.host.RunUntil(() => scene.screens.resultRound.isOpend || DominoBoard.status.value == DominoBoard.STATUS.PLAYING && DominoPlayManager.roundCount.Value >= round, 600f), "the round never came");
            Assert.False(scene.screens.resultGame.isOpend, "the game ended first");
            if (!scene.screens.resultRound.isOpend) break;
            f.host.RunFor(2f);
            f.host.Tap(scene.resultNextButton);
            f.host.RunFor(0.5f);
        }
    }
}
