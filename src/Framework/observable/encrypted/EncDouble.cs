/*
 * Keeps a double as its raw 64-bit pattern in an EncBits slot; Write packs it, TryRead unpacks it,
 * and the operators, equality and formatting go through Value, whose getter lets EncSlot handle a
 * failed checksum.
 */
using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant double: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncDouble : IEncValue<double>, IEquatable<EncDouble>
{
    private EncBits m_bits;

    public EncDouble(double value) : this() => Write(value);

    /// <summary>
    /// Bits are copied, not converted numerically, so NaN payloads, infinities and -0.0 survive;
    /// 1.0 is stored as 0x3FF0000000000000.
    /// </summary>
    public void Write(double value) => m_bits.Store(BitConverter.DoubleToUInt64Bits(value));

    public readonly bool TryRead(out double value)
    {
        bool ok = m_bits.TryLoad(out ulong bits);
        value = ok ? BitConverter.UInt64BitsToDouble(bits) : default;
        return ok;
    }

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public double Value { get => EncSlot.Read<double, EncDouble>(ref this); set => Write(value); }

    public static implicit operator double(EncDouble slot) => slot.Value;
    public static implicit operator EncDouble(double value) => new(value);
    /// <summary>
    /// From 2^53 upwards adding 1 can round away, so 9007199254740992 stays as it is.
    /// </summary>
    public static EncDouble operator ++(EncDouble slot) => new(slot.Value + 1);
    public static EncDouble operator --(EncDouble slot) => new(slot.Value - 1);
    public static bool operator ==(EncDouble a, EncDouble b) => a.Value == b.Value;
    public static bool operator !=(EncDouble a, EncDouble b) => !(a == b);

    /// <summary>
    /// Unlike ==, double.Equals treats NaN as equal to NaN, which keeps hashed lookups working.
    /// </summary>
    public bool Equals(EncDouble other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncDouble other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
