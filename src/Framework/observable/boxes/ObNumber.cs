using System.Numerics;

namespace Nuvrel.ObservableType;

/// <summary>
/// The plain box of a number, for every number type at once: exact equality (NaN never equals itself,
/// so writing NaN over NaN notifies again), increment and decrement as normal writes, and explicit
/// conversions to the ten number types as the language converts (<see cref="NumberCast"/>). A concrete
/// box (<see cref="ObInt"/> …) only names its type.
/// </summary>
[Serializable]
public abstract class ObNumber<T, thisT> : ObservableType<T, thisT>
    where T : INumber<T>
    where thisT : ObNumber<T, thisT>
{
    protected ObNumber(T initValue) : base(initValue) { }

    public override bool Equals(T newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static thisT operator ++(ObNumber<T, thisT> box)
    {
        box.Value = unchecked(box.Value + T.One);
        return (thisT)box;
    }

    public static thisT operator --(ObNumber<T, thisT> box)
    {
        box.Value = unchecked(box.Value - T.One);
        return (thisT)box;
    }

    // One of these is the box's own type, which makes (int)box pick it over the implicit conversion.
    public static explicit operator float(ObNumber<T, thisT> box) => NumberCast.To<T, float>(box.Value);
    public static explicit operator double(ObNumber<T, thisT> box) => NumberCast.To<T, double>(box.Value);
    public static explicit operator long(ObNumber<T, thisT> box) => NumberCast.To<T, long>(box.Value);
    public static explicit operator ulong(ObNumber<T, thisT> box) => NumberCast.To<T, ulong>(box.Value);
    public static explicit operator int(ObNumber<T, thisT> box) => NumberCast.To<T, int>(box.Value);
    public static explicit operator uint(ObNumber<T, thisT> box) => NumberCast.To<T, uint>(box.Value);
    public static explicit operator short(ObNumber<T, thisT> box) => NumberCast.To<T, short>(box.Value);
    public static explicit operator ushort(ObNumber<T, thisT> box) => NumberCast.To<T, ushort>(box.Value);
    public static explicit operator byte(ObNumber<T, thisT> box) => NumberCast.To<T, byte>(box.Value);
    public static explicit operator sbyte(ObNumber<T, thisT> box) => NumberCast.To<T, sbyte>(box.Value);
}
