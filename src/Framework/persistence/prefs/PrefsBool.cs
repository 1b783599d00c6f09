namespace Nuvrel;

/// <summary>
/// One bool preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written (see <see cref="PrefsValue{T, TStore}"/>). Stored as the int 1 or 0; any stored int above 0
/// reads as true.
/// </summary>
public struct PrefsBool : IComparable<PrefsBool>, IComparable, IEquatable<PrefsBool>
{
    private PrefsValue<bool, Store> m_value;

    public PrefsBool(string newKey, bool defaultValue) => m_value = new(newKey, defaultValue);

    public bool Value { get => m_value.Value; set => m_value.Value = value; }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subsribe(EventEx.On<bool> onChanged, bool bCallbackNow) => m_value.Subscribe(onChanged, bCallbackNow);

    public void Unsubscribe(EventEx.On<bool> onChanged) => m_value.Unsubscribe(onChanged);

    public static implicit operator bool(PrefsBool prefs) => prefs.Value;

    public int CompareTo(PrefsBool other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsBool other ? CompareTo(other) : 1;
    public bool Equals(PrefsBool other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsBool other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString();
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    private readonly struct Store : IPrefsStore<bool>
    {
        public static bool Get(string key, bool defaultValue) => EncryptPrefs.GetInt(key, defaultValue ? 1 : 0) > 0;
        public static void Set(string key, bool value) => EncryptPrefs.SetInt(key, value ? 1 : 0);
    }
}
