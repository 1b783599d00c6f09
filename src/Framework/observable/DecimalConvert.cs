namespace Nuvrel.ObservableType;

/// <summary>
/// Decimal to integer the way the language converts other numbers without overflow checks:
/// truncation toward zero, then the low 64 bits in two's complement. A plain cast would throw.
/// </summary>
internal static class DecimalConvert
{
    public static long ToInt64Wrapped(decimal value)
    {
        Span<int> parts = stackalloc int[4];
        decimal.GetBits(decimal.Truncate(value), parts);
        ulong magnitude = (uint)parts[0] | ((ulong)(uint)parts[1] << 32);
        bool negative = parts[3] < 0;
        return unchecked(negative ? -(long)magnitude : (long)magnitude);
    }
}
