using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant int: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncInt : IEncValue<int>, IEquatable<EncInt>
{
    private EncBits m_bits;

    public EncInt(int value) : this() => Write(value);

    public void Write(int value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out int value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public int Value { get => EncSlot.Read<int, EncInt>(ref this); set => Write(value); }

    public static implicit operator int(EncInt slot) => slot.Value;
    public static implicit operator EncInt(int value) => new(value);
    public static EncInt operator ++(EncInt slot) => new(unchecked(slot.Value + 1));
    public static EncInt operator --(EncInt slot) => new(unchecked(slot.Value - 1));
    public static bool operator ==(EncInt a, EncInt b) => a.Value == b.Value;
    public static bool operator !=(EncInt a, EncInt b) => !(a == b);

    public bool Equals(EncInt other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncInt other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
