using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant uint: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncUInt : IEncValue<uint>, IEquatable<EncUInt>
{
    private EncBits m_bits;

    public EncUInt(uint value) : this() => Write(value);

    public void Write(uint value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out uint value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public uint Value { get => EncSlot.Read<uint, EncUInt>(ref this); set => Write(value); }

    public static implicit operator uint(EncUInt slot) => slot.Value;
    public static implicit operator EncUInt(uint value) => new(value);
    public static EncUInt operator ++(EncUInt slot) => new(unchecked(slot.Value + 1));
    public static EncUInt operator --(EncUInt slot) => new(unchecked(slot.Value - 1));
    public static bool operator ==(EncUInt a, EncUInt b) => a.Value == b.Value;
    public static bool operator !=(EncUInt a, EncUInt b) => !(a == b);

    public bool Equals(EncUInt other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncUInt other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
