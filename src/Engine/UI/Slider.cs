/*
 * Keeps one number inside a range and mirrors it in the anchors of the fill and handle. Changes to
 * the value or its bounds go through Set, which limits the number, redraws, and raises the event
 * if asked. Pointer presses and drags become a fraction of the track, then take the same path
 * through normalizedValue.
 */
using System.Numerics;

namespace Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> and placing <see cref="handleRect"/>; pressing or dragging sets it from the pointer.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float m_value;
    private float m_min, m_max = 1f;
    private bool m_wholeNumbers;

    public SceneEvent<float> onValueChanged { get; private set; } = new();
    /// <summary>
    /// Assigning a rect or the direction only stores it; the anchors follow at the next enable or
    /// Set.
    /// </summary>
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Moving a bound can change the value without raising onValueChanged: a value of 8 drops to 5
    /// when the maximum becomes 5.
    /// </summary>
    public float minValue { get => m_min; set { m_min = value; Set(m_value, notify: false); } }
    public float maxValue { get => m_max; set { m_max = value; Set(m_value, notify: false); } }
    public bool wholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, notify: false); } }

    public float value { get => m_value; set => Set(value, notify: true); }
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public float normalizedValue
    {
        // An empty range has no meaningful fraction, so it reads as 0.
        get => Mathx.Approximately(m_min, m_max) ? 0 : Mathx.InverseLerp(m_min, m_max, m_value);
        set => this.value = Mathx.Lerp(m_min, m_max, value);
    }

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        // Sorted here because the minimum may exceed the maximum, even briefly while both are
        // being assigned.
        float lo = MathF.Min(m_min, m_max), hi = MathF.Max(m_min, m_max);
        v = Mathx.Clamp(v, lo, hi);
        if (m_wholeNumbers) v = MathF.Round(v);
        // An unchanged value still needs a redraw, since its fraction may differ: 5 moves from 0.5
        // to 0.25 when a 0 to 10 range becomes 0 to 20.
        if (v == m_value) { UpdateVisuals(); return; }
        m_value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill grows from its starting edge: at 0.25 it spans 0 to 0.25, or 0.75 to 1 when
            // reversed.
            if (reversed) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reversed ? 1 - n : n;
            // Both anchors meet at one point, so the handle moves along the axis without
            // stretching.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        // The track is the fill's parent (or the handle's, or the slider itself).
        var track = fillRect?.parent as RectTransform ?? handleRect?.parent as RectTransform ?? rectTransform;
        if (track is null) return;
        var cam = RectTransformUtility.CameraFor(track);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, cam, out var local)) return;
        var r = track.rect;
        float n = vertical ? Mathx.InverseLerp(r.yMin, r.yMax, local.Y) : Mathx.InverseLerp(r.xMin, r.xMax, local.X);
        // Undoes the mirroring in UpdateVisuals, so the fill's edge lands under the pointer.
        normalizedValue = reversed ? 1 - n : n;
    }
}
