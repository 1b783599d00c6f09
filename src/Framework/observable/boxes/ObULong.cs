namespace Nuvrel.ObservableType;

/// <summary>An observable ulong, held plainly.</summary>
[Serializable]
public class ObULong : ObservableType<ulong, ObULong>
{
    public ObULong(ulong initValue) : base(initValue) { }

    public override bool Equals(ulong newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObULong operator ++(ObULong box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObULong operator --(ObULong box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObULong box) => unchecked((float)box.Value);
    public static explicit operator double(ObULong box) => unchecked((double)box.Value);
    public static explicit operator long(ObULong box) => unchecked((long)box.Value);
    public static explicit operator int(ObULong box) => unchecked((int)box.Value);
    public static explicit operator uint(ObULong box) => unchecked((uint)box.Value);
    public static explicit operator short(ObULong box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObULong box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObULong box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObULong box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable ulong, held in a tamper-resistant <see cref="EncULong"/>.</summary>
[Serializable]
public class ObEncULong : ObservableType<ulong, EncULong, ObEncULong>
{
    public ObEncULong(ulong initValue) : base(initValue) { }

    public override bool Equals(ulong newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncULong operator ++(ObEncULong box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObEncULong operator --(ObEncULong box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObEncULong box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncULong box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncULong box) => unchecked((long)box.Value);
    public static explicit operator int(ObEncULong box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncULong box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncULong box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncULong box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncULong box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncULong box) => unchecked((sbyte)box.Value);
}
