using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant long: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncLong : IEncValue<long>, IEquatable<EncLong>
{
    private EncBits m_bits;

    public EncLong(long value) : this() => Write(value);

    public void Write(long value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out long value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public long Value { get => EncSlot.Read<long, EncLong>(ref this); set => Write(value); }

    public static implicit operator long(EncLong slot) => slot.Value;
    public static implicit operator EncLong(long value) => new(value);
    public static EncLong operator ++(EncLong slot) => new(unchecked(slot.Value + 1));
    public static EncLong operator --(EncLong slot) => new(unchecked(slot.Value - 1));
    public static bool operator ==(EncLong a, EncLong b) => a.Value == b.Value;
    public static bool operator !=(EncLong a, EncLong b) => !(a == b);

    public bool Equals(EncLong other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncLong other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
