using System.Numerics;

namespace Nuvrel.ObservableType;

/// <summary>
/// The number boxes whose type is not one of the ten conversion targets (char, decimal) also convert
/// explicitly to their own type. The language takes conversions from the most derived class that
/// declares any, so the ten are declared again beside that one; the generic base cannot hold it, as
/// for an int box it would clash with the conversion to int.
/// </summary>
[Serializable]
public abstract class ObNumberWithOwnCast<T, thisT> : ObNumber<T, thisT>
    where T : INumber<T>
    where thisT : ObNumberWithOwnCast<T, thisT>
{
    protected ObNumberWithOwnCast(T initValue) : base(initValue) { }

    public static explicit operator T(ObNumberWithOwnCast<T, thisT> box) => box.Value;
    public static explicit operator float(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, float>(box.Value);
    public static explicit operator double(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, double>(box.Value);
    public static explicit operator long(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, long>(box.Value);
    public static explicit operator ulong(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, ulong>(box.Value);
    public static explicit operator int(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, int>(box.Value);
    public static explicit operator uint(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, uint>(box.Value);
    public static explicit operator short(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, short>(box.Value);
    public static explicit operator ushort(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, ushort>(box.Value);
    public static explicit operator byte(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, byte>(box.Value);
    public static explicit operator sbyte(ObNumberWithOwnCast<T, thisT> box) => NumberCast.To<T, sbyte>(box.Value);
}

/// <summary>The tamper-resistant form of <see cref="ObNumberWithOwnCast{T, thisT}"/>.</summary>
[Serializable]
public abstract class ObEncNumberWithOwnCast<T, EncT, thisT> : ObEncNumber<T, EncT, thisT>
    where T : INumber<T>
    where EncT : struct, IEncValue<T>
    where thisT : ObEncNumberWithOwnCast<T, EncT, thisT>
{
    protected ObEncNumberWithOwnCast(T initValue) : base(initValue) { }

    public static explicit operator T(ObEncNumberWithOwnCast<T, EncT, thisT> box) => box.Value;
    public static explicit operator float(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, float>(box.Value);
    public static explicit operator double(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, double>(box.Value);
    public static explicit operator long(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, long>(box.Value);
    public static explicit operator ulong(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, ulong>(box.Value);
    public static explicit operator int(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, int>(box.Value);
    public static explicit operator uint(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, uint>(box.Value);
    public static explicit operator short(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, short>(box.Value);
    public static explicit operator ushort(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, ushort>(box.Value);
    public static explicit operator byte(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, byte>(box.Value);
    public static explicit operator sbyte(ObEncNumberWithOwnCast<T, EncT, thisT> box) => NumberCast.To<T, sbyte>(box.Value);
}
