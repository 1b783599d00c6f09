namespace Nuvrel;

/// <summary>
/// One int preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written (see <see cref="PrefsValue{T, TStore}"/>).
/// </summary>
public struct PrefsInt : IComparable<PrefsInt>, IComparable, IEquatable<PrefsInt>
{
    private PrefsValue<int, Store> m_value;

    public PrefsInt(string newKey, int defaultValue) => m_value = new(newKey, defaultValue);

    public int Value { get => m_value.Value; set => m_value.Value = value; }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subscribe(EventEx.On<int> onChanged, bool bCallbackNow) => m_value.Subscribe(onChanged, bCallbackNow);

    public void Unsubscribe(EventEx.On<int> onChanged) => m_value.Unsubscribe(onChanged);

    public static implicit operator int(PrefsInt prefs) => prefs.Value;

    public int CompareTo(PrefsInt other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsInt other ? CompareTo(other) : 1;
    public bool Equals(PrefsInt other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsInt other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    private readonly struct Store : IPrefsStore<int>
    {
        public static int Get(string key, int defaultValue) => EncryptPrefs.GetInt(key, defaultValue);
        public static void Set(string key, int value) => EncryptPrefs.SetInt(key, value);
    }
}
