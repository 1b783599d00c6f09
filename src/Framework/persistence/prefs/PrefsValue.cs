namespace Nuvrel;

/// <summary>How a handle's value type is kept in <see cref="EncryptPrefs"/>, and when two values count as the same.</summary>
internal interface IPrefsStore<T>
{
    static abstract T Get(string key, T defaultValue);
    static abstract void Set(string key, T value);
    static virtual bool Same(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);
}

/// <summary>
/// What every typed preference handle (<see cref="PrefsInt"/> …) is: a key, a default and the last value
/// read or written, and the listeners of its changes. A value type: each copy has its own cache and
/// listeners, the store is the truth between copies, so keep a handle in a (non-readonly) field. Reads
/// go to the store every time, a missing entry giving the last known value; a write that equals the
/// current value (the store's, while nothing was read yet) stores nothing and raises nothing.
/// </summary>
internal struct PrefsValue<T, TStore> where TStore : IPrefsStore<T>
{
    private readonly string m_szKey;
    private T m_currentValue;
    private bool m_bInitialized;
    private EventEx.Type<T> m_onChanged;

    public PrefsValue(string newKey, T defaultValue)
    {
        m_szKey = newKey;
        m_currentValue = defaultValue;
        m_bInitialized = false;
        m_onChanged = default;
    }

    public T Value
    {
        get
        {
            m_currentValue = TStore.Get(m_szKey, m_currentValue);
            m_bInitialized = true;
            return m_currentValue;
        }
        set
        {
            T compareBase = m_bInitialized ? m_currentValue : Value;
            if (TStore.Same(compareBase, value)) return;
            m_currentValue = value;
            TStore.Set(m_szKey, value);
            m_onChanged.Call(value);
        }
    }

    public void Subscribe(EventEx.On<T> onChanged, bool bCallbackNow)
    {
        m_onChanged.Add(onChanged);
        if (bCallbackNow && onChanged is not null) onChanged(Value);
    }

    public void Unsubscribe(EventEx.On<T> onChanged) => m_onChanged.Delete(onChanged);
}
