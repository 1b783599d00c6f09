using System.Numerics;

namespace Engine;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (itself unless set) by dragging or the
/// wheel, with inertia after a flick. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// All motion runs on unscaled time so lists scroll while the game is paused.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 m_pointerStartLocal;
    private Vector2 m_contentStartPosition;
    private bool m_dragging;
    private Vector2 m_prevPosition;
    private bool m_hasPrev;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds to spring back from beyond the edge (elastic).</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel line.</summary>
    public float scrollSensitivity { get; set; } = 30f;
    public Vector2 velocity { get; set; }
    public SceneEvent<Vector2> onValueChanged { get; private set; } = new();

    private RectTransform? view => viewport ?? rectTransform;

    protected internal override void Awake() => sceneObject.EnsureRectTransform();

    protected internal override void OnDisable()
    {
        m_dragging = false;
        velocity = Vector2.Zero;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- bounds ------------------------------------------------------------------------------

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    private Rect ContentBounds()
    {
        var v = view!;
        var m = content!.localToWorldMatrix * v.worldToLocalMatrix;
        return RectTransformUtility.ScreenBounds(content.rect, m);
    }

    /// <summary>How far the content must move to sit inside the viewport (zero when it does).</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content is null || view is null) return Vector2.Zero;
        var vb = view.rect;
        var cb = ContentBounds();
        cb = new Rect(cb.x + delta.X, cb.y + delta.Y, cb.width, cb.height);
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(vb.xMin, vb.xMax, cb.xMin, cb.xMax, fromTop: false);
        if (vertical) offset.Y = AxisOffset(vb.yMin, vb.yMax, cb.yMin, cb.yMax, fromTop: true);
        return offset;
    }

    // Content smaller than the view rests at the start (left, or top); larger content may not leave a gap.
    private static float AxisOffset(float vMin, float vMax, float cMin, float cMax, bool fromTop)
    {
        if (cMax - cMin <= vMax - vMin) return fromTop ? vMax - cMax : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    /// <summary>0 = left or bottom, 1 = right or top.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content is null || view is null) return Vector2.Zero;
            var vb = view.rect;
            var cb = ContentBounds();
            static float N(float vMin, float vMax, float cMin, float cMax) =>
                cMax - cMin <= vMax - vMin ? (cMin > vMin ? 1 : 0) : (vMin - cMin) / (cMax - cMin - (vMax - vMin));
            return new Vector2(N(vb.xMin, vb.xMax, cb.xMin, cb.xMax), N(vb.yMin, vb.yMax, cb.yMin, cb.yMax));
        }
        set
        {
            if (content is null || view is null) return;
            var vb = view.rect;
            var cb = ContentBounds();
            var delta = Vector2.Zero;
            float free = cb.width - vb.width;
            if (free > 0) delta.X = vb.xMin - value.X * free - cb.xMin;
            free = cb.height - vb.height;
            if (free > 0) delta.Y = vb.yMin - value.Y * free - cb.yMin;
            MoveContent(delta);
        }
    }

    public float horizontalNormalizedPosition { get => normalizedPosition.X; set => normalizedPosition = normalizedPosition with { X = value }; }
    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = normalizedPosition with { Y = value }; }

    private void MoveContent(Vector2 viewDelta)
    {
        if (content is null || viewDelta == Vector2.Zero) return;
        // Convert the delta from viewport space into the content parent's space.
        var v = view!;
        var parent = content.parent ?? v;
        var a = parent.InverseTransformPoint(v.TransformPoint(Vector3.Zero));
        var b = parent.InverseTransformPoint(v.TransformPoint(new Vector3(viewDelta, 0)));
        var d = b - a;
        content.anchoredPosition += new Vector2(d.X, d.Y);
        onValueChanged.Invoke(normalizedPosition);
    }

    private Vector2 MaskAxes(Vector2 d) => new(horizontal ? d.X : 0, vertical ? d.Y : 0);

    // ---- pointer -----------------------------------------------------------------------------

    private bool PointerLocal(PointerEventData e, out Vector2 local) => PointerLocal(e.position, e, out local);

    private bool PointerLocal(Vector2 screen, PointerEventData e, out Vector2 local)
    {
        var v = view!;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(v, screen, e.pressEventCamera ?? RectTransformUtility.CameraFor(v), out local);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press point, so the content stays under the finger (the threshold is not lost).
        if (content is null || view is null || !PointerLocal(eventData.pressPosition, eventData, out m_pointerStartLocal)) return;
        m_contentStartPosition = ContentBounds().min;
        m_dragging = true;
        m_hasPrev = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || !PointerLocal(eventData, out var local)) return;
        var wanted = m_contentStartPosition + MaskAxes(local - m_pointerStartLocal);
        var delta = wanted - ContentBounds().min;
        var offset = CalculateOffset(delta);
        if (movementType == MovementType.Clamped) delta += offset;
        else if (movementType == MovementType.Elastic)
        {
            // Beyond the edge the content follows the finger less and less.
            var vs = view!.rect.size;
            delta += offset;
            delta -= new Vector2(Rubber(offset.X, vs.X), Rubber(offset.Y, vs.Y));
        }
        MoveContent(delta);
    }

    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    public void OnEndDrag(PointerEventData eventData) => m_dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || view is null) return;
        var d = eventData.scrollDelta;
        // One axis only: the wheel scrolls vertically, or horizontally when only that is allowed.
        if (!vertical && horizontal && d.X == 0) d = new Vector2(d.Y, 0);
        var delta = MaskAxes(new Vector2(-d.X, -d.Y) * scrollSensitivity);
        var offset = CalculateOffset(delta);
        if (movementType != MovementType.Unrestricted) delta += offset;
        velocity = Vector2.Zero;
        MoveContent(delta);
    }

    protected internal override void LateUpdate()
    {
        if (content is null || view is null) return;
        float dt = Time.unscaledDeltaTime;
        var pos = ContentBounds().min;
        if (m_dragging)
        {
            if (inertia && dt > 0 && m_hasPrev) velocity = Vector2.Lerp(velocity, (pos - m_prevPosition) / dt, MathF.Min(1, dt * 10));
        }
        else if (dt > 0)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var move = Vector2.Zero;
            if (movementType == MovementType.Elastic && offset != Vector2.Zero)
            {
                // Spring back: close the gap over about `elasticity` seconds.
                move = offset * MathF.Min(1, dt / MathF.Max(1e-3f, elasticity));
                if (offset.LengthSquared() < 0.01f) move = offset;
                velocity = Vector2.Zero;
            }
            else if (inertia && velocity.LengthSquared() > 1f)
            {
                velocity *= MathF.Pow(decelerationRate, dt);
                move = velocity * dt;
                if (movementType == MovementType.Clamped)
                {
                    var o = CalculateOffset(move);
                    if (o != Vector2.Zero) { move += o; velocity = Vector2.Zero; }
                }
            }
            else velocity = Vector2.Zero;
            MoveContent(MaskAxes(move));
        }
        m_prevPosition = ContentBounds().min;
        m_hasPrev = true;
    }
}
