/*
 * Checks how durations in seconds are written as text, through RemainSecondsToText and its int,
 * long and TimeSpan counterparts. Theory cases name a predefined format by string, Named looks up
 * the TimeFormat, and the extension's result is compared with the exact text. Other tests build a
 * TimeFormat by hand to check where its largest and smallest units take effect. The expected texts
 * assume en-US separators, so the class holds a culture scope for as long as each test runs.
 */
using Nuvrel;

namespace Dominoes.Tests.Framework.Formatting;

public sealed class DurationTextTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this initializer runs before the test and
    /// Dispose ends the scope after it.
    /// </summary>
    private readonly CultureScope m_culture = new("en-US");

    public void Dispose() => m_culture.Dispose();

    /// <summary>
    /// InlineData accepts only compile-time constants, so a case carries the format's name. A
    /// format used in a new case needs an arm here, or the lookup throws.
    /// </summary>
    private static TimeFormat Named(string name) => name switch
    {
        nameof(TimeFormat.Default) => TimeFormat.Default,
        nameof(TimeFormat.DefaultHours) => TimeFormat.DefaultHours,
        nameof(TimeFormat.KoreanFullText) => TimeFormat.KoreanFullText,
        nameof(TimeFormat.KoreanFullTextMilli) => TimeFormat.KoreanFullTextMilli,
        nameof(TimeFormat.KoreanDay) => TimeFormat.KoreanDay,
        nameof(TimeFormat.KoreanDayMin) => TimeFormat.KoreanDayMin,
        nameof(TimeFormat.EnglishFullText) => TimeFormat.EnglishFullText,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Seconds are rounded up before being split: 0.2 gives "01", and 59.2 becomes 60, which is not
    /// above a minute and so stays "60s". 90061 is 86400 + 3600 + 60 + 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(3725f, "Default", "1:02:05")]
    [InlineData(59f, "Default", "59")]
    [InlineData(90061f, "Default", "1D 1:01:01")]
    [InlineData(3725f, "KoreanFullText", "1시간2분5초")]
    [InlineData(3.5f, "KoreanFullTextMilli", "3.5초")]
    [InlineData(3600f, "DefaultHours", "60:00")]
    // Units split off only strictly above their size.
    [InlineData(60f, "Default", "60")]
    [InlineData(61f, "Default", "01:01")]
    [InlineData(86400f, "Default", "24:00:00")]
    [InlineData(86401f, "Default", "1D 0:00:01")]
    // A zero inside a clock is written, so an hour and five seconds is not read as a minute and five.
    [InlineData(3605f, "Default", "1:00:05")]
    [InlineData(65f, "Default", "01:05")]
    [InlineData(0f, "Default", "00")]
    [InlineData(-5f, "Default", "00")]
    [InlineData(0.2f, "Default", "01")]
    [InlineData(90061f, "DefaultHours", "25:01:01")]
    [InlineData(59f, "DefaultHours", "00:59")]
    [InlineData(3605f, "KoreanFullText", "1시간5초")]
    [InlineData(0f, "KoreanFullText", "")]
    [InlineData(90061f, "KoreanDay", "1일1:01:01")]
    [InlineData(30f, "KoreanDayMin", "00:30")]
    [InlineData(90061f, "EnglishFullText", "1d1h1m1s")]
    [InlineData(59.2f, "EnglishFullText", "60s")]
    public void RemainSecondsToText_writes_each_format(float seconds, string format, string expected)
    {
        Assert.Equal(expected, seconds.RemainSecondsToText(Named(format)));
    }

    [Fact]
    public void A_format_that_ends_at_minutes_folds_hours_and_days_in()
    {
        // The fifth argument is the largest unit and the sixth the smallest. With minutes on top,
        // 3725 is 62 × 60 + 5 and 90061 is 1501 × 60 + 1.
        var minutes = new TimeFormat("0D ", "0:", "00:", "00", TimeFormat.Unit.MINUTE, TimeFormat.Unit.SECOND, true);
        Assert.Equal("62:05", 3725f.RemainSecondsToText(minutes));
        Assert.Equal("1501:01", 90061f.RemainSecondsToText(minutes));
    }

    [Fact]
    public void The_smallest_unit_is_capped_at_the_largest()
    {
        var f = new TimeFormat("0D ", "0:", "00:", "00", TimeFormat.Unit.HOUR, TimeFormat.Unit.DAY, true);
        Assert.Equal(TimeFormat.Unit.HOUR, f.unitMin);
    }

    [Fact]
    public void Int_and_long_forms_match_the_float_one()
    {
        Assert.Equal("1:02:05", 3725.FromSecondsToText(TimeFormat.Default));
        Assert.Equal("1:02:05", 3725.RemainSecondsToString(TimeFormat.Default));
        Assert.Equal("1D 1:01:01", 90061L.FromSecondsToText(TimeFormat.Default));
        // The arguments are days, hours, minutes and seconds; a null format gives the same text as
        // Default here.
        Assert.Equal("1:02:05", FloatExtensions.ToText(0, 1, 2, 5f, null));
    }

    [Fact]
    public void TimeSpan_forms_use_the_span_components()
    {
        Assert.Equal("1D 1:01:01", new TimeSpan(1, 1, 1, 1).ToText(TimeFormat.Default));
        // The span's whole seconds component is used, so 3725.7 ends in 5, where the float form
        // would round up to 6.
        Assert.Equal("1시간2분5초", TimeSpan.FromSeconds(3725.7).ToKoreanText());
        Assert.Equal(90L, TimeSpan.FromSeconds(90.9).TotalSecondsLong());
        // The cut is toward zero: -1.5 gives -1, where rounding down would give -2.
        Assert.Equal(-1L, TimeSpan.FromSeconds(-1.5).TotalSecondsLong());
    }

    [Theory]
    [InlineData(-3.2f, 0)]
    [InlineData(2.1f, 3)]
    [InlineData(0f, 0)]
    [InlineData(3f, 3)]
    public void RemainSecondsToInt_rounds_up_and_never_goes_below_zero(float seconds, int expected)
    {
        Assert.Equal(expected, seconds.RemainSecondsToInt());
        Assert.Equal(expected, ((double)seconds).RemainSecondsToInt());
    }
}
