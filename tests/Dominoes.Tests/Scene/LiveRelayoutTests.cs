/*
 * Resizes the headless window during a running round and checks that the scene follows. The first
 * test records piece counts and the status bar's height in landscape, turns to 720x1280 and back,
 * and calls AssertWholeAndInside after each turn. The second turns the window before the player's
 * move and then plays a piece by click.
 */
using Dominoes.Scenes;
using Engine;
using Nuvrel;
using static Dominoes.Tests.Scenes.ScreenGeometry;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// A window turned from wide to tall and back in the middle of a round: every piece stays where it
/// belongs, the layout swaps in the next frame, and the texts stay inside the window.
/// </summary>
public class LiveRelayoutTests
{
    [Fact]
    public void Resizing_mid_round_to_portrait_and_back_keeps_every_piece_and_swaps_the_layout()
    {
        using var f = new GameSceneFixture(1280, 720);
        var scene = f.scene;
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => scene.playerHand.pieces.Count == 7 && scene.enemyHand.pieces.Count == 7, 10f), "the deal did not finish");
        f.host.RunFor(2f);
        // The player makes no move in this test, so these counts serve as the reference after both
        // turns.
        int player = scene.playerHand.pieces.Count, enemy = scene.enemyHand.pieces.Count, line = DominoTable.dominoes.Count;
        var bar = (RectTransform)scene.screens.playDisplay.status.transform;
        // Measured from the scene itself, so the return to landscape is compared with what was
        // shown before the first turn.
        float landscapeBar = bar.sizeDelta.Y;

        f.host.Resize(720, 1280);
        f.host.Step();
        f.host.RunFor(0.5f);
        Assert.Equal(ScreenOrientation.Portrait, UIEventManager.orientation);
        Assert.Equal(PlayDisplayBuilder.BarHeight(true), bar.sizeDelta.Y);
        Assert.Equal(SceneLayout.Portrait.boneyardColumns, scene.boneyardGrid.constraintCount);
        AssertWholeAndInside(f, 720, 1280, player, enemy, line);

        f.host.Resize(1280, 720);
        f.host.Step();
        f.host.RunFor(0.5f);
        Assert.Equal(landscapeBar, bar.sizeDelta.Y);
        Assert.Equal(SceneLayout.Landscape.boneyardColumns, scene.boneyardGrid.constraintCount);
        AssertWholeAndInside(f, 1280, 720, player, enemy, line);
    }

    /// <summary>
    /// The counts catch a piece lost or doubled by the new layout, and the rectangles catch one
    /// left at its old place: a hand piece at x 1000 fits a window 1280 wide but fails at 720.
    /// </summary>
    private static void AssertWholeAndInside(GameSceneFixture f, int width, int height, int player, int enemy, int line)
    {
        var scene = f.scene;
        Assert.Equal(player, scene.playerHand.pieces.Count);
        Assert.Equal(enemy, scene.enemyHand.pieces.Count);
        Assert.Equal(line, DominoTable.dominoes.Count);
        var screen = new Rect(0, 0, width, height);
        foreach (var p in scene.playerHand.pieces.Concat(scene.enemyHand.pieces))
            Assert.True(Inside(screen, ScreenRect(p.transform)), $"a hand piece at {ScreenRect(p.transform)} leaves the {width}x{height} window");
        foreach (var text in scene.screens.playDisplay.root.GetComponentsInChildren<Text>())
        {
            var r = ScreenRect(text.transform);
            Assert.True(Inside(screen, r), $"the text '{text.text}' at {r} leaves the {width}x{height} window");
        }
    }

    [Fact]
    public void After_a_turn_to_portrait_a_click_on_a_playable_piece_still_plays_it()
    {
        using var f = new GameSceneFixture(1280, 720);
        DominoPlayManager.DrawGame();
        f.host.RunFor(0.5f);
        f.host.Resize(720, 1280);
        f.host.Step();
        var piece = f.WaitForPlayablePiece();

        // The position is read after the resize, because the landscape one could miss the piece.
        // The press lasts 0.05 seconds, short enough to count as a click and not as a hold.
        var at = f.host.ScreenCenterOf(piece);
        f.host.PointerDown(at);
        f.host.RunFor(0.05f);
        f.host.PointerUp(at);
        f.host.RunFor(0.3f);
        Assert.Contains(piece, DominoTable.dominoes);
    }
}
