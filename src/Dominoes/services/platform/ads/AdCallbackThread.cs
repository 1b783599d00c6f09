using System.Collections.Concurrent;
using Engine;

namespace Dominoes.Platform;

/// <summary>
/// The one worker thread a mediation layer raises its events on, as a real one does from its own
/// threads. Posted events run in order; <see cref="WaitIdle"/> lets a test (or a shutdown) wait until
/// every posted event has been raised.
/// </summary>
internal sealed class AdCallbackThread : IDisposable
{
    private readonly BlockingCollection<Action> m_queue = new();
    private readonly Thread m_thread;
    private readonly object m_idleLock = new();
    private int m_iPending;

    public AdCallbackThread()
    {
        m_thread = new Thread(Run) { IsBackground = true, Name = "Ad mediation callbacks" };
        m_thread.Start();
    }

    public int threadId => m_thread.ManagedThreadId;

    public void Post(Action argEvent)
    {
        if (m_queue.IsAddingCompleted) return;
        lock (m_idleLock) m_iPending++;
        try { m_queue.Add(argEvent); }
        catch (InvalidOperationException) { Done(); } // closed meanwhile
    }

    /// <summary>Waits until every posted event has been raised; false when that took longer than the time-out.</summary>
    public bool WaitIdle(int argTimeoutMs = 5000)
    {
        lock (m_idleLock)
        {
            while (m_iPending > 0)
                if (!Monitor.Wait(m_idleLock, argTimeoutMs)) return false;
        }
        return true;
    }

    private void Run()
    {
        foreach (var raise in m_queue.GetConsumingEnumerable())
        {
            try { raise(); }
            catch (Exception e) { EngineLog.Error($"Ad mediation - an event listener failed on the callback thread: {e.Message}"); }
            Done();
        }
    }

    private void Done()
    {
        lock (m_idleLock)
        {
            m_iPending--;
            if (m_iPending <= 0) Monitor.PulseAll(m_idleLock);
        }
    }

    public void Dispose()
    {
        m_queue.CompleteAdding();
        m_thread.Join(2000);
        m_queue.Dispose();
    }
}
