using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant decimal: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncDecimal : IEncValue<decimal>, IEquatable<EncDecimal>
{
    private EncBits m_low;
    private EncBits m_high;

    public EncDecimal(decimal value) : this() => Write(value);

    public void Write(decimal value)
    {
        Span<int> parts = stackalloc int[4];
        decimal.GetBits(value, parts);
        m_low.Store((uint)parts[0] | ((ulong)(uint)parts[1] << 32));
        m_high.Store((uint)parts[2] | ((ulong)(uint)parts[3] << 32));
    }

    public readonly bool TryRead(out decimal value)
    {
        value = default;
        if (!m_low.TryLoad(out ulong low) || !m_high.TryLoad(out ulong high)) return false;
        // The default slot holds all-zero bits, which is decimal zero.
        Span<int> parts = [(int)(uint)low, (int)(uint)(low >> 32), (int)(uint)high, (int)(uint)(high >> 32)];
        value = new decimal(parts);
        return true;
    }

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public decimal Value { get => EncSlot.Read<decimal, EncDecimal>(ref this); set => Write(value); }

    public static implicit operator decimal(EncDecimal slot) => slot.Value;
    public static implicit operator EncDecimal(decimal value) => new(value);
    public static EncDecimal operator ++(EncDecimal slot) => new(slot.Value + 1);
    public static EncDecimal operator --(EncDecimal slot) => new(slot.Value - 1);
    public static bool operator ==(EncDecimal a, EncDecimal b) => a.Value == b.Value;
    public static bool operator !=(EncDecimal a, EncDecimal b) => !(a == b);

    public bool Equals(EncDecimal other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is EncDecimal other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
