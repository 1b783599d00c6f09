/*
 * Keeps a float as its 32-bit pattern in a 64-bit EncBits slot; Write and TryRead convert between
 * the two, while the operators, equality and formatting read through Value and so share EncSlot's
 * handling of a failed checksum.
 */
using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant float: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncFloat : IEncValue<float>, IEquatable<EncFloat>
{
    private EncBits m_bits;

    public EncFloat(float value) : this() => Write(value);

    /// <summary>
    /// The uint pattern widens with zeros, so 1.0f is stored as 0x3F800000 with the upper half
    /// clear.
    /// </summary>
    public void Write(float value) => m_bits.Store(BitConverter.SingleToUInt32Bits(value));

    public readonly bool TryRead(out float value)
    {
        bool ok = m_bits.TryLoad(out ulong bits);
        // Narrowing to uint loses nothing, because Write only fills the low 32 bits.
        value = ok ? BitConverter.UInt32BitsToSingle((uint)bits) : default;
        return ok;
    }

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public float Value { get => EncSlot.Read<float, EncFloat>(ref this); set => Write(value); }

    public static implicit operator float(EncFloat slot) => slot.Value;
    public static implicit operator EncFloat(float value) => new(value);
    /// <summary>
    /// Floats step by 2 from 2^24, so 16777216 plus 1 rounds back to 16777216.
    /// </summary>
    public static EncFloat operator ++(EncFloat slot) => new(slot.Value + 1);
    public static EncFloat operator --(EncFloat slot) => new(slot.Value - 1);
    public static bool operator ==(EncFloat a, EncFloat b) => a.Value == b.Value;
    public static bool operator !=(EncFloat a, EncFloat b) => !(a == b);

    /// <summary>
    /// NaN equals NaN here but not under ==.
    /// </summary>
    public bool Equals(EncFloat other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncFloat other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
