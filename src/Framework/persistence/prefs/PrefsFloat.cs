namespace Nuvrel;

/// <summary>
/// One float preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written. A value type: each copy has its own cache and listeners, the store is the truth between
/// copies, so keep a handle in a (non-readonly) field. Reads go to the store every time; a write that
/// equals the current value stores nothing and raises nothing.
/// </summary>
public struct PrefsFloat : IComparable<PrefsFloat>, IComparable, IEquatable<PrefsFloat>
{
    private readonly string m_szKey;
    private float m_currentValue;
    private bool m_bInitialized;
    private EventEx.Type<float> m_onChanged;

    public PrefsFloat(string newKey, float defaultValue)
    {
        m_szKey = newKey;
        m_currentValue = defaultValue;
        m_bInitialized = false;
        m_onChanged = default;
    }

    public float Value
    {
        get
        {
            m_currentValue = EncryptPrefs.GetFloat(m_szKey, m_currentValue);
            m_bInitialized = true;
            return m_currentValue;
        }
        set
        {
            float compareBase = m_bInitialized ? m_currentValue : Value;
            // Exact float equality: NaN never equals itself, so writing NaN always stores.
            if (compareBase == value) return;
            m_currentValue = value;
            EncryptPrefs.SetFloat(m_szKey, value);
            m_onChanged.Call(value);
        }
    }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subscribe(EventEx.On<float> onChanged, bool bCallbackNow)
    {
        m_onChanged.Add(onChanged);
        if (bCallbackNow && onChanged is not null) onChanged(Value);
    }

    public void Unsubscribe(EventEx.On<float> onChanged) => m_onChanged.Delete(onChanged);

    public static implicit operator float(PrefsFloat prefs) => prefs.Value;

    public int CompareTo(PrefsFloat other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsFloat other ? CompareTo(other) : 1;
    public bool Equals(PrefsFloat other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsFloat other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);
}
