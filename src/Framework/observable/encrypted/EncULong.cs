using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant ulong: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncULong : IEncValue<ulong>, IEquatable<EncULong>
{
    private EncBits m_bits;

    public EncULong(ulong value) : this() => Write(value);

    public void Write(ulong value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out ulong value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public ulong Value { get => EncSlot.Read<ulong, EncULong>(ref this); set => Write(value); }

    public static implicit operator ulong(EncULong slot) => slot.Value;
    public static implicit operator EncULong(ulong value) => new(value);
    public static EncULong operator ++(EncULong slot) => new(unchecked(slot.Value + 1));
    public static EncULong operator --(EncULong slot) => new(unchecked(slot.Value - 1));
    public static bool operator ==(EncULong a, EncULong b) => a.Value == b.Value;
    public static bool operator !=(EncULong a, EncULong b) => !(a == b);

    public bool Equals(EncULong other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncULong other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
