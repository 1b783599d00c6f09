using System.Numerics;
using System.Runtime.CompilerServices;

namespace Nuvrel.ObservableType;

/// <summary>
/// A box's value converted to another number type as the language converts numbers without overflow
/// checks: two's-complement wrapping when narrowing an integer, truncation toward zero from floating
/// point (the runtime saturates into 32 and 64 bits, and goes through a 32-bit int into 8 and 16),
/// and rounding into float and double. Decimal, which the language would refuse, wraps its integer
/// part like a long. The generic math "truncating" creators saturate from floating point, so they
/// serve only where they agree with the language.
/// </summary>
internal static class NumberCast
{
    public static TTo To<TFrom, TTo>(TFrom value)
        where TFrom : INumber<TFrom>
        where TTo : INumber<TTo>
    {
        if (typeof(TFrom) == typeof(decimal)) return FromDecimal<TTo>(decimal.CreateTruncating(value));
        if (IsFloating<TFrom>()) return FromFloating<TTo>(double.CreateTruncating(value));
        return TTo.CreateTruncating(value);
    }

    private static bool IsFloating<T>() => typeof(T) == typeof(float) || typeof(T) == typeof(double);

    // A double holds every float exactly, so one path serves both.
    private static TTo FromFloating<TTo>(double value) where TTo : INumber<TTo>
    {
        if (IsFloating<TTo>()) return TTo.CreateTruncating(value);
        if (Unsafe.SizeOf<TTo>() >= sizeof(int)) return TTo.CreateSaturating(value);
        return TTo.CreateTruncating(int.CreateSaturating(value));
    }

    private static TTo FromDecimal<TTo>(decimal value) where TTo : INumber<TTo> =>
        IsFloating<TTo>() ? TTo.CreateTruncating(value) : TTo.CreateTruncating(ToInt64Wrapped(value));

    /// <summary>Truncation toward zero, then the low 64 bits in two's complement; a plain cast would throw.</summary>
    private static long ToInt64Wrapped(decimal value)
    {
        Span<int> parts = stackalloc int[4];
        decimal.GetBits(decimal.Truncate(value), parts);
        ulong magnitude = (uint)parts[0] | ((ulong)(uint)parts[1] << 32);
        bool negative = parts[3] < 0;
        return unchecked(negative ? -(long)magnitude : (long)magnitude);
    }
}
