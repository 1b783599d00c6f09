namespace Nuvrel.ObservableType;

/// <summary>An observable int, held plainly.</summary>
[Serializable]
public class ObInt : ObservableType<int, ObInt>
{
    public ObInt(int initValue) : base(initValue) { }

    public override bool Equals(int newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObInt operator ++(ObInt box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObInt operator --(ObInt box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObInt box) => unchecked((float)box.Value);
    public static explicit operator double(ObInt box) => unchecked((double)box.Value);
    public static explicit operator long(ObInt box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObInt box) => unchecked((ulong)box.Value);
    public static explicit operator uint(ObInt box) => unchecked((uint)box.Value);
    public static explicit operator short(ObInt box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObInt box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObInt box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObInt box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable int, held in a tamper-resistant <see cref="EncInt"/>.</summary>
[Serializable]
public class ObEncInt : ObservableType<int, EncInt, ObEncInt>
{
    public ObEncInt() : base(default) { }
    public ObEncInt(int initValue) : base(initValue) { }

    public override bool Equals(int newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncInt operator ++(ObEncInt box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObEncInt operator --(ObEncInt box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObEncInt box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncInt box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncInt box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncInt box) => unchecked((ulong)box.Value);
    public static explicit operator uint(ObEncInt box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncInt box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncInt box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncInt box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncInt box) => unchecked((sbyte)box.Value);
}
