namespace Engine;

/// <summary>
/// Plays clips on <see cref="Audio.Device"/>: one main clip (<see cref="Play"/>, <see cref="PlayDelayed"/>)
/// and any number of overlapping one-shots (<see cref="PlayOneShot"/>). A disabled source, or one on an
/// inactive object, plays nothing; disabling or destroying it stops everything it plays.
/// <see cref="isPlaying"/> follows the clip length on the clock, so it stays truthful with the silent device:
/// a non-looping clip stops playing once its length has passed, a looping one plays until stopped.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MaxPitch = 3f;

    private AudioClip? m_clip;
    private bool m_loop;
    private float m_volume = 1f;
    private float m_pitch = 1f;
    private bool m_mute;
    private AudioVoice? m_main;
    private readonly List<AudioVoice> m_oneShots = new(2);
    private float m_appliedMaster = 1f;

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The main clip. Changing it stops the main clip that is playing.</summary>
    public AudioClip? clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value)) return;
            m_clip = value;
            StopMain();
        }
    }

    public bool loop
    {
        get => m_loop;
        set
        {
            if (m_loop == value) return;
            m_loop = value;
            if (m_main is null) return;
            m_main.Reanchor();
            m_main.loop = value;
            if (m_main.handle is not null) m_main.device!.SetLoop(m_main.handle, value);
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => m_volume;
        set
        {
            float v = Mathx.Clamp01(float.IsNaN(value) ? 0f : value);
            if (v == m_volume) return;
            m_volume = v;
            ApplyVolumeToAll();
        }
    }

    /// <summary>Playback speed, 0..<see cref="MaxPitch"/>; also shifts how fast a clip runs out.</summary>
    public float pitch
    {
        get => m_pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Mathx.Clamp(value, 0f, MaxPitch);
            if (p == m_pitch) return;
            m_pitch = p;
            ForEachVoice(v =>
            {
                v.Reanchor();
                v.pitch = p;
                if (v.handle is not null) v.device!.SetPitch(v.handle, p);
            });
        }
    }

    public bool mute
    {
        get => m_mute;
        set
        {
            if (m_mute == value) return;
            m_mute = value;
            ApplyVolumeToAll();
        }
    }

    /// <summary>True while the main clip plays (also while a delayed start is pending); false when paused.</summary>
    public bool isPlaying => m_main is { paused: false, isFinished: false };

    /// <summary>True while the main clip is paused.</summary>
    public bool isPaused => m_main is { paused: true };

    /// <summary>Seconds into the main clip (0 when none plays).</summary>
    public float time => m_main?.position ?? 0f;

    /// <summary>Voices still sounding or waiting to start: the main clip and the one-shots.</summary>
    public int voiceCount
    {
        get
        {
            int n = m_main is { isFinished: false } ? 1 : 0;
            foreach (var v in m_oneShots) if (!v.isFinished) n++;
            return n;
        }
    }

    // ---- playing ----------------------------------------------------------------------------

    /// <summary>Starts the main clip from the beginning (restarting it when it plays).</summary>
    public void Play() => StartMain(0);

    /// <summary>Starts the main clip after <paramref name="delaySeconds"/> of unscaled time.</summary>
    public void PlayDelayed(float delaySeconds) => StartMain(float.IsFinite(delaySeconds) && delaySeconds > 0 ? delaySeconds : 0);

    /// <summary>Plays a clip once over whatever is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !isActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var v = new AudioVoice(oneShotClip, scale, loop: false, m_pitch, Time.unscaledTimeAsDouble);
        StartOnDevice(v);
        m_oneShots.Add(v);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in m_oneShots) v.Stop();
        m_oneShots.Clear();
    }

    /// <summary>Holds everything this source plays where it is.</summary>
    public void Pause() => ForEachVoice(static v => v.SetPaused(true));

    public void UnPause() => ForEachVoice(static v => v.SetPaused(false));

    private void StartMain(double delay)
    {
        if (m_clip is null || !isActiveAndEnabled) return;
        StopMain();
        m_main = new AudioVoice(m_clip, 1f, m_loop, m_pitch, Time.unscaledTimeAsDouble + delay);
        if (delay <= 0) StartOnDevice(m_main);
    }

    private void StopMain()
    {
        m_main?.Stop();
        m_main = null;
    }

    private void StartOnDevice(AudioVoice v)
    {
        v.started = true;
        v.device = Audio.Device;
        try
        {
            v.handle = v.device.Play(v.clip, EffectiveVolume(v), v.pitch, v.loop);
        }
        catch (Exception e)
        {
            // A device that fails must not take the game down: the voice runs on silently.
            v.handle = null;
            EngineLog.Error($"AudioSource on '{name}': the audio device could not play '{v.clip.name}': {e.Message}");
        }
    }

    private float EffectiveVolume(AudioVoice v) => m_mute ? 0f : m_volume * v.volumeScale * Audio.masterVolume;

    private void ApplyVolumeToAll()
    {
        m_appliedMaster = Audio.masterVolume;
        ForEachVoice(v => { if (v.handle is not null) v.device!.SetVolume(v.handle, EffectiveVolume(v)); });
    }

    private void ForEachVoice(Action<AudioVoice> action)
    {
        if (m_main is not null) action(m_main);
        foreach (var v in m_oneShots) action(v);
    }

    // ---- lifecycle --------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (playOnAwake && m_clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Starts delayed voices when due, releases finished ones, follows the master volume.</summary>
    protected internal override void Update()
    {
        if (m_main is null && m_oneShots.Count == 0) return;
        if (m_appliedMaster != Audio.masterVolume) ApplyVolumeToAll();
        if (m_main is not null)
        {
            if (m_main.isDueToStart) StartOnDevice(m_main);
            else if (m_main.isFinished) StopMain();
        }
        for (int i = m_oneShots.Count - 1; i >= 0; i--)
        {
            var v = m_oneShots[i];
            if (!v.isFinished) continue;
            v.Stop();
            m_oneShots.RemoveAt(i);
        }
    }
}
