namespace Nuvrel.ObservableType;

/// <summary>An observable char, held plainly.</summary>
[Serializable]
public class ObChar : ObservableType<char, ObChar>
{
    public ObChar(char initValue) : base(initValue) { }

    public override bool Equals(char newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObChar operator ++(ObChar box)
    {
        box.Value = unchecked((char)(box.Value + 1));
        return box;
    }

    public static ObChar operator --(ObChar box)
    {
        box.Value = unchecked((char)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObChar box) => unchecked((float)box.Value);
    public static explicit operator double(ObChar box) => unchecked((double)box.Value);
    public static explicit operator long(ObChar box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObChar box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObChar box) => unchecked((int)box.Value);
    public static explicit operator uint(ObChar box) => unchecked((uint)box.Value);
    public static explicit operator short(ObChar box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObChar box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObChar box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObChar box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable char, held in a tamper-resistant <see cref="EncChar"/>.</summary>
[Serializable]
public class ObEncChar : ObservableType<char, EncChar, ObEncChar>
{
    public ObEncChar(char initValue) : base(initValue) { }

    public override bool Equals(char newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncChar operator ++(ObEncChar box)
    {
        box.Value = unchecked((char)(box.Value + 1));
        return box;
    }

    public static ObEncChar operator --(ObEncChar box)
    {
        box.Value = unchecked((char)(box.Value - 1));
        return box;
    }

    public static explicit operator float(ObEncChar box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncChar box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncChar box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncChar box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncChar box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncChar box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncChar box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncChar box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncChar box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncChar box) => unchecked((sbyte)box.Value);
}
