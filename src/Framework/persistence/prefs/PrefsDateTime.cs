namespace Nuvrel;

/// <summary>
/// One date-time preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written. A value type: each copy has its own cache and listeners, the store is the truth between
/// copies, so keep a handle in a (non-readonly) field. Reads go to the store every time; a write that
/// equals the current value stores nothing and raises nothing. Stored as the tick count; read back as a
/// date-time of unspecified kind.
/// </summary>
public struct PrefsDateTime : IComparable<PrefsDateTime>, IComparable, IEquatable<PrefsDateTime>
{
    private readonly string m_szKey;
    private DateTime m_currentValue;
    private bool m_bInitialized;
    private EventEx.Type<DateTime> m_onChanged;

    public PrefsDateTime(string newKey, DateTime defaultValue)
    {
        m_szKey = newKey;
        m_currentValue = defaultValue;
        m_bInitialized = false;
        m_onChanged = default;
    }

    public DateTime Value
    {
        get
        {
            m_currentValue = new DateTime(ClampTicks(EncryptPrefs.GetLong(m_szKey, m_currentValue.Ticks)), DateTimeKind.Unspecified);
            m_bInitialized = true;
            return m_currentValue;
        }
        set
        {
            DateTime compareBase = m_bInitialized ? m_currentValue : Value;
            if (compareBase == value) return;
            m_currentValue = value;
            EncryptPrefs.SetLong(m_szKey, value.Ticks);
            m_onChanged.Call(value);
        }
    }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subscribe(EventEx.On<DateTime> onChanged, bool bCallbackNow)
    {
        m_onChanged.Add(onChanged);
        if (bCallbackNow && onChanged is not null) onChanged(Value);
    }

    public void Unsubscribe(EventEx.On<DateTime> onChanged) => m_onChanged.Delete(onChanged);

    // A damaged or foreign long must not make the date constructor throw.
    private static long ClampTicks(long ticks) => Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);

    public static implicit operator DateTime(PrefsDateTime prefs) => prefs.Value;

    public int CompareTo(PrefsDateTime other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsDateTime other ? CompareTo(other) : 1;
    public bool Equals(PrefsDateTime other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsDateTime other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);
}
