namespace Engine.RaylibBackend;

/// <summary>
/// The durations of the window's last frames (from one presented frame to the next), kept in a fixed
/// ring so recording them allocates nothing; the run's closing line reports their median.
/// </summary>
internal sealed class FrameTimes
{
    public const int Capacity = 300;

    private readonly double[] m_ring = new double[Capacity];
    private double m_last = double.NaN;
    private int m_next;

    public int count { get; private set; }

    /// <summary>Records the moment a frame was presented, in milliseconds on any steady clock.</summary>
    public void Add(double presentedAtMs)
    {
        if (!double.IsNaN(m_last))
        {
            m_ring[m_next] = presentedAtMs - m_last;
            m_next = (m_next + 1) % Capacity;
            count = Math.Min(count + 1, Capacity);
        }
        m_last = presentedAtMs;
    }

    public double MedianMilliseconds()
    {
        if (count == 0) return 0;
        var sorted = m_ring[..count];
        Array.Sort(sorted);
        return sorted[count / 2];
    }
}
