using Engine;

namespace Nuvrel;

/// <summary>
/// One audio source that belongs to a switchable category (music or sound effects). The source follows its
/// category's switch at once: switched off it is disabled and plays nothing; switching music back on restarts
/// a looping background track. Registered under its name so screens can find a named channel.
/// </summary>
public sealed partial class SoundObject : RegisteredBehaviour
{
    internal AudioSource? m_audioSource;
    /// <summary>The registration key; an unnamed sound object is simply not registered.</summary>
    internal string m_szName = string.Empty;
    internal TYPE m_eType = TYPE.SOUNDS;
    internal Setting? m_setting;

    static SoundObject() => EngineLoop.RegisterResetHook(static () => s_settings = null);

    public override string BehaviourKey => m_szName;

    public TYPE type => m_eType;

    protected override void Awake()
    {
        isRegistered = !string.IsNullOrEmpty(m_szName);
        base.Awake();

        // A sound object always wraps a source; one is added when the scene data gave none. The object decides
        // when its source plays, so the source must not start by itself when it is enabled again.
        m_audioSource = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        m_audioSource.playOnAwake = false;

        m_setting = Get(m_eType);
        if (m_setting is null) return;
        OnToggleSound(m_setting.isOn);
        m_setting.onToggle.Add(OnToggleSound);
    }

    protected override void OnDestroy()
    {
        m_setting?.onToggle.Delete(OnToggleSound);
        base.OnDestroy();
    }

    private AudioSource? source => m_audioSource is { isDestroyed: false } s ? s : null;

    // ---- pass-through -------------------------------------------------------------------------

    public AudioClip? clip
    {
        get => source?.clip;
        set { if (source is { } s) s.clip = value; }
    }

    public bool isPlaying => source?.isPlaying ?? false;

    public float volume
    {
        get => source?.volume ?? 0f;
        set { if (source is { } s) s.volume = value; }
    }

    public float pitch
    {
        get => source?.pitch ?? 1f;
        set { if (source is { } s) s.pitch = value; }
    }

    /// <summary>The source's enabled flag (what the category switch drives).</summary>
    public bool active
    {
        get => source?.enabled ?? false;
        set { if (source is { } s) s.enabled = value; }
    }

    // ---- playing ------------------------------------------------------------------------------

    public void Play() => source?.Play();

    /// <summary>Makes the clip the source's clip and plays it after the delay (unscaled seconds).</summary>
    public void PlayDelayed(AudioClip? argClip, float argDelay)
    {
        if (argClip is null || source is not { } s) return;
        s.clip = argClip;
        s.PlayDelayed(argDelay);
    }

    /// <summary>Plays the clip once over whatever is playing.</summary>
    public void PlayOnce(AudioClip? argClip)
    {
        if (argClip is null || source is not { } s) return;
        s.loop = false;
        s.PlayOneShot(argClip);
    }

    /// <summary>Plays the clip once at the given volume, at normal pitch.</summary>
    public void PlayOnce(AudioClip? argClip, float fVolume)
    {
        if (argClip is null || source is not { } s) return;
        s.pitch = 1f;
        s.loop = false;
        s.PlayOneShot(argClip, fVolume);
    }

    /// <summary>Makes the clip the source's looping clip and plays it. While the category is off it waits to be switched on.</summary>
    public void PlayLoop(AudioClip? argClip)
    {
        if (argClip is null || source is not { } s) return;
        s.clip = argClip;
        s.pitch = 1f;
        s.loop = true;
        s.Play();
    }

    public void PlayLoop(AudioClip? argClip, float fVolume)
    {
        if (argClip is null || source is not { } s) return;
        s.volume = fVolume;
        PlayLoop(argClip);
    }

    public void Stop()
    {
        if (source is not { } s) return;
        s.Stop();
        s.clip = null;
        s.pitch = 1f;
    }

    public void Pause() => source?.Pause();

    public void UnPause() => source?.UnPause();

    /// <summary>Follows the category switch: enables or disables the source; music that loops starts again when switched on.</summary>
    public void OnToggleSound(bool bOn)
    {
        if (source is not { } s) return;
        s.enabled = bOn;
        if (bOn && m_eType == TYPE.MUSIC && s.loop && s.clip is not null && !s.isPlaying) s.Play();
    }
}
