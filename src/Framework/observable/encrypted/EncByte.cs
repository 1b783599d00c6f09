using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant byte: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncByte : IEncValue<byte>, IEquatable<EncByte>
{
    private EncBits m_bits;

    public EncByte(byte value) : this() => Write(value);

    public void Write(byte value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out byte value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public byte Value { get => EncSlot.Read<byte, EncByte>(ref this); set => Write(value); }

    public static implicit operator byte(EncByte slot) => slot.Value;
    public static implicit operator EncByte(byte value) => new(value);
    public static EncByte operator ++(EncByte slot) => new(unchecked((byte)(slot.Value + 1)));
    public static EncByte operator --(EncByte slot) => new(unchecked((byte)(slot.Value - 1)));
    public static bool operator ==(EncByte a, EncByte b) => a.Value == b.Value;
    public static bool operator !=(EncByte a, EncByte b) => !(a == b);

    public bool Equals(EncByte other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncByte other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
