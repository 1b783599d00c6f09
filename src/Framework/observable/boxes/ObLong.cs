namespace Nuvrel.ObservableType;

/// <summary>An observable long, held plainly.</summary>
[Serializable]
public class ObLong : ObservableType<long, ObLong>
{
    public ObLong(long initValue) : base(initValue) { }

    public override bool Equals(long newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObLong operator ++(ObLong box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObLong operator --(ObLong box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObLong box) => unchecked((float)box.Value);
    public static explicit operator double(ObLong box) => unchecked((double)box.Value);
    public static explicit operator ulong(ObLong box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObLong box) => unchecked((int)box.Value);
    public static explicit operator uint(ObLong box) => unchecked((uint)box.Value);
    public static explicit operator short(ObLong box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObLong box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObLong box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObLong box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable long, held in a tamper-resistant <see cref="EncLong"/>.</summary>
[Serializable]
public class ObEncLong : ObservableType<long, EncLong, ObEncLong>
{
    public ObEncLong() : base(default) { }
    public ObEncLong(long initValue) : base(initValue) { }

    public override bool Equals(long newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncLong operator ++(ObEncLong box)
    {
        box.Value = unchecked(box.Value + 1);
        return box;
    }

    public static ObEncLong operator --(ObEncLong box)
    {
        box.Value = unchecked(box.Value - 1);
        return box;
    }

    public static explicit operator float(ObEncLong box) => unchecked((float)box.Value);
    public static explicit operator double(ObEncLong box) => unchecked((double)box.Value);
    public static explicit operator ulong(ObEncLong box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncLong box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncLong box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncLong box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncLong box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncLong box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncLong box) => unchecked((sbyte)box.Value);
}
