using System.Numerics;

namespace Nuvrel.ObservableType;

/// <summary>
/// The tamper-resistant box of a number, for every number type at once: the same equality, increment,
/// decrement and conversions as <see cref="ObNumber{T, thisT}"/>, with the value held in its wrapper
/// (<see cref="EncInt"/> …). A concrete box (<see cref="ObEncInt"/> …) only names its types.
/// </summary>
[Serializable]
public abstract class ObEncNumber<T, EncT, thisT> : ObservableType<T, EncT, thisT>
    where T : INumber<T>
    where EncT : struct, IEncValue<T>
    where thisT : ObEncNumber<T, EncT, thisT>
{
    protected ObEncNumber(T initValue) : base(initValue) { }

    public override bool Equals(T newValue) => Value == newValue;

    /// <summary>A normal write of Value + 1 that notifies; the same box is returned.</summary>
    public static thisT operator ++(ObEncNumber<T, EncT, thisT> box)
    {
        box.Value = unchecked(box.Value + T.One);
        return (thisT)box;
    }

    public static thisT operator --(ObEncNumber<T, EncT, thisT> box)
    {
        box.Value = unchecked(box.Value - T.One);
        return (thisT)box;
    }

    // One of these is the box's own type, which makes (int)box pick it over the implicit conversion.
    public static explicit operator float(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, float>(box.Value);
    public static explicit operator double(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, double>(box.Value);
    public static explicit operator long(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, long>(box.Value);
    public static explicit operator ulong(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, ulong>(box.Value);
    public static explicit operator int(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, int>(box.Value);
    public static explicit operator uint(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, uint>(box.Value);
    public static explicit operator short(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, short>(box.Value);
    public static explicit operator ushort(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, ushort>(box.Value);
    public static explicit operator byte(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, byte>(box.Value);
    public static explicit operator sbyte(ObEncNumber<T, EncT, thisT> box) => NumberCast.To<T, sbyte>(box.Value);
}
