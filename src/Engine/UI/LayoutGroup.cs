using System.Numerics;

namespace Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public record struct RectOffset(float left, float right, float top, float bottom)
{
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}

/// <summary>
/// Base of the layout groups: arranges the active direct children that do not ignore layout. The
/// arrangement is applied after every frame's Update (in LateUpdate) and on demand through
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>; nested groups are laid out inside first.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutSource
{
    protected readonly List<RectTransform> m_children = new(16);

    public RectOffset padding { get; set; }
    /// <summary>Where the block of children sits when it does not fill the group.</summary>
    public TextAlign childAlignment { get; set; } = TextAlign.UpperLeft;

    protected internal override void Awake() => sceneObject.EnsureRectTransform();
    protected internal override void OnEnable() => LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform!);
    protected internal override void LateUpdate() => LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform!);

    protected void CollectChildren()
    {
        m_children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform rt && !LayoutSizes.Ignored(rt)) m_children.Add(rt);
    }

    /// <summary>Size the group wants for its children (padding included).</summary>
    public abstract Vector2 preferredLayoutSize { get; }

    /// <summary>Positions (and sizes, where it controls them) the children now.</summary>
    public abstract void SetLayout();

    /// <summary>Offset of a block of <paramref name="used"/> inside <paramref name="available"/> along an axis.</summary>
    protected float AlignOffset(int axis, float available, float used)
    {
        float frac = axis == 0 ? Text.Column(childAlignment) * 0.5f : Text.Row(childAlignment) * 0.5f;
        return (available - used) * frac;
    }
}

/// <summary>Runs fitters and layout groups of a subtree, innermost first.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root is null || !root.sceneObject.activeInHierarchy) return;
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i) is RectTransform child && HasLayout(child)) ForceRebuildLayoutImmediate(child);
        var fitter = root.sceneObject.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.enabled) fitter.SetLayout();
        var group = root.sceneObject.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled) group.SetLayout();
    }

    private static bool HasLayout(RectTransform t)
    {
        if (!t.sceneObject.activeInHierarchy) return false;
        if (t.sceneObject.GetComponent<LayoutGroup>() is not null || t.sceneObject.GetComponent<ContentSizeFitter>() is not null) return true;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform c && HasLayout(c)) return true;
        return false;
    }
}
