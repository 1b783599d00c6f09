using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant bool: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncBool : IEncValue<bool>, IEquatable<EncBool>
{
    private EncBits m_bits;

    public EncBool(bool value) : this() => Write(value);

    public void Write(bool value) => m_bits.Store(value ? 1UL : 0UL);

    public readonly bool TryRead(out bool value)
    {
        bool ok = m_bits.TryLoad(out ulong bits);
        value = ok && bits != 0;
        return ok;
    }

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public bool Value { get => EncSlot.Read<bool, EncBool>(ref this); set => Write(value); }

    public static implicit operator bool(EncBool slot) => slot.Value;
    public static implicit operator EncBool(bool value) => new(value);
    public static bool operator ==(EncBool a, EncBool b) => a.Value == b.Value;
    public static bool operator !=(EncBool a, EncBool b) => !(a == b);

    public bool Equals(EncBool other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncBool other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
