using Engine;

namespace Nuvrel;

/// <summary>
/// Plays a clip on its own audio source for each pointer event (down, up, enter, exit), after the event's
/// scene-data listeners. The sound-effects switch holds: a sound object on the same object disables the source
/// when effects are off; a bare source is simply not played then.
/// </summary>
public class UIPointerSound : UIPointerEvent
{
    internal AudioSource? m_audioSource;
    internal AudioClip? m_audioClipOnPointerDown;
    internal AudioClip? m_audioClipOnPointerUp;
    internal AudioClip? m_audioClipOnPointerEnter;
    internal AudioClip? m_audioClipOnPointerExit;

    protected override void Awake()
    {
        var audio = FindSource();
        if (audio is null) return;
        audio.playOnAwake = false;
        audio.Stop();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Play(m_audioClipOnPointerDown);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Play(m_audioClipOnPointerUp);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        Play(m_audioClipOnPointerEnter);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        Play(m_audioClipOnPointerExit);
    }

    private AudioSource? FindSource()
    {
        if (m_audioSource is null || m_audioSource.isDestroyed) m_audioSource = GetComponent<AudioSource>();
        return m_audioSource;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is null || FindSource() is not { } audio) return;
        if (GetComponent<SoundObject>() is null && !SoundObject.IsOn(SoundObject.TYPE.SOUNDS)) return;
        audio.PlayOneShot(clip);
    }
}
