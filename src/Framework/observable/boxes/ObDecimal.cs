namespace Nuvrel.ObservableType;

/// <summary>An observable decimal, held plainly.</summary>
[Serializable]
public class ObDecimal : ObservableType<decimal, ObDecimal>
{
    public ObDecimal(decimal initValue) : base(initValue) { }

    public override bool Equals(decimal newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObDecimal operator ++(ObDecimal box)
    {
        box.Value = box.Value + 1;
        return box;
    }

    public static ObDecimal operator --(ObDecimal box)
    {
        box.Value = box.Value - 1;
        return box;
    }

    public static explicit operator float(ObDecimal box) => (float)box.Value;
    public static explicit operator double(ObDecimal box) => (double)box.Value;
    public static explicit operator long(ObDecimal box) => unchecked((long)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator ulong(ObDecimal box) => unchecked((ulong)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator int(ObDecimal box) => unchecked((int)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator uint(ObDecimal box) => unchecked((uint)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator short(ObDecimal box) => unchecked((short)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator ushort(ObDecimal box) => unchecked((ushort)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator byte(ObDecimal box) => unchecked((byte)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator sbyte(ObDecimal box) => unchecked((sbyte)DecimalConvert.ToInt64Wrapped(box.Value));
}

/// <summary>An observable decimal, held in a tamper-resistant <see cref="EncDecimal"/>.</summary>
[Serializable]
public class ObEncDecimal : ObservableType<decimal, EncDecimal, ObEncDecimal>
{
    public ObEncDecimal(decimal initValue) : base(initValue) { }

    public override bool Equals(decimal newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncDecimal operator ++(ObEncDecimal box)
    {
        box.Value = box.Value + 1;
        return box;
    }

    public static ObEncDecimal operator --(ObEncDecimal box)
    {
        box.Value = box.Value - 1;
        return box;
    }

    public static explicit operator float(ObEncDecimal box) => (float)box.Value;
    public static explicit operator double(ObEncDecimal box) => (double)box.Value;
    public static explicit operator long(ObEncDecimal box) => unchecked((long)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator ulong(ObEncDecimal box) => unchecked((ulong)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator int(ObEncDecimal box) => unchecked((int)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator uint(ObEncDecimal box) => unchecked((uint)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator short(ObEncDecimal box) => unchecked((short)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator ushort(ObEncDecimal box) => unchecked((ushort)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator byte(ObEncDecimal box) => unchecked((byte)DecimalConvert.ToInt64Wrapped(box.Value));
    public static explicit operator sbyte(ObEncDecimal box) => unchecked((sbyte)DecimalConvert.ToInt64Wrapped(box.Value));
}
