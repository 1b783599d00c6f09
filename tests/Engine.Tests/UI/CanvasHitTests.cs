/*
 * Checks which element lies under a screen point and that hits agree with what is drawn. The tests
 * place images on overlay, camera and world canvases, then compare HitAt with the expected element
 * or with the draw list from Render. The last test checks the font size that best-fit text arrives
 * at.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class CanvasHitTests
{
    [Fact]
    public void Held_piece_on_an_override_canvas_is_hit_above_a_higher_canvas()
    {
        using var host = new HeadlessHost();
        var cam = UiBuild.OrthoCamera(360, new Vector3(0, 0, -10));
        var table = UiBuild.CameraCanvas(cam);
        var piece = UiBuild.Image(table.transform, new Vector2(60, 120), name: "piece");
        var hud = UiBuild.OverlayCanvas(sortingOrder: 10, name: "hud");
        var bar = UiBuild.Image(hud.transform, new Vector2(400, 400), name: "bar");
        // Both images cover the screen centre; the hud's bar wins while the piece has no sorting
        // of its own.
        Assert.Same(bar, host.HitAt(new Vector2(640, 360)));

        // Gives the piece its own canvas with order 100, above the hud's 10, without moving it in
        // the hierarchy.
        var layer = piece.sceneObject.AddComponent<Canvas>(c => { c.overrideSorting = true; c.sortingOrder = 100; });
        Assert.Same(piece, host.HitAt(new Vector2(640, 360)));
        var list = host.Render();
        // The last item drawn is on top, so the draw order has to name the same element as the hit
        // test.
        Assert.Same(piece, list[list.count - 1].source);

        layer.overrideSorting = false; // put down: back under the hud
        Assert.Same(bar, host.HitAt(new Vector2(640, 360)));
    }

    [Fact]
    public void World_canvas_elements_are_hit_through_the_main_camera()
    {
        using var host = new HeadlessHost();
        var cam = UiBuild.OrthoCamera(100, new Vector3(50, 0, -10)); // 720 px show 200 units
        // The world canvas is given no camera, so the main camera has to be found by this tag.
        cam.sceneObject.tag = "MainCamera";
        var obj = new SceneObject("world", rect: true);
        obj.AddComponent<Canvas>(c => c.renderMode = RenderMode.WorldSpace);
        ((RectTransform)obj.transform).sizeDelta = new Vector2(1000, 1000);
        var tile = UiBuild.Image(obj.transform, new Vector2(20, 20), new Vector2(80, 10));
        // World (80,10) is 30 units right of and 10 above the camera: 3.6 px per unit.
        var expected = new Vector2(640 + 30 * 3.6f, 360 + 10 * 3.6f);
        Assert.True(Vector2.Distance(expected, host.ScreenCenterOf(tile)) < 0.01f);
        Assert.Same(tile, host.HitAt(expected));
        // The tile reaches 10 units, or 36 px, to each side of its centre, so 40 px to the right
        // just misses it.
        Assert.Null(host.HitAt(expected + new Vector2(40, 0)));
    }

    [Fact]
    public void Camera_viewport_clips_its_canvases_and_letterbox_bars_stay_clear()
    {
        using var host = new HeadlessHost(2400, 1080);
        var cam = UiBuild.OrthoCamera(360, new Vector3(0, 0, -10));
        // The view covers 0.8 of 2400 px, which is 1920, and starts at 240, leaving a bar of 240
        // px on either side.
        cam.rect = new Rect(0.1f, 0, 0.8f, 1);
        var canvas = UiBuild.CameraCanvas(cam);
        var img = UiBuild.Image(canvas.transform, new Vector2(5000, 5000));
        Assert.Equal(new Vector2(1920, 1080), canvas.rectTransform!.rect.size);
        var list = host.Render();
        Assert.Equal(Color.black, list.clearColor);
        var clip = list.items.ToArray().First(c => c.kind == DrawKind.PushClip).box;
        Assert.Equal(new Rect(240, 0, 1920, 1080), clip);
        // x = 100 lies in the left bar. The image is 5000 wide and would reach it, so only the
        // viewport can rule the hit out.
        Assert.Null(host.HitAt(new Vector2(100, 540)));
        Assert.Same(img, host.HitAt(new Vector2(300, 540)));
    }

    [Fact]
    public void Best_fit_text_shrinks_to_fit_its_rect()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        // Width and height meet at the same size: 8 glyphs need 8 * 0.55 = 4.4 em and 110 / 4.4 =
        // 25, while 30 / 1.2 = 25 as well.
        var text = UiBuild.Rect(canvas.transform, new Vector2(110, 30)).sceneObject.AddComponent<Text>(t =>
        {
            t.text = "Continue"; t.resizeTextForBestFit = true; t.resizeTextMinSize = 8; t.resizeTextMaxSize = 40; t.wrap = false;
        });
        // The headless measure gives 0.55 em per Latin glyph and 1.2 em lines: 8 glyphs in 110 fit size 25.
        Assert.Equal(25f, text.drawFontSize);
        // Two glyphs need only 1.1 em, so the width alone would allow 100. The new text is
        // measured afresh, and the height now sets the limit.
        text.text = "Go";
        Assert.Equal(25f, text.drawFontSize); // height-limited: 30 / 1.2
    }
}
