namespace Nuvrel;

/// <summary>
/// One date-time preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written (see <see cref="PrefsValue{T, TStore}"/>). Stored as the tick count; read back as a
/// date-time of unspecified kind.
/// </summary>
public struct PrefsDateTime : IComparable<PrefsDateTime>, IComparable, IEquatable<PrefsDateTime>
{
    private PrefsValue<DateTime, Store> m_value;

    public PrefsDateTime(string newKey, DateTime defaultValue) => m_value = new(newKey, defaultValue);

    public DateTime Value { get => m_value.Value; set => m_value.Value = value; }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subscribe(EventEx.On<DateTime> onChanged, bool bCallbackNow) => m_value.Subscribe(onChanged, bCallbackNow);

    public void Unsubscribe(EventEx.On<DateTime> onChanged) => m_value.Unsubscribe(onChanged);

    public static implicit operator DateTime(PrefsDateTime prefs) => prefs.Value;

    public int CompareTo(PrefsDateTime other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsDateTime other ? CompareTo(other) : 1;
    public bool Equals(PrefsDateTime other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsDateTime other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    private readonly struct Store : IPrefsStore<DateTime>
    {
        // A damaged or foreign long must not make the date constructor throw.
        public static DateTime Get(string key, DateTime defaultValue) =>
            new(Math.Clamp(EncryptPrefs.GetLong(key, defaultValue.Ticks), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Unspecified);
        public static void Set(string key, DateTime value) => EncryptPrefs.SetLong(key, value.Ticks);
    }
}
