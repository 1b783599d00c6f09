using System.Numerics;
using Engine;

namespace Nuvrel;

public static class RectExtensions
{
    private static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>
    /// The world rectangle of an interface element: the zero rectangle at the world origin grown to hold the
    /// element's four world corners, so the result always contains the origin. The zero rectangle for a
    /// missing element.
    /// </summary>
    /// <remarks>Main thread only (shares one corner buffer).</remarks>
    public static Rect GetWorldRect(this RectTransform? element)
    {
        var rect = new Rect(0, 0, 0, 0);
        if (element is null || !element.sceneObject.IsAlive()) return rect;
        element.GetWorldCorners(s_corners);
        for (int i = 0; i < s_corners.Length; i++) rect = rect.Extends(new Vector2(s_corners[i].X, s_corners[i].Y));
        return rect;
    }

    /// <summary>The smallest rectangle containing both.</summary>
    public static Rect Extends(this Rect rect, Rect other) =>
        Rect.MinMax(MathF.Min(rect.xMin, other.xMin), MathF.Min(rect.yMin, other.yMin),
                    MathF.Max(rect.xMax, other.xMax), MathF.Max(rect.yMax, other.yMax));

    /// <summary>The smallest rectangle containing the rectangle and the point.</summary>
    public static Rect Extends(this Rect rect, Vector2 point) =>
        Rect.MinMax(MathF.Min(rect.xMin, point.X), MathF.Min(rect.yMin, point.Y),
                    MathF.Max(rect.xMax, point.X), MathF.Max(rect.yMax, point.Y));

    /// <summary>The rectangle spanned by two corner points, given in either order.</summary>
    public static Rect GetRect(Vector2 argBottomLeft, Vector2 argTopRight) =>
        Rect.MinMax(MathF.Min(argBottomLeft.X, argTopRight.X), MathF.Min(argBottomLeft.Y, argTopRight.Y),
                    MathF.Max(argBottomLeft.X, argTopRight.X), MathF.Max(argBottomLeft.Y, argTopRight.Y));

    /// <summary>The square of side <paramref name="argSize"/> centred on <paramref name="argCenter"/>.</summary>
    public static Rect GetRect(Vector2 argCenter, float argSize) =>
        new(argCenter.X - argSize / 2f, argCenter.Y - argSize / 2f, argSize, argSize);
}
