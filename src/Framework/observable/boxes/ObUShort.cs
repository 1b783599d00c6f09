namespace Nuvrel.ObservableType;

/// <summary>An observable ushort, held plainly.</summary>
[Serializable]
public class ObUShort : ObservableType<ushort, ObUShort>
{
    public ObUShort(ushort initValue) : base(initValue) { }

    public override bool Equals(ushort newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObUShort operator ++(ObUShort box)
    {
        box.Value = unchecked((ushort)(box.Value + 1));
        return box;
    }

    public static ObUShort operator --(ObUShort box)
    {
        box.Value = unchecked((ushort)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObUShort box) => unchecked((float)box.Value);
    public static explicit operator double(ObUShort box) => unchecked((double)box.Value);
    public static explicit operator long(ObUShort box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObUShort box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObUShort box) => unchecked((int)box.Value);
    public static explicit operator uint(ObUShort box) => unchecked((uint)box.Value);
    public static explicit operator short(ObUShort box) => unchecked((short)box.Value);
    public static explicit operator byte(ObUShort box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObUShort box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable ushort, held in a tamper-resistant <see cref="EncUShort"/>.</summary>
[Serializable]
public class ObEncUShort : ObservableType<ushort, EncUShort, ObEncUShort>
{
    public ObEncUShort(ushort initValue) : base(initValue) { }

    public override bool Equals(ushort newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncUShort operator ++(ObEncUShort box)
    {
        box.Value = unchecked((ushort)(box.Value + 1));
        return box;
    }

    public static ObEncUShort operator --(ObEncUShort box)
    {
        box.Value = unchecked((ushort)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObEncUShort box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncUShort box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncUShort box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncUShort box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncUShort box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncUShort box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncUShort box) => unchecked((short)box.Value);
    public static explicit operator byte(ObEncUShort box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncUShort box) => unchecked((sbyte)box.Value);
}
