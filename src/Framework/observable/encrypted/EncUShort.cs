using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant ushort: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncUShort : IEncValue<ushort>, IEquatable<EncUShort>
{
    private EncBits m_bits;

    public EncUShort(ushort value) : this() => Write(value);

    public void Write(ushort value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out ushort value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public ushort Value { get => EncSlot.Read<ushort, EncUShort>(ref this); set => Write(value); }

    public static implicit operator ushort(EncUShort slot) => slot.Value;
    public static implicit operator EncUShort(ushort value) => new(value);
    public static EncUShort operator ++(EncUShort slot) => new(unchecked((ushort)(slot.Value + 1)));
    public static EncUShort operator --(EncUShort slot) => new(unchecked((ushort)(slot.Value - 1)));
    public static bool operator ==(EncUShort a, EncUShort b) => a.Value == b.Value;
    public static bool operator !=(EncUShort a, EncUShort b) => !(a == b);

    public bool Equals(EncUShort other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncUShort other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
