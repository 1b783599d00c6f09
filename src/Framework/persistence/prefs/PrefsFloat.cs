namespace Nuvrel;

/// <summary>
/// One float preference in <see cref="EncryptPrefs"/>: a key, a default and the last value read or
/// written (see <see cref="PrefsValue{T, TStore}"/>). Writes compare by exact float equality: NaN never
/// equals itself, so writing NaN always stores.
/// </summary>
public struct PrefsFloat : IComparable<PrefsFloat>, IComparable, IEquatable<PrefsFloat>
{
    private PrefsValue<float, Store> m_value;

    public PrefsFloat(string newKey, float defaultValue) => m_value = new(newKey, defaultValue);

    public float Value { get => m_value.Value; set => m_value.Value = value; }

    /// <summary>Adds a change listener; with <paramref name="bCallbackNow"/> it is also called at once with the stored value.</summary>
    public void Subscribe(EventEx.On<float> onChanged, bool bCallbackNow) => m_value.Subscribe(onChanged, bCallbackNow);

    public void Unsubscribe(EventEx.On<float> onChanged) => m_value.Unsubscribe(onChanged);

    public static implicit operator float(PrefsFloat prefs) => prefs.Value;

    public int CompareTo(PrefsFloat other) => Value.CompareTo(other.Value);
    public int CompareTo(object? obj) => obj is PrefsFloat other ? CompareTo(other) : 1;
    public bool Equals(PrefsFloat other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is PrefsFloat other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string ToString(IFormatProvider? provider) => Value.ToString(provider);

    private readonly struct Store : IPrefsStore<float>
    {
        public static float Get(string key, float defaultValue) => EncryptPrefs.GetFloat(key, defaultValue);
        public static void Set(string key, float value) => EncryptPrefs.SetFloat(key, value);
        public static bool Same(float a, float b) => a == b;
    }
}
