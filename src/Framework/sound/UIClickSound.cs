using Engine;

namespace Nuvrel;

/// <summary>
/// Gives the button on the same object a sound: on its click, or, in press mode, as soon as the pointer goes
/// down (through an event trigger it finds or adds). The sound goes to the effects channel, so it follows the
/// sound-effects switch.
/// </summary>
public sealed class UIClickSound : Component
{
    internal AudioClip? m_audioClip;
    /// <summary>Sound on press instead of on click.</summary>
    internal bool m_bIsPress;
    private Button? _button;
    private EventTrigger? _trigger;
    private Action<PointerEventData>? _triggerEntry;

    protected override void Start()
    {
        if (!m_bIsPress)
        {
            _button = GetComponent<Button>();
            _button?.onClick.AddListener(PlayClickSound);
            return;
        }
        _trigger = GetComponent<EventTrigger>() ?? sceneObject.AddComponent<EventTrigger>();
        _triggerEntry = PlayPressSound;
        _trigger.AddListener(EventTriggerType.PointerDown, _triggerEntry);
    }

    protected override void OnDestroy()
    {
        _button?.onClick.RemoveListener(PlayClickSound);
        if (_trigger is not null && _triggerEntry is not null) _trigger.RemoveListener(EventTriggerType.PointerDown, _triggerEntry);
        _button = null;
        _trigger = null;
        _triggerEntry = null;
    }

    public void PlayClickSound() => SoundManager.ReqPlayEffect(m_audioClip);

    public void PlayPressSound(PointerEventData eventData) => SoundManager.ReqPlayEffect(m_audioClip);
}
