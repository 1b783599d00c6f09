/*
 * Compares the explicit casts of the observable number boxes with expected values worked out in
 * the test itself. An expected tuple comes from Language, which casts the raw value, or from
 * Wrapped for decimal; All makes the same ten casts from a box, and the theories assert that both
 * tuples are equal for the plain box and its Enc counterpart. Position in the tuple is the only
 * link between the two sides, so both must keep the same order of types. A separate table,
 * s_ownCasts, checks the cast of a box back to the type it holds.
 */
using System.Numerics;
using Nuvrel.ObservableType;

namespace Dominoes.Tests.Framework.Observable;

/// <summary>
/// Every number box converts explicitly to the ten number types exactly as the language converts its
/// held value without overflow checks: truncation toward zero from floating point, two's-complement
/// wrapping when narrowing. Decimal, which the language would refuse, wraps the same way.
/// </summary>
public class BoxConversionTests
{
    // float, double, long, ulong, int, uint, short, ushort, byte, sbyte: the order of every tuple below.
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) Language(long v) =>
        unchecked(((float)v, (double)v, v, (ulong)v, (int)v, (uint)v, (short)v, (ushort)v, (byte)v, (sbyte)v));

    /// <summary>
    /// Needed for ulong alone: the smaller integer types and char bind to the long overload, which
    /// holds them exactly. Sent through long, ulong.MaxValue would become -1 and its float -1
    /// instead of about 1.8e19.
    /// </summary>
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) Language(ulong v) =>
        unchecked(((float)v, (double)v, (long)v, v, (int)v, (uint)v, (short)v, (ushort)v, (byte)v, (sbyte)v));

    /// <summary>
    /// Within range the fraction is dropped toward zero, so -1.5 gives the int -1. Outside the
    /// target's range, or for NaN, C# leaves the result of an unchecked cast unspecified; that is
    /// why the expectation is cast here at run time and not written as literal numbers.
    /// </summary>
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) Language(float v) =>
        unchecked((v, (double)v, (long)v, (ulong)v, (int)v, (uint)v, (short)v, (ushort)v, (byte)v, (sbyte)v));

    /// <summary>
    /// Narrowing to float can overflow without an exception: 1e300 becomes positive infinity in the
    /// first item, while the second keeps the value.
    /// </summary>
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) Language(double v) =>
        unchecked(((float)v, v, (long)v, (ulong)v, (int)v, (uint)v, (short)v, (ushort)v, (byte)v, (sbyte)v));

    /// <summary>Decimal: the integer part's low 64 bits in two's complement, then narrowed like a long.</summary>
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) Wrapped(decimal v)
    {
        // BigInteger's & treats a negative number as two's complement with endless sign bits, so
        // the mask yields 0 to ulong.MaxValue. Without it the cast to ulong would throw, since
        // BigInteger conversions check their range even inside unchecked. Example: -7.9 truncates
        // to -7, is masked to 2^64 - 7, and comes back as the long -7.
        long low = unchecked((long)(ulong)(new BigInteger(decimal.Truncate(v)) & ulong.MaxValue));
        // Narrowing goes on from the wrapped long: -7 gives the byte 249 and the ushort 65529.
        var integers = Language(low);
        // The two floating-point items come from the full decimal, because low has lost the
        // fraction and anything above 64 bits: -7.9 must stay -7.9, not turn into -7.
        return integers with { Item1 = (float)v, Item2 = (double)v };
    }

    /// <summary>
    /// One overload for each box type, since casts bind to a box's conversions at compile time and
    /// an unconstrained type parameter would offer none. A new number box needs its own overload
    /// here, plus a line in the matching theory.
    /// </summary>
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObSByte b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncSByte b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObByte b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncByte b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObShort b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncShort b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObUShort b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncUShort b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    /// <summary>
    /// The ten targets do not include char, so this covers a char box only as a number; its cast
    /// back to char is checked through s_ownCasts.
    /// </summary>
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObChar b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncChar b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObInt b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncInt b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObUInt b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncUInt b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObLong b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncLong b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObULong b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncULong b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObFloat b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncFloat b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObDouble b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncDouble b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    /// <summary>
    /// Decimal is not among the targets either; the decimal boxes are compared with Wrapped instead
    /// of Language.
    /// </summary>
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObDecimal b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);
    private static (float, double, long, ulong, int, uint, short, ushort, byte, sbyte) All(ObEncDecimal b) => ((float)b, (double)b, (long)b, (ulong)b, (int)b, (uint)b, (short)b, (ushort)b, (byte)b, (sbyte)b);

    /// <summary>
    /// The values step past the limits of the narrower types: -129 lies just below sbyte, 300 above
    /// byte, 70000 above ushort. 0x7FFF_FFFF_8000 fits only the 64-bit types, and its low 32 bits
    /// read as the int -32768.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(-129L)]
    [InlineData(300L)]
    [InlineData(70000L)]
    [InlineData(0x7FFF_FFFF_8000L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void Integer_boxes_convert_as_the_language_converts(long v)
    {
        // Keeps the narrowing of v wrapping even if the project is compiled with overflow checks
        // on; otherwise -129 would throw at the first cast.
        unchecked
        {
            // Both sides start from the value the box holds, not from v. For 300 the byte box
            // holds 44, so its long is expected to be 44 as well.
            Assert.Equal(Language((sbyte)v), All(new ObSByte((sbyte)v)));
            Assert.Equal(Language((sbyte)v), All(new ObEncSByte((sbyte)v)));
            Assert.Equal(Language((byte)v), All(new ObByte((byte)v)));
            Assert.Equal(Language((byte)v), All(new ObEncByte((byte)v)));
            Assert.Equal(Language((short)v), All(new ObShort((short)v)));
            Assert.Equal(Language((short)v), All(new ObEncShort((short)v)));
            Assert.Equal(Language((ushort)v), All(new ObUShort((ushort)v)));
            Assert.Equal(Language((ushort)v), All(new ObEncUShort((ushort)v)));
            Assert.Equal(Language((char)v), All(new ObChar((char)v)));
            Assert.Equal(Language((char)v), All(new ObEncChar((char)v)));
            Assert.Equal(Language((int)v), All(new ObInt((int)v)));
            Assert.Equal(Language((int)v), All(new ObEncInt((int)v)));
            Assert.Equal(Language((uint)v), All(new ObUInt((uint)v)));
            Assert.Equal(Language((uint)v), All(new ObEncUInt((uint)v)));
            Assert.Equal(Language(v), All(new ObLong(v)));
            Assert.Equal(Language(v), All(new ObEncLong(v)));
            // For v = -1 the box holds ulong.MaxValue, which is the case that needs the ulong
            // overload of Language.
            Assert.Equal(Language((ulong)v), All(new ObULong((ulong)v)));
            Assert.Equal(Language((ulong)v), All(new ObEncULong((ulong)v)));
        }
    }

    /// <summary>
    /// The cases cover fractions of both signs, values beyond the small integer types, 3e9 (above
    /// int but within uint), 1e19 (above long but within ulong), and inputs with no integer value
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(-1.5)]
    [InlineData(128.5)]
    [InlineData(-300.7)]
    [InlineData(70000.9)]
    [InlineData(3e9)]
    [InlineData(-3e9)]
    [InlineData(1e19)]
    [InlineData(-1e19)]
    [InlineData(1e300)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void Floating_boxes_truncate_as_the_language_does(double v)
    {
        // 1e300 does not fit a float, so the float boxes are given infinity in that case while the
        // double boxes still get 1e300.
        var f = (float)v;
        // The NaN case can pass because tuples compare their items with Equals, under which NaN
        // equals NaN, unlike the == operator.
        Assert.Equal(Language(f), All(new ObFloat(f)));
        Assert.Equal(Language(f), All(new ObEncFloat(f)));
        Assert.Equal(Language(v), All(new ObDouble(v)));
        Assert.Equal(Language(v), All(new ObEncDouble(v)));
    }

    /// <summary>
    /// Supplied as a member because C# does not allow decimal attribute arguments. 4294967301.5 is
    /// 2^32 + 5.5, so its int is 5; 18446744073709551621 is 2^64 + 5, so its long is 5 and that of
    /// its negative is -5. The low 64 bits of decimal.MaxValue are all ones, giving -1, and
    /// decimal.MinValue gives 1.
    /// </summary>
    public static TheoryData<decimal> Decimals => new() { 0m, -7.9m, 0.5m, 300.5m, -3m, 4294967301.5m, 18446744073709551621m, -18446744073709551621m, decimal.MaxValue, decimal.MinValue };

    [Theory, MemberData(nameof(Decimals))]
    public void Decimal_boxes_wrap_the_integer_part_instead_of_throwing(decimal v)
    {
        Assert.Equal(Wrapped(v), All(new ObDecimal(v)));
        Assert.Equal(Wrapped(v), All(new ObEncDecimal(v)));
    }

    /// <summary>Each box also converts explicitly to its own type (the implicit conversion once made that ambiguous).</summary>
    public static TheoryData<string> Boxes => new(s_ownCasts.Keys);

    /// <summary>
    /// Maps a box's name to a function returning the cast result and the expected value. Both end
    /// up as object, so the expected literals carry a cast where needed: a boxed int 200 does not
    /// equal a boxed byte 200. Boxes reads the keys on access, after static initialization, so it
    /// may stand above this field. A box added here becomes a test case without further changes.
    /// </summary>
    private static readonly Dictionary<string, Func<(object cast, object held)>> s_ownCasts = new()
    {
        ["ObBool"] = () => ((bool)new ObBool(true), true),
        ["ObEncBool"] = () => ((bool)new ObEncBool(true), true),
        ["ObByte"] = () => ((byte)new ObByte(200), (byte)200),
        ["ObEncByte"] = () => ((byte)new ObEncByte(200), (byte)200),
        ["ObSByte"] = () => ((sbyte)new ObSByte(-1), (sbyte)-1),
        ["ObEncSByte"] = () => ((sbyte)new ObEncSByte(-1), (sbyte)-1),
        ["ObShort"] = () => ((short)new ObShort(-1), (short)-1),
        ["ObEncShort"] = () => ((short)new ObEncShort(-1), (short)-1),
        ["ObUShort"] = () => ((ushort)new ObUShort(ushort.MaxValue), ushort.MaxValue),
        ["ObEncUShort"] = () => ((ushort)new ObEncUShort(ushort.MaxValue), ushort.MaxValue),
        ["ObChar"] = () => ((char)new ObChar('\uD55C'), '\uD55C'),
        ["ObEncChar"] = () => ((char)new ObEncChar('\uD55C'), '\uD55C'),
        ["ObInt"] = () => ((int)new ObInt(-1), -1),
        ["ObEncInt"] = () => ((int)new ObEncInt(-1), -1),
        ["ObUInt"] = () => ((uint)new ObUInt(uint.MaxValue), uint.MaxValue),
        ["ObEncUInt"] = () => ((uint)new ObEncUInt(uint.MaxValue), uint.MaxValue),
        ["ObLong"] = () => ((long)new ObLong(long.MinValue), long.MinValue),
        ["ObEncLong"] = () => ((long)new ObEncLong(long.MinValue), long.MinValue),
        ["ObULong"] = () => ((ulong)new ObULong(ulong.MaxValue), ulong.MaxValue),
        ["ObEncULong"] = () => ((ulong)new ObEncULong(ulong.MaxValue), ulong.MaxValue),
        ["ObFloat"] = () => ((float)new ObFloat(-1.5f), -1.5f),
        ["ObEncFloat"] = () => ((float)new ObEncFloat(-1.5f), -1.5f),
        ["ObDouble"] = () => ((double)new ObDouble(-1e300), -1e300),
        ["ObEncDouble"] = () => ((double)new ObEncDouble(-1e300), -1e300),
        ["ObDecimal"] = () => ((decimal)new ObDecimal(-7.25m), -7.25m),
        ["ObEncDecimal"] = () => ((decimal)new ObEncDecimal(-7.25m), -7.25m),
    };

    /// <summary>
    /// The test case carries only the name, which keeps it a plain string for xUnit to list; the
    /// function is looked up and run inside the test, so an exception in a cast fails that one
    /// case.
    /// </summary>
    [Theory, MemberData(nameof(Boxes))]
    public void A_box_converts_explicitly_to_its_own_type(string box)
    {
        var (cast, held) = s_ownCasts[box]();
        Assert.Equal(held, cast);
    }
}
