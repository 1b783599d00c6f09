namespace Engine;

/// <summary>
/// What plays sound. The backend supplies a real one; <see cref="SilentAudioDevice"/> is used headless
/// and whenever no audio device could be opened. Voices are opaque handles returned by Play.
/// Whether a voice is still sounding is tracked by <see cref="AudioSource"/> from the clip length and
/// the clock, so a device never has to report it.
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
    /// <summary>Turns looping of a playing voice on or off.</summary>
    void SetLoop(object voice, bool loop) { }
    /// <summary>Called once per frame so streaming backends can refill their buffers.</summary>
    void Update() { }
    void Shutdown() { }
}

/// <summary>Plays nothing; every call succeeds.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool isReal => false;
    public object Play(AudioClip clip, float volume, float pitch, bool loop) => new object();
    public void Stop(object voice) { }
    public void SetPaused(object voice, bool paused) { }
    public void SetVolume(object voice, float volume) { }
    public void SetPitch(object voice, float pitch) { }
}
