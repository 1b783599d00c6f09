using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant sbyte: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncSByte : IEncValue<sbyte>, IEquatable<EncSByte>
{
    private EncBits m_bits;

    public EncSByte(sbyte value) : this() => Write(value);

    public void Write(sbyte value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out sbyte value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public sbyte Value { get => EncSlot.Read<sbyte, EncSByte>(ref this); set => Write(value); }

    public static implicit operator sbyte(EncSByte slot) => slot.Value;
    public static implicit operator EncSByte(sbyte value) => new(value);
    public static EncSByte operator ++(EncSByte slot) => new(unchecked((sbyte)(slot.Value + 1)));
    public static EncSByte operator --(EncSByte slot) => new(unchecked((sbyte)(slot.Value - 1)));
    public static bool operator ==(EncSByte a, EncSByte b) => a.Value == b.Value;
    public static bool operator !=(EncSByte a, EncSByte b) => !(a == b);

    public bool Equals(EncSByte other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncSByte other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
