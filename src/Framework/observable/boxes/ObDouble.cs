namespace Nuvrel.ObservableType;

/// <summary>An observable double, held plainly.</summary>
[Serializable]
public class ObDouble : ObservableType<double, ObDouble>
{
    public ObDouble(double initValue) : base(initValue) { }

    public override bool Equals(double newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObDouble operator ++(ObDouble box)
    {
        box.Value = box.Value + 1;
        return box;
    }

    public static ObDouble operator --(ObDouble box)
    {
        box.Value = box.Value - 1;
        return box;
    }

    public static explicit operator float(ObDouble box) => unchecked((float)box.Value);
    public static explicit operator long(ObDouble box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObDouble box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObDouble box) => unchecked((int)box.Value);
    public static explicit operator uint(ObDouble box) => unchecked((uint)box.Value);
    public static explicit operator short(ObDouble box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObDouble box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObDouble box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObDouble box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable double, held in a tamper-resistant <see cref="EncDouble"/>.</summary>
[Serializable]
public class ObEncDouble : ObservableType<double, EncDouble, ObEncDouble>
{
    public ObEncDouble() : base(default) { }
    public ObEncDouble(double initValue) : base(initValue) { }

    public override bool Equals(double newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncDouble operator ++(ObEncDouble box)
    {
        box.Value = box.Value + 1;
        return box;
    }

    public static ObEncDouble operator --(ObEncDouble box)
    {
        box.Value = box.Value - 1;
        return box;
    }

    public static explicit operator float(ObEncDouble box) => unchecked((float)box.Value);
    public static explicit operator long(ObEncDouble box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncDouble box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncDouble box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncDouble box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncDouble box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncDouble box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncDouble box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncDouble box) => unchecked((sbyte)box.Value);
}
