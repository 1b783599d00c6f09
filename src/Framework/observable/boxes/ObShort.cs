namespace Nuvrel.ObservableType;

/// <summary>An observable short, held plainly.</summary>
[Serializable]
public class ObShort : ObservableType<short, ObShort>
{
    public ObShort(short initValue) : base(initValue) { }

    public override bool Equals(short newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObShort operator ++(ObShort box)
    {
        box.Value = unchecked((short)(box.Value + 1));
        return box;
    }

    public static ObShort operator --(ObShort box)
    {
        box.Value = unchecked((short)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObShort box) => unchecked((float)box.Value);
    public static explicit operator double(ObShort box) => unchecked((double)box.Value);
    public static explicit operator long(ObShort box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObShort box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObShort box) => unchecked((int)box.Value);
    public static explicit operator uint(ObShort box) => unchecked((uint)box.Value);
    public static explicit operator ushort(ObShort box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObShort box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObShort box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable short, held in a tamper-resistant <see cref="EncShort"/>.</summary>
[Serializable]
public class ObEncShort : ObservableType<short, EncShort, ObEncShort>
{
    public ObEncShort(short initValue) : base(initValue) { }

    public override bool Equals(short newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncShort operator ++(ObEncShort box)
    {
        box.Value = unchecked((short)(box.Value + 1));
        return box;
    }

    public static ObEncShort operator --(ObEncShort box)
    {
        box.Value = unchecked((short)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObEncShort box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncShort box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncShort box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncShort box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncShort box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncShort box) => unchecked((uint)box.Value);
    public static explicit operator ushort(ObEncShort box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncShort box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncShort box) => unchecked((sbyte)box.Value);
}
