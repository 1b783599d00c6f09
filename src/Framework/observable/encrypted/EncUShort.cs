using System.Globalization;

namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant ushort: see <see cref="EncBits"/> for how it is hidden.</summary>
[Serializable]
public struct EncUShort : IEncValue<ushort>, IEquatable<EncUShort>
{
    private EncBits m_bits;

    public void Write(ushort value)
    {
        m_bits.Store(unchecked(value));
    }

    public readonly bool TryRead(out ushort value)
    {
        bool ok = m_bits.TryLoad(out ulong bits);
        value = ok ? unchecked((ushort)bits) : default;
        return ok;
    }

    public EncUShort(ushort value) : this() => Write(value);

    /// <summary>The held value; a slot found tampered with is reported and reads as the default from then on.</summary>
    public ushort Value
    {
        get
        {
            if (TryRead(out var value)) return value;
            EncGuard.Report(nameof(EncUShort));
            Write(default);
            return default;
        }
        set => Write(value);
    }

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
