namespace Engine;

/// <summary>
/// An on/off control. A tap flips it (a group may refuse to switch its last toggle off);
/// <see cref="graphic"/> (the checkmark) fades in while on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private ToggleGroup? m_group;

    public SceneEvent<bool> onValueChanged { get; private set; } = new();
    /// <summary>The checkmark shown while on.</summary>
    public Graphic? graphic { get; set; }
    /// <summary>Seconds the checkmark fades over (unscaled); 0 switches at once.</summary>
    public float fadeDuration { get; set; } = 0.1f;

    public ToggleGroup? group
    {
        get => m_group;
        set
        {
            if (m_group == value) return;
            m_group?.Unregister(this);
            m_group = value;
            if (m_group is not null && isActiveAndEnabled) m_group.Register(this);
        }
    }

    public bool isOn
    {
        get => m_isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (m_isOn == value) return;
        if (!value && m_group is not null && !m_group.allowSwitchOff && m_group.IsOnlyOn(this) && isActiveAndEnabled) return;
        m_isOn = value;
        if (value && m_group is not null) m_group.NotifyOn(this, notify);
        ShowGraphic(instant: !isActiveAndEnabled);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic(bool instant)
    {
        if (graphic.IsAlive()) graphic!.CrossFadeAlpha(m_isOn ? 1f : 0f, instant ? 0 : fadeDuration);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (m_group is not null) m_group.Register(this);
        ShowGraphic(instant: true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        m_group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
