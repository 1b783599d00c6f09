namespace Nuvrel.ObservableType;

/// <summary>An observable byte, held plainly.</summary>
[Serializable]
public class ObByte : ObservableType<byte, ObByte>
{
    public ObByte(byte initValue) : base(initValue) { }

    public override bool Equals(byte newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObByte operator ++(ObByte box)
    {
        box.Value = unchecked((byte)(box.Value + 1));
        return box;
    }

    public static ObByte operator --(ObByte box)
    {
        box.Value = unchecked((byte)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObByte box) => unchecked((float)box.Value);
    public static explicit operator double(ObByte box) => unchecked((double)box.Value);
    public static explicit operator long(ObByte box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObByte box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObByte box) => unchecked((int)box.Value);
    public static explicit operator uint(ObByte box) => unchecked((uint)box.Value);
    public static explicit operator short(ObByte box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObByte box) => unchecked((ushort)box.Value);
    public static explicit operator sbyte(ObByte box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable byte, held in a tamper-resistant <see cref="EncByte"/>.</summary>
[Serializable]
public class ObEncByte : ObservableType<byte, EncByte, ObEncByte>
{
    public ObEncByte(byte initValue) : base(initValue) { }

    public override bool Equals(byte newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncByte operator ++(ObEncByte box)
    {
        box.Value = unchecked((byte)(box.Value + 1));
        return box;
    }

    public static ObEncByte operator --(ObEncByte box)
    {
        box.Value = unchecked((byte)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObEncByte box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncByte box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncByte box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncByte box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncByte box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncByte box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncByte box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncByte box) => unchecked((ushort)box.Value);
    public static explicit operator sbyte(ObEncByte box) => unchecked((sbyte)box.Value);
}
