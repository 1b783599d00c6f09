using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant char: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncChar : IEncValue<char>, IEquatable<EncChar>
{
    private EncBits m_bits;

    public EncChar(char value) : this() => Write(value);

    public void Write(char value) => m_bits.StoreInteger(value);
    public readonly bool TryRead(out char value) => m_bits.TryLoadInteger(out value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public char Value { get => EncSlot.Read<char, EncChar>(ref this); set => Write(value); }

    public static implicit operator char(EncChar slot) => slot.Value;
    public static implicit operator EncChar(char value) => new(value);
    public static EncChar operator ++(EncChar slot) => new(unchecked((char)(slot.Value + 1)));
    public static EncChar operator --(EncChar slot) => new(unchecked((char)(slot.Value - 1)));
    public static bool operator ==(EncChar a, EncChar b) => a.Value == b.Value;
    public static bool operator !=(EncChar a, EncChar b) => !(a == b);

    public bool Equals(EncChar other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncChar other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
