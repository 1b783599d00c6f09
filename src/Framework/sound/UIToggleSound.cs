using Engine;

namespace Nuvrel;

/// <summary>
/// Gives the toggle on the same object a sound when it is switched on, and also when switched off if
/// <see cref="m_bPlaySoundOnDeselect"/> is set (so a toggle group that turns one on and another off sounds once).
/// </summary>
public sealed class UIToggleSound : Component
{
    internal AudioClip? m_audioClip;
    internal bool m_bPlaySoundOnDeselect;
    private Toggle? m_toggle;

    protected override void Start()
    {
        m_toggle = GetComponent<Toggle>();
        m_toggle?.onValueChanged.AddListener(PlayToggleSound);
    }

    protected override void OnDestroy()
    {
        m_toggle?.onValueChanged.RemoveListener(PlayToggleSound);
        m_toggle = null;
    }

    public void PlayToggleSound(bool bIsOn)
    {
        if (bIsOn || m_bPlaySoundOnDeselect) SoundManager.ReqPlayEffect(m_audioClip);
    }
}
