namespace Nuvrel.ObservableType;

/// <summary>An observable float, held plainly.</summary>
[Serializable]
public class ObFloat : ObservableType<float, ObFloat>
{
    public ObFloat(float initValue) : base(initValue) { }

    public override bool Equals(float newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObFloat operator ++(ObFloat box)
    {
        box.Value = box.Value + 1;
        return box;
    }

    public static ObFloat operator --(ObFloat box)
    {
        box.Value = box.Value - 1;
        return box;
    }

    public static explicit operator double(ObFloat box) => unchecked((double)box.Value);
    public static explicit operator long(ObFloat box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObFloat box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObFloat box) => unchecked((int)box.Value);
    public static explicit operator uint(ObFloat box) => unchecked((uint)box.Value);
    public static explicit operator short(ObFloat box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObFloat box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObFloat box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObFloat box) => unchecked((sbyte)box.Value);
}

/// <summary>An observable float, held in a tamper-resistant <see cref="EncFloat"/>.</summary>
[Serializable]
public class ObEncFloat : ObservableType<float, EncFloat, ObEncFloat>
{
    public ObEncFloat() : base(default) { }
    public ObEncFloat(float initValue) : base(initValue) { }

    public override bool Equals(float newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static ObEncFloat operator ++(ObEncFloat box)
    {
        box.Value = box.Value + 1;
        return box;
    }

    public static ObEncFloat operator --(ObEncFloat box)
    {
        box.Value = box.Value - 1;
        return box;
    }

    public static explicit operator double(ObEncFloat box) => unchecked((double)box.Value);
    public static explicit operator long(ObEncFloat box) => unchecked((long)box.Value);
    public static explicit operator ulong(ObEncFloat box) => unchecked((ulong)box.Value);
    public static explicit operator int(ObEncFloat box) => unchecked((int)box.Value);
    public static explicit operator uint(ObEncFloat box) => unchecked((uint)box.Value);
    public static explicit operator short(ObEncFloat box) => unchecked((short)box.Value);
    public static explicit operator ushort(ObEncFloat box) => unchecked((ushort)box.Value);
    public static explicit operator byte(ObEncFloat box) => unchecked((byte)box.Value);
    public static explicit operator sbyte(ObEncFloat box) => unchecked((sbyte)box.Value);
}
