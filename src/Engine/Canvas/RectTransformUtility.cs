using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen pixels and rectangles. A null camera means screen space (an overlay
/// canvas), where world coordinates are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 world)
    {
        if (cam is null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The camera that draws the canvas <paramref name="t"/> belongs to (none for overlay or no canvas).</summary>
    public static Camera? CameraFor(Transform t)
    {
        var canvas = t.sceneObject.GetComponentInParent<Canvas>();
        if (canvas is not null) return canvas.renderCamera;
        return t is RectTransform ? null : Camera.main;
    }

    /// <summary>Where the line of sight through a screen point meets the rectangle's plane, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? cam, out Vector3 world)
    {
        Vector3 origin, dir;
        if (cam is null) { origin = new Vector3(screen, -1f); dir = Vector3.UnitZ; }
        else { origin = cam.ScreenToWorldPoint(new Vector3(screen, 0)); dir = cam.forward; }
        var normal = Vector3.Transform(Vector3.UnitZ, rect.rotation);
        float denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-6f) { world = default; return false; }
        float t = Vector3.Dot(rect.position - origin, normal) / denom;
        world = origin + dir * t;
        return true;
    }

    /// <summary>The screen point in the rectangle's local space (pivot at the origin).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? cam, out Vector2 local)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screen, cam, out var world)) { local = default; return false; }
        var l = rect.InverseTransformPoint(world);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? cam)
        => ScreenPointToLocalPointInRectangle(rect, screen, cam, out var local) && rect.rect.Contains(local);

    /// <summary>Axis-aligned screen bounds of a rectangle.</summary>
    public static Rect ScreenBounds(RectTransform rect, Camera? cam)
    {
        var m = rect.localToWorldMatrix;
        if (cam is not null) m *= cam.worldToScreenMatrix;
        return ScreenBounds(rect.rect, m);
    }

    internal static Rect ScreenBounds(Rect local, in Matrix4x4 localToScreen)
    {
        var a = Vector2.Transform(local.min, localToScreen);
        var b = Vector2.Transform(new Vector2(local.xMin, local.yMax), localToScreen);
        var c = Vector2.Transform(local.max, localToScreen);
        var d = Vector2.Transform(new Vector2(local.xMax, local.yMin), localToScreen);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Screen position of a rectangle's centre (or a plain transform's position) as drawn.</summary>
    public static Vector2 ScreenCenter(Transform t)
    {
        var cam = CameraFor(t);
        if (t is RectTransform rt)
        {
            var c = rt.rect.center;
            return WorldToScreenPoint(cam, rt.TransformPoint(new Vector3(c, 0)));
        }
        return WorldToScreenPoint(cam, t.position);
    }
}
