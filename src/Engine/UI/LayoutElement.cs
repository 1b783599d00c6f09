using System.Numerics;

namespace Engine;

/// <summary>Overrides what a layout group reads from a child: its preferred size, or leaving it out.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout { get; set; }
    /// <summary>Negative means "not set": the child's graphic or current size is used.</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}

/// <summary>Something that can tell a layout its wanted size (layout groups do).</summary>
public interface ILayoutSource
{
    Vector2 preferredLayoutSize { get; }
}

internal static class LayoutSizes
{
    public static bool Ignored(RectTransform child)
    {
        if (!child.sceneObject.activeInHierarchy) return true;
        var le = child.sceneObject.GetComponent<LayoutElement>();
        return le is not null && le.enabled && le.ignoreLayout;
    }

    /// <summary>Preferred size: a layout element's, else a layout group's, else a graphic's content, else the current size.</summary>
    public static Vector2 Preferred(RectTransform child)
    {
        var size = child.rect.size;
        var so = child.sceneObject;
        var src = so.GetComponent<ILayoutSource>();
        if (src is Component { enabled: true }) size = src.preferredLayoutSize;
        else
        {
            var g = so.GetComponent<Graphic>();
            if (g is not null && g.enabled && g is Text) size = g.preferredSize;
        }
        var le = so.GetComponent<LayoutElement>();
        if (le is not null && le.enabled)
        {
            if (le.preferredWidth >= 0) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0) size.Y = le.preferredHeight;
        }
        return size;
    }

    public static float Flexible(RectTransform child, int axis)
    {
        var le = child.sceneObject.GetComponent<LayoutElement>();
        if (le is null || !le.enabled) return 0;
        return MathF.Max(0, axis == 0 ? le.flexibleWidth : le.flexibleHeight);
    }

    /// <summary>Places a child with its top-left anchored at (x, y) from the parent's top-left, y downwards.</summary>
    public static void Place(RectTransform child, float x, float y, Vector2 size, bool setWidth, bool setHeight)
    {
        var one = new Vector2(0, 1);
        child.anchorMin = one;
        child.anchorMax = one;
        var sd = child.sizeDelta;
        if (setWidth) sd.X = size.X;
        if (setHeight) sd.Y = size.Y;
        child.sizeDelta = sd;
        var p = child.pivot;
        child.anchoredPosition = new Vector2(x + sd.X * p.X, -(y + sd.Y * (1 - p.Y)));
    }
}
