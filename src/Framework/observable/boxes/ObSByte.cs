namespace Nuvrel.ObservableType;

/// <summary>An observable sbyte, held plainly.</summary>
[Serializable]
public class ObSByte : ObservableType<sbyte, ObSByte>
{
    public ObSByte(sbyte initValue) : base(initValue) { }

    public override bool Equals(sbyte newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObSByte operator ++(ObSByte box)
    {
        box.Value = unchecked((sbyte)(box.Value + 1));
        return box;
    }

    public static ObSByte operator --(ObSByte box)
    {
        box.Value = unchecked((sbyte)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObSByte box) => unchecked((float)box.Value);
    public static explicit operator double(ObSByte box) => unchecked((double)box.Value);
    public static explicit operator long(ObSByte box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObSByte box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObSByte box) => unchecked((int)box.Value);
    public static explicit operator uint(ObSByte box) => unchecked((uint)box.Value);
    public static explicit operator short(ObSByte box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObSByte box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObSByte box) => unchecked((byte)box.Value);
}

/// <summary>An observable sbyte, held in a tamper-resistant <see cref="EncSByte"/>.</summary>
[Serializable]
public class ObEncSByte : ObservableType<sbyte, EncSByte, ObEncSByte>
{
    public ObEncSByte(sbyte initValue) : base(initValue) { }

    public override bool Equals(sbyte newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncSByte operator ++(ObEncSByte box)
    {
        box.Value = unchecked((sbyte)(box.Value + 1));
        return box;
    }

    public static ObEncSByte operator --(ObEncSByte box)
    {
        box.Value = unchecked((sbyte)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObEncSByte box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncSByte box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncSByte box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncSByte box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncSByte box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncSByte box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncSByte box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncSByte box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncSByte box) => unchecked((byte)box.Value);
}
