namespace Engine;

/// <summary>
/// A list of listeners that scene data wires up (a button's click, a toggle's change). Invoking
/// calls a snapshot, so listeners added or removed during the call take effect next time.
/// A copied component gets its own list (see <see cref="ICloneOnInstantiate"/>).
/// </summary>
public sealed class SceneEvent : ICloneOnInstantiate
{
    private readonly List<Action> m_listeners = new();
    private Action[] m_snapshot = [];
    private bool m_dirty;

    public int listenerCount => m_listeners.Count;

    public void AddListener(Action listener) { m_listeners.Add(listener); m_dirty = true; }
    public void RemoveListener(Action listener) { if (m_listeners.Remove(listener)) m_dirty = true; }
    public void RemoveAllListeners() { m_listeners.Clear(); m_dirty = true; }

    public void Invoke()
    {
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        foreach (var l in m_snapshot) l();
    }

    public object CloneFor(Func<object, object> mapReference)
    {
        var copy = new SceneEvent();
        foreach (var l in m_listeners) copy.AddListener((Action)mapReference(l));
        return copy;
    }
}

/// <summary>The one-argument form (a toggle's bool, a slider's float).</summary>
public sealed class SceneEvent<T> : ICloneOnInstantiate
{
    private readonly List<Action<T>> m_listeners = new();
    private Action<T>[] m_snapshot = [];
    private bool m_dirty;

    public int listenerCount => m_listeners.Count;

    public void AddListener(Action<T> listener) { m_listeners.Add(listener); m_dirty = true; }
    public void RemoveListener(Action<T> listener) { if (m_listeners.Remove(listener)) m_dirty = true; }
    public void RemoveAllListeners() { m_listeners.Clear(); m_dirty = true; }

    public void Invoke(T value)
    {
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        foreach (var l in m_snapshot) l(value);
    }

    public object CloneFor(Func<object, object> mapReference)
    {
        var copy = new SceneEvent<T>();
        foreach (var l in m_listeners) copy.AddListener((Action<T>)mapReference(l));
        return copy;
    }
}
