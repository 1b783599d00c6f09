/*
 * Checks where canvases and their elements end up in the world and on the screen. Each test builds
 * a canvas in a headless host, places an element by anchor, pivot and offset, and compares its
 * corners or screen centre with positions worked out by hand. Covered are scaling to the screen
 * size, following a camera, moving to another canvas and resizing the screen.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// Index 0 is the bottom-left corner and index 2 the top-right; the tests below rely on that
    /// order.
    /// </summary>
    private static Vector3[] Corners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// Compares X and Y only. Z is ignored, so a test that cares about depth has to check it
    /// separately.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual, float tol = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tol && MathF.Abs(expected.Y - actual.Y) < tol, $"expected {expected}, got {actual}");
    }

    // A 200x100 element anchored to the top-right corner with an offset of (-20, -30), reference
    // 1280x720. Match 0.5 gives scale 1 on both 1280x720 and 720x1280 (the log blend cancels);
    // match 0 fits the width, 1 the height.
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(720, 1280, 0f, 0.5625f)]
    [InlineData(720, 1280, 1f, 1.77778f)]
    public void Overlay_element_corners_follow_screen_and_scaler(int w, int h, float match, float scale)
    {
        using var host = new HeadlessHost(w, h);
        var canvas = UiBuild.OverlayCanvas(new Vector2(1280, 720), match);
        var rt = UiBuild.Rect(canvas.transform, new Vector2(200, 100), new Vector2(-20, -30));
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        // With the pivot in the same corner as the anchor, the offset runs from the screen's
        // corner straight to the element's own top-right corner.
        rt.pivot = new Vector2(1, 1);

        Assert.Equal(scale, canvas.scaleFactor, 3);
        var size = canvas.rectTransform!.rect.size;
        // The canvas is measured in its own units: 720x1280 at scale 0.5625 gives 1280 x 2275.6.
        Near(new Vector2(w, h) / canvas.scaleFactor, new Vector3(size, 0));
        var c = Corners(rt);
        // Offset and size both grow with the scale. At 2560x1440 and scale 2 the top-right corner
        // is (2520, 1380) and the bottom-left (2120, 1180).
        var topRight = new Vector2(w, h) - new Vector2(20, 30) * scale;
        Near(topRight, c[2]);
        Near(topRight - new Vector2(200, 100) * scale, c[0]);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Camera_canvas_spans_the_camera_view(int w, int h)
    {
        using var host = new HeadlessHost(w, h);
        var cam = UiBuild.OrthoCamera(360, new Vector3(100, 50, -10));
        var canvas = UiBuild.CameraCanvas(cam, new Vector2(1280, 720), 0.5f, planeDistance: 10);
        var full = canvas.rectTransform!;
        var c = Corners(full);
        // The orthographic size is half the view height. Half the width is 640 for 1280x720 and
        // 202.5 for 720x1280; starting with 360f keeps the division from being done in integers.
        float halfH = 360, halfW = 360f * w / h;
        Near(new Vector2(100 - halfW, 50 - halfH), c[0]);
        Near(new Vector2(100 + halfW, 50 + halfH), c[2]);
        // The camera stands at z = -10 and the plane lies 10 in front of it, so the canvas is at z
        // = 0.
        Assert.Equal(0f, c[0].Z, 3);

        // An element at the bottom-left corner lands at the bottom-left of the screen.
        var rt = UiBuild.Rect(full, new Vector2(100, 100));
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        var screen = cam.WorldToScreenPoint(Corners(rt)[0]);
        Near(Vector2.Zero, screen);
    }

    [Fact]
    public void Camera_canvas_follows_a_moved_and_zoomed_camera()
    {
        using var host = new HeadlessHost(1280, 720);
        var cam = UiBuild.OrthoCamera(360, new Vector3(0, 0, -10));
        var canvas = UiBuild.CameraCanvas(cam);
        var rt = UiBuild.Rect(canvas.transform, new Vector2(10, 10), new Vector2(100, 0));

        cam.transform.position = new Vector3(500, 0, -10);
        // Twice the size shows twice the world, so the canvas must double its world scale for the
        // element to stay 100 px from the centre.
        cam.orthographicSize = 720;
        // Gives the canvas a frame to take up the camera's new position and size before it is
        // measured.
        host.Step();
        // The element stays 100 canvas units right of the screen centre.
        Assert.Equal(new Vector2(640 + 100, 360), host.ScreenCenterOf(rt));
    }

    [Fact]
    public void Element_moved_from_camera_canvas_to_world_canvas_keeps_its_world_position()
    {
        using var host = new HeadlessHost(1280, 720);
        var cam = UiBuild.OrthoCamera(300, new Vector3(40, -20, -10));
        var hand = UiBuild.CameraCanvas(cam, new Vector2(1280, 720));
        var table = UiBuild.WorldCanvas(cam, new Vector3(15, 5, 0), new Vector2(2000, 2000), scale: 0.5f);
        // The target canvas differs in place, scale and rotation, so keeping the world position
        // means working out new local values for all three.
        table.transform.localRotation = Mathx.ZRotation(30);
        var piece = UiBuild.Rect(hand.transform, new Vector2(60, 120), new Vector2(-300, -200));
        piece.localRotation = Mathx.ZRotation(90);
        host.Step();
        var before = Corners(piece);
        var screenBefore = host.ScreenCenterOf(piece);

        piece.SetParent(table.transform, worldPositionStays: true);
        var after = Corners(piece);
        // Comparing all four corners also catches a change of size or rotation, which the centre
        // alone would not show. The wider tolerance leaves room for float rounding.
        for (int i = 0; i < 4; i++) Near(new Vector2(before[i].X, before[i].Y), after[i], 0.05f);
        var screenAfter = host.ScreenCenterOf(piece);
        Assert.True(Vector2.Distance(screenBefore, screenAfter) < 0.05f, $"{screenBefore} vs {screenAfter}");
    }

    [Fact]
    public void Resizing_the_screen_refits_overlay_canvases_and_notifies_elements()
    {
        using var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var probe = UiBuild.Rect(canvas.transform, new Vector2(10, 10)).sceneObject.AddComponent<DimensionProbe>();
        host.Resize(800, 600);
        // No reference size was passed to this canvas, and its size is expected to equal the new
        // screen in pixels.
        Assert.Equal(new Vector2(800, 600), canvas.rectTransform!.rect.size);
        Assert.True(probe.count > 0);
    }

    /// <summary>
    /// Counts the callbacks it receives, so a test can see that a change of size reached an
    /// element.
    /// </summary>
    private sealed class DimensionProbe : Component
    {
        public int count;
        protected internal override void OnRectTransformDimensionsChange() => count++;
    }
}
