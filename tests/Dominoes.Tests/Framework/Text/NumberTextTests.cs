/*
 * Checks how numbers are written as text: with digit separators, with one unit word through
 * TextFormat, and in Korean groups of four digits. Theory cases reach a predefined format through
 * Named, while other tests build a format or call the extension methods directly. The tests pin
 * where values are cut, rounded or left without a unit, since these differ between the forms. An
 * en-US culture scope surrounds each test, and one test opens a German scope inside it.
 */
using Nuvrel;

namespace Dominoes.Tests.Framework.Formatting;

public sealed class NumberTextTests : IDisposable
{
    private readonly CultureScope m_culture = new("en-US");

    public void Dispose() => m_culture.Dispose();

    private static TextFormat Named(string name) => name switch
    {
        nameof(TextFormat.EnglishShort) => TextFormat.EnglishShort,
        nameof(TextFormat.English) => TextFormat.English,
        nameof(TextFormat.EnglishNoFloat) => TextFormat.EnglishNoFloat,
        nameof(TextFormat.Korean) => TextFormat.Korean,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// With a unit the amount is cut, not rounded: 999999 / 1000 is 999.999 and gives "999.99K", so
    /// it never shows as 1,000K. Without a unit it is rounded, as 12.3456 to "12.35". Negative
    /// values get no unit, and English leaves 1500 whole where EnglishShort writes "1.5K".
    /// </summary>
    [Theory]
    [InlineData("EnglishShort", 1234567d, "1.23M")]
    [InlineData("EnglishShort", 1500d, "1.5K")]
    [InlineData("EnglishShort", 999d, "999")]
    [InlineData("EnglishShort", 1000d, "1K")]
    [InlineData("EnglishShort", 999999d, "999.99K")]
    [InlineData("EnglishShort", 1e9, "1B")]
    [InlineData("EnglishShort", 2.5e12, "2.5Trillion")]
    [InlineData("EnglishShort", 3e15, "3Quadrillion")]
    [InlineData("EnglishShort", 0d, "0")]
    [InlineData("EnglishShort", -1500d, "-1,500")]
    [InlineData("EnglishShort", 12.3456d, "12.35")]
    [InlineData("English", 1500d, "1,500")]
    [InlineData("English", 2500000d, "2.5M")]
    [InlineData("EnglishNoFloat", 2500000d, "2M")]
    [InlineData("EnglishNoFloat", 999.7d, "1,000")]
    [InlineData("Korean", 123456789d, "1.2억")]
    [InlineData("Korean", 9999d, "9,999")]
    [InlineData("Korean", 10000d, "1만")]
    [InlineData("Korean", 15500d, "1.5만")]
    [InlineData("Korean", 3e16, "3경")]
    public void Predefined_formats_write_the_largest_unit_cut_to_their_precision(string format, double value, string expected)
    {
        Assert.Equal(expected, Named(format).ToString(value));
    }

    [Fact]
    public void A_rounding_up_format_rounds_the_unit_amount_up()
    {
        // 1.234567 million goes up to 1.24 at two decimals, while an exact 1000 must stay "1K" and
        // not gain a step.
        var ceil = new TextFormat(TextFormat.englishShortUnits, 2, argCeil: true);
        Assert.Equal("1.24M", ceil.ToString(1234567));
        Assert.Equal("1K", ceil.ToString(1000));
    }

    /// <summary>
    /// Only zeros after the decimal separator may go: 1200.001 rounds to 1,200.00 and ends as
    /// "1,200", keeping the zeros of the whole part.
    /// </summary>
    [Theory]
    [InlineData(1.5d, 2, "1.5")]
    [InlineData(2d, 2, "2")]
    [InlineData(1234.567d, 2, "1,234.57")]
    [InlineData(1.001d, 2, "1")]
    [InlineData(1200.001d, 2, "1,200")]
    [InlineData(999.7d, 0, "1,000")]
    [InlineData(0.26d, 1, "0.3")]
    public void ToStringWithComma_drops_trailing_fraction_zeros_only(double value, int precision, string expected)
    {
        Assert.Equal(expected, TextFormat.ToStringWithComma(value, precision));
    }

    [Fact]
    public void Separators_follow_the_current_culture()
    {
        // This scope is disposed when the method returns, before the class's Dispose ends the
        // outer en-US one, so the two unwind in reverse order.
        using var german = new CultureScope("de-DE");
        Assert.Equal("1,5K", TextFormat.EnglishShort.ToString(1500));
        // The rounded text is "1,00" in German, so trimming the zeros must look for the culture's
        // separator and not for a dot.
        Assert.Equal("1", TextFormat.ToStringWithComma(1.001, 2));
        Assert.Equal("1.234.567", 1234567.ToStringWithComma());
    }

    [Fact]
    public void Extensions_on_every_numeric_type_agree()
    {
        Assert.Equal("1,234,567", 1234567.ToStringWithComma());
        Assert.Equal("1,234,567", 1234567L.ToStringWithComma());
        Assert.Equal("1,235", 1234.6f.ToStringWithComma());
        Assert.Equal("1,235", 1234.6d.ToStringWithComma());
        Assert.Equal("1.5K", 1500.ToStringTextShort(TextFormat.EnglishShort));
        Assert.Equal("1.5K", 1500L.ToStringTextShort(TextFormat.EnglishShort));
        Assert.Equal("1.5K", 1500f.ToStringTextShort(TextFormat.EnglishShort));
        // A null format falls back to the plain number with separators, without a unit.
        Assert.Equal("1,500", 1500d.ToStringTextShort(null));
        Assert.Equal("x 1.5K coins", 1500.ToStringTextShort(TextFormat.EnglishShort, "x {0} coins"));
    }

    [Fact]
    public void Long_values_keep_every_digit_with_separators()
    {
        // This value is 2^53 + 1, which a double cannot hold. A detour through double would end in
        // 992.
        Assert.Equal("9,007,199,254,740,993", 9007199254740993L.ToStringWithComma());
    }

    /// <summary>
    /// Each group of four digits gets its unit word and empty groups are skipped:
    /// 1234|0000|5678|0000 gives "1234조5678만". The groups have no leading zeros, so 10005 is "1만5",
    /// and a negative value is written as plain digits.
    /// </summary>
    [Theory]
    [InlineData(123456789L, "1억2345만6789")]
    [InlineData(100000000L, "1억")]
    [InlineData(10005L, "1만5")]
    [InlineData(10000L, "1만")]
    [InlineData(9999L, "9999")]
    [InlineData(0L, "0")]
    [InlineData(-50000L, "-50000")]
    [InlineData(1000000000000L, "1조")]
    [InlineData(1234000056780000L, "1234조5678만")]
    [InlineData(long.MaxValue, "922경3372조368억5477만5807")]
    public void ToStringKorean_groups_by_myriads(long value, string expected)
    {
        Assert.Equal(expected, value.ToStringKorean());
    }

    [Fact]
    public void ToStringKorean_of_an_int_matches_the_long_form()
    {
        Assert.Equal("21억4748만3647", int.MaxValue.ToStringKorean());
    }

    /// <summary>
    /// 123456789 / 10^8 is 1.23456789, cut to 1.2 or raised to 1.3 when ceil is true. Below 10000
    /// and for negatives the digits come out with neither a unit nor separators.
    /// </summary>
    [Theory]
    [InlineData(123456789L, false, 1, "1.2억")]
    [InlineData(123456789L, true, 1, "1.3억")]
    [InlineData(9999L, false, 1, "9999")]
    [InlineData(10000L, false, 1, "1만")]
    [InlineData(15000L, false, 1, "1.5만")]
    [InlineData(2000000000000L, false, 1, "2조")]
    [InlineData(10000000000000000L, false, 0, "1경")]
    [InlineData(-123456789L, false, 1, "-123456789")]
    public void ToStringKoreanShort_uses_one_unit_word(long value, bool ceil, int precision, string expected)
    {
        Assert.Equal(expected, value.ToStringKoreanShort(ceil, precision));
    }
}
