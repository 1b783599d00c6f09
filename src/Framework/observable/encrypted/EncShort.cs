using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant short: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncShort : IEncValue<short>, IEquatable<EncShort>
{
    private EncBits m_bits;

    public EncShort(short value) : this() => Write(value);

    public void Write(short value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out short value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public short Value { get => EncSlot.Read<short, EncShort>(ref this); set => Write(value); }

    public static implicit operator short(EncShort slot) => slot.Value;
    public static implicit operator EncShort(short value) => new(value);
    public static EncShort operator ++(EncShort slot) => new(unchecked((short)(slot.Value + 1)));
    public static EncShort operator --(EncShort slot) => new(unchecked((short)(slot.Value - 1)));
    public static bool operator ==(EncShort a, EncShort b) => a.Value == b.Value;
    public static bool operator !=(EncShort a, EncShort b) => !(a == b);

    public bool Equals(EncShort other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncShort other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
