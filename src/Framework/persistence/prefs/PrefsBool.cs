namespace Nuvrel;

/// <summary>
/// One bool preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written. A value type: each copy has its own cache and listeners, the store is the truth between
/// copies, so keep a handle in a (non-readonly) field. Reads go to the store every time; a write that
/// equals the current value stores nothing and raises nothing. Stored as the int 1 or 0; any stored
/// int above 0 reads as true.
/// </summary>
public struct PrefsBool : IComparable<PrefsBool>, IComparable, IEquatable<PrefsBool>
{
    private readonly string m_szKey;
    private bool m_currentValue;
    private bool m_bInitialized;
    private EventEx.Type<bool> m_onChanged;

    public PrefsBool(string newKey, bool defaultValue)
    {
        m_szKey = newKey;
        m_currentValue = defaultValue;
        m_bInitialized = false;
        m_onChanged = default;
    }

    public bool Value
    {
        get
        {
            m_currentValue = EncryptPrefs.GetInt(m_szKey, m_currentValue ? 1 : 0) > 0;
            m_bInitialized = true;
            return m_currentValue;
        }
        set
        {
            bool compareBase = m_bInitialized ? m_currentValue : Value;
            if (compareBase == value) return;
            m_currentValue = value;
            EncryptPrefs.SetInt(m_szKey, value ? 1 : 0);
            m_onChanged.Call(value);
        }
    }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subsribe(EventEx.On<bool> onChanged, bool bCallbackNow)
    {
        m_onChanged.Add(onChanged);
        if (bCallbackNow && onChanged is not null) onChanged(Value);
    }

    public void Unsubscribe(EventEx.On<bool> onChanged) => m_onChanged.Delete(onChanged);

    public static implicit operator bool(PrefsBool prefs) => prefs.Value;

    public int CompareTo(PrefsBool other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsBool other ? CompareTo(other) : 1;
    public bool Equals(PrefsBool other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsBool other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString();
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);
}
