namespace Nuvrel.ObservableType;

/// <summary>An observable uint, held plainly.</summary>
[Serializable]
public class ObUInt : ObservableType<uint, ObUInt>
{
    public ObUInt(uint initValue) : base(initValue) { }

    public override bool Equals(uint newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObUInt operator ++(ObUInt box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObUInt operator --(ObUInt box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObUInt box) => unchecked((float)box.Value);
    public static explicit operator double(ObUInt box) => unchecked((double)box.Value);
    public static explicit operator long(ObUInt box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObUInt box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObUInt box) => unchecked((int)box.Value);
    public static explicit operator short(ObUInt box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObUInt box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObUInt box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObUInt box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable uint, held in a tamper-resistant <see cref="EncUInt"/>.</summary>
[Serializable]
public class ObEncUInt : ObservableType<uint, EncUInt, ObEncUInt>
{
    public ObEncUInt(uint initValue) : base(initValue) { }

    public override bool Equals(uint newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncUInt operator ++(ObEncUInt box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObEncUInt operator --(ObEncUInt box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObEncUInt box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncUInt box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncUInt box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncUInt box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncUInt box) => unchecked((int)box.Value);
    public static explicit operator short(ObEncUInt box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncUInt box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncUInt box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncUInt box) => unchecked((sbyte)box.Value);
}
