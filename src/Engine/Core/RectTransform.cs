using System.Numerics;

namespace Engine;

/// <summary>
/// A transform for interface elements: its rectangle is placed inside the parent's rectangle by
/// anchors (fractions of the parent), a pivot (fraction of itself), a size delta (size beyond the
/// anchored span) and an anchored position (pivot relative to the anchor reference point).
/// The local position is derived from these, so changing the parent's size moves the children.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector2 m_anchoredPosition;
    // The rectangle depends on the parent's, up the chain; it is read many times a frame for each
    // element and changes rarely, so it is kept until this or an enclosing rectangle changes.
    private Rect m_rect;
    private bool m_rectValid;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 anchorMin { get => m_anchorMin; set { if (m_anchorMin != value) { m_anchorMin = value; DimensionsChanged(); } } }
    public Vector2 anchorMax { get => m_anchorMax; set { if (m_anchorMax != value) { m_anchorMax = value; DimensionsChanged(); } } }
    public Vector2 pivot { get => m_pivot; set { if (m_pivot != value) { m_pivot = value; DimensionsChanged(); } } }
    public Vector2 sizeDelta { get => m_sizeDelta; set { if (m_sizeDelta != value) { m_sizeDelta = value; DimensionsChanged(); } } }
    public Vector2 anchoredPosition { get => m_anchoredPosition; set => m_anchoredPosition = value; }

    public Vector2 offsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var offset = value - offsetMin;
            m_sizeDelta -= offset;
            m_anchoredPosition += offset * (Vector2.One - m_pivot);
            DimensionsChanged();
        }
    }

    public Vector2 offsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var offset = value - offsetMax;
            m_sizeDelta += offset;
            m_anchoredPosition += offset * m_pivot;
            DimensionsChanged();
        }
    }

    private Rect ParentRect => m_parent is RectTransform p ? p.rect : new Rect(0, 0, 0, 0);

    /// <summary>The rectangle in this transform's own local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            if (m_rectValid) return m_rect;
            var pr = ParentRect;
            var size = pr.size * (m_anchorMax - m_anchorMin) + m_sizeDelta;
            m_rect = new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
            m_rectValid = true;
            return m_rect;
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var a = Vector2.Lerp(m_anchorMin, m_anchorMax, m_pivot);
            return pr.min + pr.size * a;
        }
    }

    public override Vector3 localPosition
    {
        get { var r = AnchorReference + m_anchoredPosition; return new Vector3(r.X, r.Y, m_localPosition.Z); }
        set { m_anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference; m_localPosition.Z = value.Z; }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) as if the anchors were together.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var pr = ParentRect;
        var sd = m_sizeDelta;
        if (axis == 0) sd.X = size - pr.width * (m_anchorMax.X - m_anchorMin.X);
        else sd.Y = size - pr.height * (m_anchorMax.Y - m_anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void StretchToParent()
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_sizeDelta = Vector2.Zero;
        m_anchoredPosition = Vector2.Zero;
        DimensionsChanged();
    }

    /// <summary>World corners in order: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("GetWorldCorners needs an array of four.", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    private protected override void OnParentChanged() => DimensionsChanged();

    internal override void AdoptFrom(Transform old)
    {
        var world = old.localPosition;
        base.AdoptFrom(old);
        // The children now lie in a rectangle where there was none.
        foreach (var child in m_children) child.ForgetParentRect();
        localPosition = world;
    }

    internal override void ForgetParentRect() => ForgetRects(this);

    /// <summary>Tells this object's components and every descendant that rectangles changed.</summary>
    internal void DimensionsChanged()
    {
        ForgetRects(this);
        if (sceneObject.isTemplate) return;
        NotifyDimensions(this);
    }

    /// <summary>
    /// Drops the kept rectangle of this transform and of the rectangles inside it. A kept rectangle below
    /// one that is not kept cannot exist (reading a rectangle reads its parent's), so the walk stops there;
    /// below a plain transform nothing depends on this one.
    /// </summary>
    private static void ForgetRects(RectTransform rt)
    {
        if (!rt.m_rectValid) return;
        rt.m_rectValid = false;
        var children = rt.m_children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) ForgetRects(child);
    }

    private static void NotifyDimensions(Transform t)
    {
        var comps = t.sceneObject.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.m_awoken && !c.m_destroyed) c.OnRectTransformDimensionsChange();
        }
        foreach (var child in t.m_children) NotifyDimensions(child);
    }
}
