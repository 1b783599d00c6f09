namespace Engine.RaylibBackend;

/// <summary>
/// The durations of the window's last frames (from one presented frame to the next) and what they
/// allocated, kept in fixed rings so recording them allocates nothing; the run's closing line reports
/// the median frame and the bytes allocated per frame over them, which is the steady play at the end.
/// </summary>
internal sealed class FrameTimes
{
    public const int Capacity = 300;

    private readonly double[] m_ring = new double[Capacity];
    private readonly double[] m_work = new double[Capacity];
    private readonly double[] m_sorted = new double[Capacity];
    private readonly long[] m_allocated = new long[Capacity + 1];
    private readonly TimeSpan[] m_cpu = new TimeSpan[Capacity + 1];
    private double m_last = double.NaN;
    private int m_next;
    private long m_frames;

    public int count { get; private set; }

    /// <summary>
    /// Records the moment a frame was presented, in milliseconds on any steady clock, and the bytes allocated so far;
    /// <paramref name="ownWorkMs"/> is how long the frame's own work took before presenting (the loop's step and the
    /// draw calls), which tells the program's share of a frame from the graphics driver's.
    /// </summary>
    public void Add(double presentedAtMs, long allocatedBytes, double ownWorkMs = 0)
    {
        if (!double.IsNaN(m_last))
        {
            m_work[m_next] = ownWorkMs;
            m_ring[m_next] = presentedAtMs - m_last;
            m_next = (m_next + 1) % Capacity;
            count = Math.Min(count + 1, Capacity);
        }
        m_last = presentedAtMs;
        m_cpu[m_frames % m_cpu.Length] = Environment.CpuUsage.TotalTime;
        m_allocated[m_frames++ % m_allocated.Length] = allocatedBytes;
    }

    /// <summary>
    /// Processor time of the whole process (every thread, the GL rasteriser's included) per frame over
    /// the recorded frames: the work a frame takes, which other programs on the machine disturb far
    /// less than its duration.
    /// </summary>
    public double CpuMillisecondsPerFrame()
    {
        if (count == 0) return 0;
        var newest = m_cpu[(m_frames - 1) % m_cpu.Length];
        var oldest = m_cpu[(m_frames - 1 - count) % m_cpu.Length];
        return (newest - oldest).TotalMilliseconds / count;
    }

    /// <summary>Bytes allocated per frame over the recorded frames.</summary>
    public long BytesPerFrame()
    {
        if (count == 0) return 0;
        long newest = m_allocated[(m_frames - 1) % m_allocated.Length];
        long oldest = m_allocated[(m_frames - 1 - count) % m_allocated.Length];
        return (newest - oldest) / count;
    }

    /// <summary>Forgets every frame so far: the figures describe the frames from here on.</summary>
    public void Clear()
    {
        m_last = double.NaN;
        m_next = 0;
        m_frames = 0;
        count = 0;
    }

    public double MedianMilliseconds() => Median(m_ring);

    /// <summary>The median of the frames' own work (see <see cref="Add"/>).</summary>
    public double MedianOwnWorkMilliseconds() => Median(m_work);

    private double Median(double[] ring)
    {
        if (count == 0) return 0;
        Array.Copy(ring, m_sorted, count);
        Array.Sort(m_sorted, 0, count);
        return m_sorted[count / 2];
    }
}
