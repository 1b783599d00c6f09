using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything drawn on a canvas. <see cref="color"/> is the element's own colour; the tint and
/// fade that buttons and toggles animate are kept apart so they never overwrite it.
/// </summary>
public abstract class Graphic : Component
{
    private Color m_tint = Color.white;
    private Color m_tintFrom = Color.white, m_tintTo = Color.white;
    private float m_tintStart, m_tintDuration;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this element (and so block what lies beneath).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Colour multiplied on top of <see cref="color"/> by transitions (button states, fades).</summary>
    public Color tintColor
    {
        get
        {
            if (m_tintDuration > 0)
            {
                float t = (Time.unscaledTime - m_tintStart) / m_tintDuration;
                if (t >= 1) { m_tint = m_tintTo; m_tintDuration = 0; }
                else return Color.Lerp(m_tintFrom, m_tintTo, t);
            }
            return m_tint;
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over unscaled seconds (0 = at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        var from = tintColor;
        if (duration <= 0) { m_tint = target; m_tintDuration = 0; return; }
        m_tintFrom = from;
        m_tintTo = target;
        m_tintStart = Time.unscaledTime;
        m_tintDuration = duration;
    }

    /// <summary>Fades only the tint's alpha (the colour channels stay).</summary>
    public void CrossFadeAlpha(float alpha, float duration)
    {
        var c = m_tintDuration > 0 ? m_tintTo : m_tint;
        CrossFadeColor(c.WithAlpha(alpha), duration);
    }

    /// <summary>The colour actually drawn, before canvas group alpha.</summary>
    public Color drawColor => color * tintColor;

    public RectTransform rectTransformOrThrow => rectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a RectTransform (create the object with rect: true).");

    /// <summary>The canvas this element is drawn on.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected internal override void Awake() => sceneObject.EnsureRectTransform();

    /// <summary>Adds this element's draw commands. <paramref name="ctx"/> maps its rect to the screen.</summary>
    protected internal abstract void Populate(UIDrawContext ctx);

    /// <summary>
    /// Whether a point in this element's local space hits it. The rect test is the default; shapes
    /// with holes or transparent areas can refine it.
    /// </summary>
    public virtual bool HitTest(Vector2 localPoint) => rectTransformOrThrow.rect.Contains(localPoint);

    /// <summary>Width and height the element would like for its content (sprite or text size).</summary>
    public virtual Vector2 preferredSize => rectTransform?.rect.size ?? Vector2.Zero;
}
