namespace Engine;

/// <summary>
/// One clip sounding on a device, with its own record of the playback position so that a source can
/// tell whether it is still playing without asking the device. Positions are in clip seconds and
/// advance with unscaled time times the pitch: sound goes on while game time is paused, as a real
/// device's would.
/// </summary>
internal sealed class AudioVoice
{
    public readonly AudioClip clip;
    public readonly float volumeScale;
    public bool loop;
    public float pitch;
    public bool paused;
    /// <summary>True once the voice was handed to the device (after any delay).</summary>
    public bool started;
    /// <summary>The device's handle; none when the device refused the clip.</summary>
    public object? handle;
    public IAudioDevice? device;

    // Position = anchorPosition + (now - anchorTime) × pitch while running; before anchorTime (a
    // delayed start) the position stays at anchorPosition.
    private double m_anchorTime;
    private double m_anchorPosition;
    private double m_remainingDelay;

    public AudioVoice(AudioClip clip, float volumeScale, bool loop, float pitch, double startTime)
    {
        this.clip = clip;
        this.volumeScale = volumeScale;
        this.loop = loop;
        this.pitch = pitch;
        m_anchorTime = startTime;
    }

    private static double Now => Time.unscaledTimeAsDouble;

    /// <summary>Not yet on the device, and its delay has run out: time to start it.</summary>
    public bool isDueToStart => !started && !paused && Now >= m_anchorTime;

    /// <summary>Seconds into the clip, unwrapped (may exceed the length for a looping voice).</summary>
    public double rawPosition
    {
        get
        {
            if (paused) return m_anchorPosition;
            double elapsed = Now - m_anchorTime;
            return elapsed <= 0 ? m_anchorPosition : m_anchorPosition + elapsed * pitch;
        }
    }

    /// <summary>Seconds into the clip, within the clip's length.</summary>
    public float position
    {
        get
        {
            double p = rawPosition, len = clip.length;
            if (len <= 0) return 0f;
            return (float)(loop ? p % len : Math.Min(p, len));
        }
    }

    /// <summary>A non-looping voice ends when its position has passed the clip's length.</summary>
    public bool isFinished => !loop && rawPosition >= clip.length;

    /// <summary>Fixes the current position as the new reference, before pitch or loop change.</summary>
    public void Reanchor()
    {
        if (paused) return; // the position is already fixed
        m_anchorPosition = WrappedRawPosition();
        m_anchorTime = Math.Max(Now, m_anchorTime);
    }

    private double WrappedRawPosition()
    {
        double p = rawPosition;
        return loop && clip.length > 0 ? p % clip.length : p;
    }

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        if (value)
        {
            // Freeze both the position and what is left of a delayed start.
            m_anchorPosition = WrappedRawPosition();
            m_remainingDelay = Math.Max(0, m_anchorTime - Now);
        }
        else
        {
            m_anchorTime = Now + m_remainingDelay;
            m_remainingDelay = 0;
        }
        paused = value;
        if (handle is not null) device!.SetPaused(handle, value);
    }

    public void Stop()
    {
        if (handle is not null) device!.Stop(handle);
        handle = null;
    }
}
