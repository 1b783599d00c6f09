/*
 * Feeds reply texts straight to the two time-source parsers, with no server or engine loop.
 * FileTimeSource reads a single count of 100 ns units since 1601 and DateFieldsSource reads seven
 * separate date fields; both give a UTC time, or null when the text cannot be read. A count
 * outside the date range is the exception: it is pulled to the nearest end and not rejected.
 */
using Nuvrel;

namespace Dominoes.Tests.Timing;

public sealed class TimeSourceParserTests
{
    [Fact]
    public void A_world_clock_reply_gives_the_utc_time_of_its_file_time()
    {
        // 132000000000000000 units of 100 ns are 13,200,000,000 s after 1601-01-01. The other
        // members of the reply are passed over.
        var source = FileTimeSource.Parse("{\"$id\":\"1\",\"currentDateTime\":\"2019-04-17T18:40Z\",\"currentFileTime\":132000000000000000,\"dayOfTheWeek\":\"Wednesday\"}");

        Assert.NotNull(source);
        Assert.Equal(new DateTime(2019, 4, 17, 18, 40, 0, DateTimeKind.Utc), source!.UtcNow);
        Assert.Equal(DateTimeKind.Utc, source.UtcNow.Kind);
    }

    [Fact]
    public void Text_converts_to_a_world_clock_source_through_its_parser()
    {
        // Assigning a string runs the parser through a conversion operator, so unreadable text
        // becomes null and does not throw.
        FileTimeSource? good = "{\"currentFileTime\":0}";
        FileTimeSource? bad = "nonsense";

        // A count of 0 is a valid reply, the start of the file-time scale, and must not be
        // mistaken for a missing one.
        Assert.Equal(new DateTime(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc), good!.UtcNow);
        Assert.Null(bad);
    }

    /// <summary>
    /// The scale's start is tick 504911232000000000, so 2650467743999999999 lands exactly on the
    /// last DateTime tick and one more is held there. Negative counts drop to tick 0, in year 1,
    /// and not to 1601.
    /// </summary>
    [Theory]
    [InlineData(-1L, 0L)]
    [InlineData(long.MinValue, 0L)]
    [InlineData(2650467743999999999L, 3155378975999999999L)] // the last count that is a date-time
    [InlineData(2650467744000000000L, 3155378975999999999L)]
    [InlineData(long.MaxValue, 3155378975999999999L)]
    public void Counts_at_or_beyond_the_date_range_read_as_its_ends(long count, long expectedTicks)
    {
        // JSON numbers are written the invariant way (some cultures write a minus as U+2212).
        var source = FileTimeSource.Parse(FormattableString.Invariant($"{{\"currentFileTime\":{count}}}"));

        Assert.NotNull(source);
        Assert.Equal(expectedTicks, source!.UtcNow.Ticks);
    }

    /// <summary>
    /// Covers missing text, text that is not JSON, a cut-off reply, a root that is not an object,
    /// and a count that is absent, quoted, fractional, null or too large for a long. A readable
    /// currentDateTime does not stand in for the count.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("<html>Service Unavailable</html>")]
    [InlineData("{\"currentFileTime\":")]
    [InlineData("[132000000000000000]")]
    [InlineData("132000000000000000")]
    [InlineData("{}")]
    [InlineData("{\"currentDateTime\":\"2019-04-17T18:40Z\"}")]
    [InlineData("{\"currentFileTime\":\"132000000000000000\"}")]
    [InlineData("{\"currentFileTime\":1.5}")]
    [InlineData("{\"currentFileTime\":99999999999999999999}")]
    [InlineData("{\"currentFileTime\":null}")]
    public void A_world_clock_reply_without_a_readable_count_gives_none(string? text)
    {
        Assert.Null(FileTimeSource.Parse(text));
    }

    [Fact]
    public void A_script_reply_gives_the_utc_time_of_its_fields()
    {
        var source = DateFieldsSource.Parse("{\"year\":2020,\"month\":1,\"day\":2,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":6}");

        Assert.NotNull(source);
        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5, 6, DateTimeKind.Utc), source!.UtcNow);
        Assert.Equal(DateTimeKind.Utc, source.UtcNow.Kind);
    }

    /// <summary>
    /// The seven fields must all be present as JSON numbers and together form a real date. 29
    /// February 2021 fails because 2021 is no leap year; hour 24, millisecond 1000, month 0 and
    /// year 0 each lie just outside their range and are not rolled over.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Moved Temporarily")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"year\":2020,\"month\":1,\"day\":2,\"hours\":3,\"minutes\":4,\"seconds\":5}")]
    [InlineData("{\"year\":2020,\"month\":\"1\",\"day\":2,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":6}")]
    [InlineData("{\"year\":2020,\"month\":0,\"day\":2,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":6}")]
    [InlineData("{\"year\":2021,\"month\":2,\"day\":29,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":6}")]
    [InlineData("{\"year\":2020,\"month\":1,\"day\":2,\"hours\":24,\"minutes\":4,\"seconds\":5,\"millis\":6}")]
    [InlineData("{\"year\":2020,\"month\":1,\"day\":2,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":1000}")]
    [InlineData("{\"year\":0,\"month\":1,\"day\":1,\"hours\":0,\"minutes\":0,\"seconds\":0,\"millis\":0}")]
    [InlineData("{\"year\":2020,\"month\":1,\"day\":-2,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":6}")]
    public void A_script_reply_that_does_not_make_a_date_gives_none(string? text)
    {
        Assert.Null(DateFieldsSource.Parse(text));
    }
}
