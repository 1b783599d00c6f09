namespace Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
public enum Transition { None, ColorTint }

/// <summary>The tints of a control's states; multiplied onto its target graphic.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float fadeDuration = 0.1f)
{
    public static ColorBlock defaultColorBlock => new(Color.white, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// Base of the controls (button, toggle, slider, input field): interactable state, hover and press
/// tracking, and the colour tint of its target graphic. A canvas group above it that is not
/// interactable disables it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool m_hovered, m_pressed;
    private SelectionState m_shownState = (SelectionState)(-1);

    public bool interactable { get; set; } = true;
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    /// <summary>The graphic that is tinted; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Interactable and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable() => interactable && m_owner is not null && CanvasGroup.IsInteractable(transform);

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled : m_pressed ? SelectionState.Pressed : m_hovered ? SelectionState.Highlighted : SelectionState.Normal;

    protected internal override void Awake()
    {
        sceneObject.EnsureRectTransform();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState(instant: true);

    protected internal override void OnDisable()
    {
        m_hovered = m_pressed = false;
        m_shownState = (SelectionState)(-1);
        if (transition == Transition.ColorTint && targetGraphic.IsAlive()) targetGraphic!.CrossFadeColor(Color.white, 0);
    }

    protected internal override void Update() => ApplyState(instant: false);

    private void ApplyState(bool instant)
    {
        var state = currentSelectionState;
        if (state == m_shownState) return;
        m_shownState = state;
        if (transition != Transition.ColorTint || !targetGraphic.IsAlive()) return;
        var cb = colors;
        var tint = state switch
        {
            SelectionState.Highlighted => cb.highlightedColor,
            SelectionState.Pressed => cb.pressedColor,
            SelectionState.Disabled => cb.disabledColor,
            _ => cb.normalColor,
        };
        targetGraphic!.CrossFadeColor(tint, instant ? 0 : cb.fadeDuration);
    }

    public virtual void OnPointerDown(PointerEventData eventData) { m_pressed = true; ApplyState(instant: false); }
    public virtual void OnPointerUp(PointerEventData eventData) { m_pressed = false; ApplyState(instant: false); }
    public virtual void OnPointerEnter(PointerEventData eventData) { m_hovered = true; ApplyState(instant: false); }
    public virtual void OnPointerExit(PointerEventData eventData) { m_hovered = false; ApplyState(instant: false); }
}
