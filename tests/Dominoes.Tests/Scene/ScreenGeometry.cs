using Engine;

namespace Dominoes.Tests.Scenes;

/// <summary>Where a scene part lands on the screen, for the layout tests.</summary>
internal static class ScreenGeometry
{
    public static Rect ScreenRect(Transform t)
    {
        var rt = (RectTransform)t;
        return RectTransformUtility.ScreenBounds(rt, RectTransformUtility.CameraFor(rt));
    }

    /// <summary>Inside, allowing half a pixel of rounding at each edge.</summary>
    public static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
