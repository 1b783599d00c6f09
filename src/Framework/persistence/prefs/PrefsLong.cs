namespace Nuvrel;

/// <summary>
/// One 64-bit int preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written (see <see cref="PrefsValue{T, TStore}"/>).
/// </summary>
public struct PrefsLong : IComparable<PrefsLong>, IComparable, IEquatable<PrefsLong>
{
    private PrefsValue<long, Store> m_value;

    public PrefsLong(string newKey, long defaultValue) => m_value = new(newKey, defaultValue);

    public long Value { get => m_value.Value; set => m_value.Value = value; }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subscribe(EventEx.On<long> onChanged, bool bCallbackNow) => m_value.Subscribe(onChanged, bCallbackNow);

    public void Unsubscribe(EventEx.On<long> onChanged) => m_value.Unsubscribe(onChanged);

    public static implicit operator long(PrefsLong prefs) => prefs.Value;

    public int CompareTo(PrefsLong other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsLong other ? CompareTo(other) : 1;
    public bool Equals(PrefsLong other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsLong other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    private readonly struct Store : IPrefsStore<long>
    {
        public static long Get(string key, long defaultValue) => EncryptPrefs.GetLong(key, defaultValue);
        public static void Set(string key, long value) => EncryptPrefs.SetLong(key, value);
    }
}
