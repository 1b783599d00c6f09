using System.Collections;

namespace Engine;

/// <summary>
/// Waits a number of scaled seconds when yielded from a routine (frozen while the time scale is 0).
/// The wait re-arms after it ends, so one instance can be yielded again.
/// </summary>
public sealed class WaitForSeconds(float seconds) : IEnumerator
{
    private double m_end = double.NaN;
    public object? Current => null;
    public bool MoveNext()
    {
        if (double.IsNaN(m_end)) m_end = Time.timeAsDouble + seconds;
        if (Time.timeAsDouble < m_end) return true;
        m_end = double.NaN;
        return false;
    }
    public void Reset() => m_end = double.NaN;
}

/// <summary>Waits a number of unscaled seconds (runs on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IEnumerator
{
    private double m_end = double.NaN;
    public object? Current => null;
    public bool MoveNext()
    {
        if (double.IsNaN(m_end)) m_end = Time.unscaledTimeAsDouble + seconds;
        if (Time.unscaledTimeAsDouble < m_end) return true;
        m_end = double.NaN;
        return false;
    }
    public void Reset() => m_end = double.NaN;
}

/// <summary>
/// A running frame routine: a stack of iterators. Yielding an iterator runs it to its end before the
/// outer one resumes; yielding another <see cref="Routine"/> waits until that one is done; yielding
/// anything else waits one frame.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_stack = new(4);
    internal readonly Component owner;
    internal int m_lastStepFrame;
    private Routine? m_waitingOn;

    public bool isDone { get; private set; }

    internal Routine(Component owner, IEnumerator root)
    {
        this.owner = owner;
        m_stack.Push(root);
    }

    public void Stop() => isDone = true;

    /// <summary>Advances until the routine yields a frame wait or ends. Never throws.</summary>
    internal void Step()
    {
        m_lastStepFrame = Time.frameCount;
        if (m_waitingOn is not null)
        {
            if (!m_waitingOn.isDone) return;
            m_waitingOn = null;
        }
        while (!isDone && m_stack.Count > 0)
        {
            var top = m_stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                isDone = true;
                EngineLog.Error($"Routine on '{owner.name}' ({owner.GetType().Name}) threw and was stopped: {e}");
                return;
            }
            if (isDone) return;
            if (!more)
            {
                m_stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested when !ReferenceEquals(nested, top):
                    m_stack.Push(nested);
                    continue;
                case Routine other when !ReferenceEquals(other, this) && !other.isDone:
                    m_waitingOn = other;
                    return;
                default:
                    return; // a frame wait
            }
        }
        isDone = true;
    }
}

/// <summary>Steps every running routine once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> m_routines = new(64);

    public int count => m_routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        r.Step(); // the first step runs inside the start call
        if (!r.isDone) m_routines.Add(r);
        return r;
    }

    internal void StepAll()
    {
        int frame = Time.frameCount;
        // Routines started during this pass were already stepped in their start call.
        int n = m_routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = m_routines[i];
            if (r.isDone || r.m_lastStepFrame == frame) continue;
            if (!r.owner.isActiveAndEnabled) { r.Stop(); continue; }
            r.Step();
        }
        m_routines.RemoveAll(static r => r.isDone);
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in m_routines)
            if (r.owner == owner) r.Stop();
    }

    internal int CountOf(Component owner)
    {
        int n = 0;
        foreach (var r in m_routines)
            if (r.owner == owner && !r.isDone) n++;
        return n;
    }

    internal void Clear()
    {
        foreach (var r in m_routines) r.Stop();
        m_routines.Clear();
    }
}
