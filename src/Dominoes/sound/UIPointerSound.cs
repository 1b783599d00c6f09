using Engine;

namespace Nuvrel;

/// <summary>
/// Plays a clip on its own audio source for each pointer event (down, up, enter, exit), after the event's
/// scene-data listeners. The sound-effects switch holds: a sound object on the same object disables the source
/// when effects are off; a bare source is simply not played then.
/// </summary>
public class UIPointerSound : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public SceneEvent<PointerEventData> onPointerDown { get; private set; } = new();
    public SceneEvent<PointerEventData> onPointerUp { get; private set; } = new();
    public SceneEvent<PointerEventData> onPointerEnter { get; private set; } = new();
    public SceneEvent<PointerEventData> onPointerExit { get; private set; } = new();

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

    public void OnPointerDown(PointerEventData eventData)
    {
        onPointerDown.Invoke(eventData);
        Play(m_audioClipOnPointerDown);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        onPointerUp.Invoke(eventData);
        Play(m_audioClipOnPointerUp);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        onPointerEnter.Invoke(eventData);
        Play(m_audioClipOnPointerEnter);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        onPointerExit.Invoke(eventData);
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
