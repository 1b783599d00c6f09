namespace Engine;

/// <summary>
/// What plays sound. The backend supplies a real one; <see cref="SilentAudioDevice"/> is used headless
/// and whenever no audio device could be opened. Voices are opaque handles returned by Play.
/// </summary>
public interface IAudioDevice
{
    bool isReal { get; }
    /// <summary>Starts a clip; returns a voice handle (never null).</summary>
    object Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(object voice);
    void SetPaused(object voice, bool paused);
    void SetVolume(object voice, float volume);
    void SetPitch(object voice, float pitch);
    /// <summary>Called once per frame so streaming backends can refill their buffers.</summary>
    void Update() { }
    void Shutdown() { }
}

/// <summary>Plays nothing. Voices end on their own when the clip length has passed in real time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool isReal => false;
    public object Play(AudioClip clip, float volume, float pitch, bool loop) => new object();
    public void Stop(object voice) { }
    public void SetPaused(object voice, bool paused) { }
    public void SetVolume(object voice, float volume) { }
    public void SetPitch(object voice, float pitch) { }
}

public static class Audio
{
    /// <summary>The device in use; the backend replaces it when a real one opens.</summary>
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
    /// <summary>Master volume applied by sources, 0..1.</summary>
    public static float masterVolume { get; set; } = 1f;
}
