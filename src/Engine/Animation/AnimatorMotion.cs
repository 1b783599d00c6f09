using System.Numerics;

namespace Engine;

/// <summary>
/// One animated property of a state, on the object at <see cref="path"/> below the animator ("" is the
/// animator's own object, "Panel/Icon" a grandchild). Motions belong to a controller that many
/// animators share, so what a motion remembers per animator (its start value) lives in the animator.
/// </summary>
public abstract class AnimatorMotion
{
    private readonly string[] m_segments;

    protected AnimatorMotion(string path)
    {
        this.path = path ?? string.Empty;
        m_segments = this.path.Length == 0 ? [] : this.path.Split('/');
    }

    public string path { get; }
    public Ease ease { get; init; } = Ease.OutQuad;

    internal Transform? Resolve(Transform root)
    {
        var t = root;
        foreach (var s in m_segments)
        {
            t = t.Find(s);
            if (t is null) return null;
        }
        return t;
    }

    /// <summary>The current value, remembered as the start when a state is entered.</summary>
    protected internal abstract Vector4 Capture(Transform target);

    /// <summary>Applies the value at eased progress <paramref name="t"/> from <paramref name="start"/>.</summary>
    protected internal abstract void Apply(Transform target, Vector4 start, float t);

    protected static float Pick(float? from, float captured) => from ?? captured;
}

/// <summary>Fades a canvas group's alpha (one is added when the target has none).</summary>
public sealed class FadeMotion(float? from, float to, string path = "") : AnimatorMotion(path)
{
    private static CanvasGroup Group(Transform t) => t.sceneObject.GetComponent<CanvasGroup>() ?? t.sceneObject.AddComponent<CanvasGroup>();
    protected internal override Vector4 Capture(Transform target) => new(Group(target).alpha, 0, 0, 0);
    protected internal override void Apply(Transform target, Vector4 start, float t) =>
        Group(target).alpha = Mathx.LerpUnclamped(Pick(from, start.X), to, t);
}

/// <summary>Moves a rect's anchored position.</summary>
public sealed class SlideMotion(Vector2? from, Vector2 to, string path = "") : AnimatorMotion(path)
{
    protected internal override Vector4 Capture(Transform target) => target is RectTransform rt ? new(rt.anchoredPosition, 0, 0) : new(target.localPosition.X, target.localPosition.Y, 0, 0);
    protected internal override void Apply(Transform target, Vector4 start, float t)
    {
        var a = from ?? new Vector2(start.X, start.Y);
        var p = a + (to - a) * t;
        if (target is RectTransform rt) rt.anchoredPosition = p;
        else target.localPosition = new Vector3(p, target.localPosition.Z);
    }
}

/// <summary>Scales from a start through an optional peak (reached half-way: a pop) to an end.</summary>
public sealed class ScaleMotion(Vector3? from, Vector3 to, Vector3? peak = null, string path = "") : AnimatorMotion(path)
{
    public ScaleMotion(float? from, float to, float? peak = null, string path = "")
        : this(from is { } f ? new Vector3(f, f, 1) : null, new Vector3(to, to, 1), peak is { } p ? new Vector3(p, p, 1) : null, path) { }

    protected internal override Vector4 Capture(Transform target) => new(target.localScale, 0);
    protected internal override void Apply(Transform target, Vector4 start, float t)
    {
        var a = from ?? new Vector3(start.X, start.Y, start.Z);
        if (peak is { } pk)
            target.localScale = t < 0.5f ? Vector3.Lerp(a, pk, t * 2) : Vector3.Lerp(pk, to, t * 2 - 1);
        else target.localScale = a + (to - a) * t;
    }
}

/// <summary>Turns about the view axis (degrees).</summary>
public sealed class RotateMotion(float? from, float to, string path = "") : AnimatorMotion(path)
{
    protected internal override Vector4 Capture(Transform target) => new(Mathx.ZDegrees(target.localRotation), 0, 0, 0);
    protected internal override void Apply(Transform target, Vector4 start, float t) =>
        target.localRotation = Mathx.ZRotation(Mathx.LerpUnclamped(Pick(from, start.X), to, t));
}

/// <summary>Blends a graphic's colour.</summary>
public sealed class ColorMotion(Color? from, Color to, string path = "") : AnimatorMotion(path)
{
    protected internal override Vector4 Capture(Transform target)
    {
        var c = target.sceneObject.GetComponent<Graphic>()?.color ?? Color.white;
        return new(c.r, c.g, c.b, c.a);
    }
    protected internal override void Apply(Transform target, Vector4 start, float t)
    {
        var g = target.sceneObject.GetComponent<Graphic>();
        if (g is null) return;
        var a = from ?? new Color(start.X, start.Y, start.Z, start.W);
        g.color = new Color(Mathx.LerpUnclamped(a.r, to.r, t), Mathx.LerpUnclamped(a.g, to.g, t), Mathx.LerpUnclamped(a.b, to.b, t), Mathx.LerpUnclamped(a.a, to.a, t));
    }
}

/// <summary>
/// Shows or hides an object when the state starts (<see cref="atEnd"/> false) or ends. Hiding the
/// animator's own object stops the animator; it starts over from its default state when shown again.
/// </summary>
public sealed class ActivateMotion(bool active, bool atEnd, string path = "") : AnimatorMotion(path)
{
    public bool atEnd { get; } = atEnd;
    protected internal override Vector4 Capture(Transform target) => Vector4.Zero;
    protected internal override void Apply(Transform target, Vector4 start, float t)
    {
        if (atEnd && t < 1f) return;
        if (target.sceneObject.activeSelf != active) target.sceneObject.SetActive(active);
    }
}
