namespace Engine;

/// <summary>
/// PCM sound held in memory: interleaved float samples in -1..1. A made clip builds its samples
/// when they are first read (or ahead of time on a worker, <see cref="Prepare"/>), so a long clip
/// costs start-up nothing and a game without an audio device never builds it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> m_samples;
    private readonly int m_sampleCount;

    public string name { get; }
    public float[] samples => m_samples.Value;
    public int channels { get; }
    public int frequency { get; }
    public object? backendHandle { get; set; }

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, channels, frequency, samples.Length / Math.Max(1, channels), new Lazy<float[]>(samples))
    {
    }

    /// <summary>A clip of <paramref name="sampleCount"/> frames whose samples <paramref name="make"/> builds on first use.</summary>
    public AudioClip(string name, int sampleCount, int channels, int frequency, Func<float[]> make)
        : this(name, channels, frequency, sampleCount, new Lazy<float[]>(() => Checked(name, make(), sampleCount * channels), LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int channels, int frequency, int sampleCount, Lazy<float[]> samples)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': 1 or 2 channels, got {channels}.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}': sample rate must be positive.");
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        m_sampleCount = sampleCount;
        m_samples = samples;
    }

    private static float[] Checked(string name, float[] made, int length) =>
        made.Length == length ? made : throw new InvalidOperationException($"Clip '{name}' was made with {made.Length} samples, not the {length} it announced.");

    /// <summary>Builds the samples on a worker thread now, so the first play does not wait for them.</summary>
    public void Prepare()
    {
        if (m_samples.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(static clip => _ = clip.samples, this, preferLocal: false);
    }

    public int sampleCount => m_sampleCount;
    public float length => (float)sampleCount / frequency;
}
