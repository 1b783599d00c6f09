using Engine;

namespace Nuvrel;

/// <summary>
/// Owns the background music channel and the effects channel and takes play requests from the screens.
/// Requests while no manager, channel or clip exists do nothing.
/// </summary>
public class SoundManager : SingletonBehaviour<SoundManager>
{
    internal float m_fVolumeBgm = 1f;
    internal SoundObject? m_soundMusic;
    internal SoundObject? m_soundEffect;
    /// <summary>The stock sounds of a popup opening and closing.</summary>
    internal AudioClip? m_audioFxOpen;
    internal AudioClip? m_audioFxClose;

    public SoundObject? musicChannel => m_soundMusic;
    public SoundObject? effectChannel => m_soundEffect;

    protected override void OnAwake()
    {
        // A manager placed without its channels (or made on demand) builds them, so requests are never lost.
        m_soundMusic ??= CreateChannel("Music", SoundObject.TYPE.MUSIC);
        m_soundEffect ??= CreateChannel("Effect", SoundObject.TYPE.SOUNDS);
    }

    private SoundObject CreateChannel(string name, SoundObject.TYPE type)
    {
        var obj = new SceneObject(name, transform);
        return obj.AddComponent<SoundObject>(s => s.m_eType = type);
    }

    public void PlayMusic(AudioClip? clip)
    {
        if (m_soundMusic.IsAlive()) m_soundMusic!.PlayLoop(clip, m_fVolumeBgm);
    }

    public void PlayEffect(AudioClip? clip)
    {
        if (m_soundEffect.IsAlive()) m_soundEffect!.PlayOnce(clip);
    }

    public void PlayEffectDelayed(AudioClip? clip, float argDelay)
    {
        if (m_soundEffect.IsAlive()) m_soundEffect!.PlayDelayed(clip, argDelay);
    }

    public void PlayEffectOpen() => PlayEffect(m_audioFxOpen);

    public void PlayEffectClose() => PlayEffect(m_audioFxClose);

    public void StopMusic()
    {
        if (m_soundMusic.IsAlive()) m_soundMusic!.Stop();
    }

    public static void ReqPlayMusic(AudioClip? clip)
    {
        if (IsInstantiated) singleInstance!.PlayMusic(clip);
    }

    public static void ReqPlayEffect(AudioClip? clip)
    {
        if (IsInstantiated) singleInstance!.PlayEffect(clip);
    }
}
