namespace Engine;

/// <summary>The audio device in use and the master volume every source applies.</summary>
public static class Audio
{
    private static IAudioDevice s_device = new SilentAudioDevice();
    private static float s_masterVolume = 1f;

    /// <summary>The device in use; the backend replaces it when a real one opens. Null means silent.</summary>
    public static IAudioDevice Device
    {
        get => s_device;
        set => s_device = value ?? new SilentAudioDevice();
    }

    /// <summary>Master volume applied by sources, 0..1. Playing sources follow a change on their next frame.</summary>
    public static float masterVolume
    {
        get => s_masterVolume;
        set => s_masterVolume = Mathx.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    internal static void Reset()
    {
        s_device = new SilentAudioDevice();
        s_masterVolume = 1f;
    }
}
