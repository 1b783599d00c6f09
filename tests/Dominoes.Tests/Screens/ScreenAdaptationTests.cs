/*
 * Checks that anchors, camera viewports and canvas scaling follow the screen's size, orientation
 * and cut-outs. Some tests call Notice to publish a size on the static UIEventManager channels by
 * hand; others set Screen and let a component in the scene find the change during a step. Fitted
 * builds the canvas for the safe-area tests. A step follows the adding of components and a resize
 * before the result is read, while orientation layouts are checked straight after the channel's
 * value is set.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

/// <summary>The screen-adaptation components on a headless screen, fed the event manager's notices.</summary>
public sealed class ScreenAdaptationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a host.
    /// </summary>
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The size is set first so that both published values describe the new screen, and the
    /// orientation goes out before the resolution.
    /// </summary>
    private static void Notice(int width, int height)
    {
        Screen.SetSize(width, height);
        UIEventManager.onScreenOrientation.value = UIEventManager.Normalize(Screen.orientation);
        UIEventManager.onScreenResolution.value = new Vector2(width, height);
    }

    /// <summary>
    /// Puts T on a canvas with one child rect as its target and returns that rect. The callers send
    /// their first Notice before this, so the component has to pick up the current values when it
    /// starts and not wait for a change.
    /// </summary>
    private RectTransform Fitted<T>(Action<T> setup) where T : UICanvasSafeArea, new()
    {
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var rt = (RectTransform)new SceneObject("Fitted", canvas.transform, rect: true).transform;
        canvas.AddComponent<T>(a =>
        {
            a.m_arrRectTransforms = [rt];
            setup(a);
        });
        m_host.Step();
        return rt;
    }

    [Theory]
    // A portrait border of 0.1 at the bottom, as fractions or as pixels of a 720 × 1280 portrait screen.
    [InlineData(false, 0f, 0.1f)]
    [InlineData(true, 0f, 128f)]
    public void A_portrait_border_raises_the_bottom_anchor_in_portrait_only(bool pixel, float x, float y)
    {
        Notice(720, 1280);
        var rt = Fitted<UICanvasSafeArea>(a =>
        {
            a.m_bPixel = pixel;
            a.m_borderPortrait = new Rect(x, y, 0f, 0f);
        });
        // The pixel row gives the same result as the fraction row, since 128 / 1280 = 0.1. The
        // zero width and height leave the upper anchor at 1.
        Assert.Equal(new Vector2(0f, 0.1f), rt.anchorMin);
        Assert.Equal(Vector2.One, rt.anchorMax);

        // No border is set for landscape, so turning must take the portrait one off again.
        Notice(1280, 720);
        m_host.Step();
        Assert.Equal(Vector2.Zero, rt.anchorMin);
        Assert.Equal(Vector2.One, rt.anchorMax);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Simulated_cut_outs_narrow_the_anchors_by_their_pixels_in_both_orientations(int width, int height)
    {
        // The checks read the four numbers as left, top, right and bottom, and they do not turn
        // with the screen. At 1280 × 720 the lower anchor is 60 / 1280 = 0.0469 across and 30 /
        // 720 = 0.0417 up.
        Screen.safeInsets = new SafeInsets(60, 40, 60, 30);
        Notice(width, height);
        var rt = Fitted<UICanvasSafeArea>(_ => { });
        Assert.Equal(60f / width, rt.anchorMin.X, 4);
        Assert.Equal(30f / height, rt.anchorMin.Y, 4);
        Assert.Equal(1f - 60f / width, rt.anchorMax.X, 4);
        Assert.Equal(1f - 40f / height, rt.anchorMax.Y, 4);
    }

    [Fact]
    public void The_banner_area_with_its_border_only_ignores_the_cut_outs()
    {
        Screen.safeInsets = new SafeInsets(60, 40, 60, 30);
        Notice(1280, 720);
        UICanvasSafeBannerArea? area = null;
        var rt = Fitted<UICanvasSafeBannerArea>(a =>
        {
            area = a;
            a.m_bUseBorderOnly = true;
            a.m_bPixel = true;
            a.m_borderLandscape = new Rect(0f, 72f, 0f, 0f);
        });
        Assert.Equal(new Vector2(0f, 0.1f), rt.anchorMin);
        Assert.Equal(Vector2.One, rt.anchorMax);
        // The applied border is kept as a fraction even when it was given in pixels: 72 / 720 =
        // 0.1.
        Assert.Equal(new Rect(0f, 0.1f, 0f, 0f), area!.borderApplied);
        Assert.Equal(rt.anchorMin, area.anchorAppliedMin);
    }

    /// <summary>
    /// The expected rect is the centred share of the screen that a 16:9 picture fills. At 1024 ×
    /// 768 the full width needs 1024 × 9 / 16 = 576 pixels of height, 576 / 768 = 0.75, and half of
    /// the rest, 0.125, lies below the picture.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f)]            // 16:9, the design: the whole screen
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)]     // 4:3: bars above and below
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f)]    // 21:9: bars left and right
    [InlineData(2400, 1080, 0.1f, 0f, 0.8f, 1f)]
    [InlineData(720, 1280, 0f, 0.341797f, 1f, 0.316406f)] // 9:16: a thin band across the middle
    public void The_interface_camera_is_letterboxed_or_pillarboxed_to_the_design(int width, int height, float x, float y, float w, float h)
    {
        Screen.SetSize(width, height);
        var cam = new SceneObject("UI Camera").AddComponent<Camera>();
        cam.sceneObject.AddComponent<Dominoes.UIWorldSpaceCameraScaler>();
        m_host.Step();
        Assert.Equal(x, cam.rect.x, 4);
        Assert.Equal(y, cam.rect.y, 4);
        Assert.Equal(w, cam.rect.width, 4);
        Assert.Equal(h, cam.rect.height, 4);

        // A later resize is noticed after the frame's handlers.
        Screen.SetSize(1280, 720);
        m_host.Step();
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), cam.rect);
    }

    [Theory]
    [InlineData(1080, 2400, 0f)] // taller than the 1080 × 1920 reference: match the width
    [InlineData(1440, 1080, 1f)] // a tablet wider than it: match the height
    public void The_aspect_matcher_chooses_width_or_height(int width, int height, float match)
    {
        var obj = new SceneObject("Canvas", rect: true);
        var scaler = obj.AddComponent<CanvasScaler>(s =>
        {
            s.uiScaleMode = ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = new Vector2(1080f, 1920f);
            // Neither row expects 0.5, so an untouched scaler fails both. The ratio of width to
            // height decides: 1080 / 2400 = 0.45 is under the reference's 0.5625, and 1440 / 1080
            // = 1.33 is over it.
            s.matchWidthOrHeight = 0.5f;
        });
        obj.AddComponent<UIAspectMatcher>();
        Notice(width, height);
        m_host.Step();
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void A_rotation_is_an_orientation_change_but_not_a_resolution_change()
    {
        Screen.SetSize(1080, 1920);
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>(s => s.uiScaleMode = ScaleMode.ScaleWithScreenSize);
        var rt = (RectTransform)new SceneObject("Watch", canvas.transform, rect: true).transform;
        rt.StretchToParent();
        rt.sceneObject.AddComponent<UIWideScreenScaler>(w => w.m_arrScalers = [scaler]);
        int orientations = 0, resolutions = 0;
        UIWideScreenScaler.onChangedOrientation.Add(() => orientations++);
        UIWideScreenScaler.onChangedResolution.Add(() => resolutions++);
        m_host.Step();
        Assert.Equal((1, 1), (orientations, resolutions));
        Assert.Equal(0.25f, scaler.matchWidthOrHeight); // portrait

        // Swapping 1080 and 1920 keeps the same two lengths, so just the orientation count rises.
        // The later move to 1280 × 960 stays in landscape with new lengths, so just the resolution
        // count does.
        Screen.SetSize(1920, 1080);
        m_host.Step();
        Assert.Equal((2, 1), (orientations, resolutions));

        Screen.SetSize(1280, 960);
        m_host.Step();
        Assert.Equal((2, 2), (orientations, resolutions));
    }

    [Fact]
    public void An_orientation_without_a_setting_keeps_the_layout_and_turning_back_applies_the_setting_again()
    {
        // Puts the channel into landscape before the layout component starts, which ties the
        // panel's starting anchors to landscape.
        Notice(1280, 720);
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var rt = (RectTransform)new SceneObject("Panel", canvas.transform, rect: true).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        var portrait = new UIOrientationLayout.TransformSetting
        {
            m_orientation = ScreenOrientation.Portrait,
            m_anchorMin = new Vector2(0f, 0f),
            m_anchorMax = new Vector2(1f, 0f),
            m_pivot = new Vector2(0.5f, 0f),
        };
        var layout = rt.sceneObject.AddComponent<UIOrientationLayout>(o => o.m_arrSettings = [portrait]);
        m_host.Step();

        UIEventManager.onScreenOrientation.value = ScreenOrientation.Portrait;
        // Checked without a step, because the channel calls its listeners while the value is being
        // set.
        Assert.Equal(new Vector2(1f, 0f), rt.anchorMax);
        UIEventManager.onScreenOrientation.value = ScreenOrientation.Unknown; // no setting: kept, but recorded
        Assert.Equal(new Vector2(1f, 0f), rt.anchorMax);
        Assert.Equal(ScreenOrientation.Unknown, layout.currentOrientation);
        // Landscape has no entry in m_arrSettings either, yet the anchors the panel started with
        // come back, because landscape was its starting orientation.
        UIEventManager.onScreenOrientation.value = ScreenOrientation.LandscapeLeft;
        Assert.Equal(new Vector2(0.5f, 0f), rt.anchorMax);
        UIEventManager.onScreenOrientation.value = ScreenOrientation.Portrait;
        Assert.Equal(new Vector2(1f, 0f), rt.anchorMax);
    }

    [Fact]
    public void A_resize_that_keeps_the_shape_still_re_fits_pixel_cut_outs()
    {
        Screen.safeInsets = new SafeInsets(64, 0, 0, 0);
        var canvas = new SceneObject("Screens", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>(s => s.uiScaleMode = ScaleMode.ScaleWithScreenSize);
        // A real UIEventManager takes the place of Notice here, since noticing the resize is part
        // of what is tested.
        SceneKitStretch(canvas.transform).sceneObject.AddComponent<UIEventManager>();
        var rt = (RectTransform)new SceneObject("Fitted", canvas.transform, rect: true).transform;
        canvas.AddComponent<UICanvasSafeArea>(a => a.m_arrRectTransforms = [rt]);
        m_host.Step();
        Assert.Equal(64f / 1280f, rt.anchorMin.X, 4);

        // Both sizes are 16:9, so the scaled canvas keeps its size in canvas units and just the
        // pixel count differs. The cut-out is still 64 pixels wide, so its share must halve from
        // 0.05 to 0.025.
        Screen.SetSize(2560, 1440);
        m_host.Step();
        Assert.Equal(64f / 2560f, rt.anchorMin.X, 4);
    }

    private static RectTransform SceneKitStretch(Transform parent)
    {
        var rt = (RectTransform)new SceneObject("Event Manager", parent, rect: true).transform;
        rt.StretchToParent();
        return rt;
    }
}
