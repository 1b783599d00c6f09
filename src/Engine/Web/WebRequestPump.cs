namespace Engine;

/// <summary>
/// Publishes finished web requests at the start of each frame, so a request's state never changes in
/// the middle of one, and aborts what is still running when the loop shuts down. Added to the current
/// loop by the first request; idle frames cost a count check.
/// </summary>
internal sealed class WebRequestPump : IFrameSystem
{
    private readonly List<WebRequest> m_pending = new();

    /// <summary>Hands the request to the current loop's pump; false when no loop runs.</summary>
    public static bool Track(WebRequest request)
    {
        var loop = EngineLoop.Current;
        if (loop is null) return false;
        var pump = loop.GetSystem<WebRequestPump>();
        if (pump is null)
        {
            pump = new WebRequestPump();
            loop.AddSystem(pump);
        }
        pump.m_pending.Add(request);
        return true;
    }

    public int pendingCount => m_pending.Count;

    void IFrameSystem.BeginFrame()
    {
        for (int i = m_pending.Count - 1; i >= 0; i--)
            if (m_pending[i].Publish()) m_pending.RemoveAt(i);
    }

    void IFrameSystem.Shutdown()
    {
        foreach (var r in m_pending.ToArray())
        {
            r.Abort();
            r.Detach();
        }
        m_pending.Clear();
    }
}
