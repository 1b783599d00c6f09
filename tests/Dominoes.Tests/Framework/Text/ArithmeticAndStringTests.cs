/*
 * Pins down the results of small number and text helpers: digit counts, progress within a range,
 * permutations and combinations, draw probabilities, angle wrapping, joining of texts and file
 * names from addresses. The helpers are called directly with fixed inputs, without an engine loop.
 * Most of the cases are edges such as empty ranges, negative numbers, null texts and the limits of
 * int and long.
 */
using Nuvrel;

namespace Dominoes.Tests.Framework.Formatting;

public class ArithmeticAndStringTests
{
    /// <summary>
    /// The sign is not counted, and the cases sit on both sides of a new digit. long.MinValue has
    /// no positive counterpart, so simply negating it would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, 1)]
    [InlineData(9L, 1)]
    [InlineData(10L, 2)]
    [InlineData(-10L, 2)]
    [InlineData(999999999L, 9)]
    [InlineData(1000000000L, 10)]
    [InlineData(long.MaxValue, 19)]
    [InlineData(long.MinValue, 19)]
    public void Digits_counts_decimal_digits_exactly(long n, int expected)
    {
        Assert.Equal(expected, n.Digits());
        // Runs the int overload too whenever the value fits, so both must agree.
        if (n is >= int.MinValue and <= int.MaxValue) Assert.Equal(expected, ((int)n).Digits());
    }

    [Fact]
    public void Digits_of_the_smallest_int()
    {
        Assert.Equal(10, int.MinValue.Digits());
    }

    /// <summary>
    /// In C# the remainder of -3 by 2 is -1, so a check for a remainder of 1 would take negative
    /// odd numbers for even.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(3, false)]
    [InlineData(-3, false)]
    public void IsEven(int n, bool expected) => Assert.Equal(expected, n.IsEven());

    /// <summary>
    /// Values outside the range are clamped to 0 or 1. When min equals max the result is 1, which
    /// also avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(15f, 0f, 10f, 1f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(3f, 3f, 3f, 1f)]
    public void Float_progress_is_clamped_and_full_for_an_empty_range(float cur, float min, float max, float expected)
    {
        Assert.Equal(expected, cur.GetProgress(min, max));
        Assert.Equal(expected, ((int)cur).GetProgress((int)min, (int)max), 5);
    }

    [Fact]
    public void Double_progress_is_empty_for_an_empty_range()
    {
        // Here the double overload differs from the float and int ones: an empty range gives 0, so
        // changing a caller's number type changes its result.
        Assert.Equal(0d, 3d.GetProgress(3d, 3d));
        Assert.Equal(0.25d, 2.5d.GetProgress(0d, 10d));
    }

    /// <summary>
    /// Multiplies r factors down from n: 5·4 = 20. An r of zero or less gives 1, and an r above n
    /// gives 0. The case 28, 7 is too large for int, hence the long result.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 20L)]
    [InlineData(5, 0, 1L)]
    [InlineData(5, -1, 1L)]
    [InlineData(28, 7, 5967561600L)]
    [InlineData(3, 5, 0L)]
    public void nPr(int n, int r, long expected) => Assert.Equal(expected, n.nPr(r));

    /// <summary>
    /// 20! is the largest factorial that fits in a long; numbers below zero give 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 1L)]
    [InlineData(0, 1L)]
    [InlineData(1, 1L)]
    [InlineData(5, 120L)]
    [InlineData(20, 2432902008176640000L)]
    public void Factorial(int i, long expected) => Assert.Equal(expected, i.Factorial());

    /// <summary>
    /// The quotient of two factorials: 5!/2! = 5·4·3 = 60. A divisor equal to or above the top
    /// gives 1, not a fraction.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 60L)]
    [InlineData(2, 5, 1L)]
    [InlineData(4, 4, 1L)]
    public void FactorialDivision(int top, int divisor, long expected) => Assert.Equal(expected, top.FactorialDivision(divisor));

    [Theory]
    [InlineData(28, 7, 1184040L)]
    [InlineData(5, 0, 1L)]
    [InlineData(24, 6, 134596L)]
    public void nCr(int n, int r, long expected) => Assert.Equal(expected, n.nCr(r));

    [Fact]
    public void GetProbability_is_the_hypergeometric_chance()
    {
        // Exactly one of the 4 wanted pieces among 7 drawn from 28.
        Assert.Equal(4f * 134596f / 1184040f, IntExtensions.GetProbability(4, 1, 28, 7), 5);

        // Exactly 0…4 of them cover every draw.
        float none = (float)24.nCr(7) / 28.nCr(7);
        // The case of no wanted piece is worked out by hand, because GetProbability returns 1 when
        // need is 0 and would spoil the sum.
        float sum = none;
        for (int need = 1; need <= 4; need++) sum += IntExtensions.GetProbability(4, need, 28, 7);
        Assert.Equal(1f, sum, 5);
    }

    /// <summary>
    /// Needing nothing is certain; needing two from one draw, or one from no draw, is impossible.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 28, 7, 1f)]
    [InlineData(4, 2, 28, 1, 0f)]
    [InlineData(4, 1, 28, 0, 0f)]
    public void GetProbability_edges(int want, int need, int deck, int pick, float expected)
    {
        Assert.Equal(expected, IntExtensions.GetProbability(want, need, deck, pick));
    }

    /// <summary>
    /// Whole turns are removed until the angle lies within 180 either way: 750 - 720 = 30 and -270
    /// + 360 = 90. Exactly 180 keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(270f, -90f)]
    [InlineData(360f, 0f)]
    [InlineData(750f, 30f)]
    [InlineData(-90f, -90f)]
    [InlineData(-270f, 90f)]
    [InlineData(-181f, 179f)]
    public void MakeMinAngle_brings_angles_into_a_half_turn(float angle, float expected)
    {
        Assert.Equal(expected, angle.MakeMinAngle(), 3);
    }

    [Theory]
    [InlineData("", "b", ",", "b")]
    [InlineData(null, "b", ",", "b")]
    [InlineData("a", "", ",", "a")]
    [InlineData("a", null, ",", "a")]
    [InlineData("a", "b", ",", "a,b")]
    [InlineData("", "", ",", "")]
    public void Attach_leaves_out_the_delimiter_around_an_empty_text(string? source, string? add, string delimiter, string expected)
    {
        Assert.Equal(expected, source.Attach(add, delimiter));
    }

    /// <summary>
    /// The query is cut off and %20 is decoded to a space. A path ending in a slash, a relative
    /// path, plain text and null all give an empty string instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.org/img/promo.png", "promo.png")]
    [InlineData("https://cdn.example.org/img/promo.png?v=3", "promo.png")]
    [InlineData("https://cdn.example.org/a%20b.png", "a b.png")]
    [InlineData("https://cdn.example.org/img/", "")]
    [InlineData("not an address", "")]
    [InlineData("img/promo.png", "")]
    [InlineData(null, "")]
    public void GetFileNameFromUrl_gives_only_a_file_name(string? url, string expected)
    {
        Assert.Equal(expected, url.GetFileNameFromUrl());
    }
}
