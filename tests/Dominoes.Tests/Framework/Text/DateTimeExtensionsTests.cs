/*
 * Checks the calendar helpers on DateTime and DayOfWeek: day, week and month changes, seconds left
 * until the next day or week, weekday numbering and week of the month, plus the JsonData wrapper
 * that stores a date as ticks. Weeks run from Monday to Sunday throughout, unlike the DayOfWeek
 * enum, which starts with Sunday at 0. The current moment is always passed in, so no test reads
 * the system clock.
 */
using System.Text.Json;
using Nuvrel;

namespace Dominoes.Tests.Framework.Formatting;

public class DateTimeExtensionsTests
{
    /// <summary>
    /// The invariant culture keeps parsing independent of the machine's settings. These texts carry
    /// no zone, so the resulting dates are of unspecified kind and are not shifted.
    /// </summary>
    private static DateTime At(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Day_starts_are_midnight_in_universal_time_across_month_and_year_ends()
    {
        // A local time is used on purpose: Today keeps its calendar day and only marks the
        // midnight as UTC, without converting between zones.
        var t = new DateTime(2024, 12, 31, 18, 30, 15, DateTimeKind.Local);
        Assert.Equal(new DateTime(2024, 12, 31, 0, 0, 0, DateTimeKind.Utc), t.Today());
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, t.Today().Kind);
        Assert.Equal(new DateTime(2025, 1, 1), t.Tommorow());
        Assert.Equal(new DateTime(2024, 12, 30), t.Yesterday());
        Assert.Equal(new DateTime(2025, 1, 3), t.ChangeDay(3));
        // 2024 is a leap year, so the day before 1 March is 29 February.
        Assert.Equal(new DateTime(2024, 2, 29), new DateTime(2024, 3, 1, 1, 0, 0).Yesterday());
    }

    /// <summary>
    /// What counts is the calendar date, not 24 elapsed hours: two minutes across midnight are
    /// enough. The last case has the same day number in another month, which comparing day numbers
    /// alone would miss.
    /// </summary>
    [Theory]
    [InlineData("2024-05-15 23:59", "2024-05-16 00:01", true)]
    [InlineData("2024-05-15 01:00", "2024-05-15 23:00", false)]
    [InlineData("2024-05-15 10:00", "2024-05-16 10:00", true)]
    [InlineData("2024-01-31 10:00", "2024-02-01 09:00", true)]
    [InlineData("2024-05-15 10:00", "2024-06-15 10:00", true)]
    public void HasDayPassed(string before, string after, bool expected)
    {
        Assert.Equal(expected, At(before).HasDayPassed(At(after)));
    }

    [Theory]
    // Wednesday → the following Sunday is the same week; the Monday after is a new one.
    [InlineData("2024-05-15 12:00", "2024-05-19 23:00", false)]
    [InlineData("2024-05-15 12:00", "2024-05-20 00:00:01", true)]
    [InlineData("2024-05-15 12:00", "2024-05-15 18:00", false)]
    // From a Monday the next week starts seven days on.
    [InlineData("2024-05-20 10:00", "2024-05-26 23:59", false)]
    [InlineData("2024-05-20 10:00", "2024-05-27 00:00:01", true)]
    // From a Sunday the next day is already a new week.
    [InlineData("2024-05-19 22:00", "2024-05-20 00:30", true)]
    public void HasWeekPassed_turns_at_the_next_Monday(string before, string after, bool expected)
    {
        // The turn is the calendar Monday, not seven elapsed days: Sunday 22:00 to Monday 00:30 is
        // only two and a half hours and already counts.
        Assert.Equal(expected, At(before).HasWeekPassed(At(after)));
    }

    /// <summary>
    /// The year takes part in the comparison. December to January passes although the month number
    /// falls, and January 2025 back to December 2024 does not although it rises.
    /// </summary>
    [Theory]
    [InlineData("2024-12-31", "2025-01-01", true)]
    [InlineData("2024-01-05", "2024-01-30", false)]
    [InlineData("2024-01-30", "2024-02-01", true)]
    [InlineData("2024-03-01", "2024-02-01", false)]
    [InlineData("2025-01-01", "2024-12-01", false)]
    public void HasMonthPassed(string before, string after, bool expected)
    {
        Assert.Equal(expected, At(before).HasMonthPassed(At(after)));
    }

    /// <summary>
    /// At midnight exactly the result is a full day of 86400 seconds, not zero.
    /// </summary>
    [Theory]
    [InlineData("2024-05-15 23:00", 3600f)]
    [InlineData("2024-05-15 00:00", 86400f)]
    public void RemainSecondsUntilTomorrow(string now, float expected)
    {
        Assert.Equal(expected, At(now).RemainSecondsUntilTomorrow());
    }

    [Theory]
    [InlineData("2024-05-19 12:00", 12 * 3600f)]          // Sunday: tomorrow is Monday
    [InlineData("2024-05-20 12:00", 6.5f * 86400f)]       // Monday: the next Monday
    [InlineData("2024-05-18 12:00", 1.5f * 86400f)]       // Saturday
    public void RemainSecondsUntilNextWeek(string now, float expected)
    {
        // From Monday noon the target is the following Monday: seven days less twelve hours, or
        // 6.5 days.
        Assert.Equal(expected, At(now).RemainSecondsUntilNextWeek());
    }

    /// <summary>
    /// ToIndex counts from Monday as 0 and DateNumber from Monday as 1; both put Sunday last. For
    /// an undefined day such as 9 the name is empty and the index -1, while DateNumber returns the
    /// number unchanged.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Sunday, "일", 6, 7)]
    [InlineData(DayOfWeek.Monday, "월", 0, 1)]
    [InlineData(DayOfWeek.Tuesday, "화", 1, 2)]
    [InlineData(DayOfWeek.Wednesday, "수", 2, 3)]
    [InlineData(DayOfWeek.Thursday, "목", 3, 4)]
    [InlineData(DayOfWeek.Friday, "금", 4, 5)]
    [InlineData(DayOfWeek.Saturday, "토", 5, 6)]
    [InlineData((DayOfWeek)9, "", -1, 9)]
    public void Weekday_names_and_numbers(DayOfWeek day, string korean, int index, int number)
    {
        Assert.Equal(korean, day.ToStringKorean());
        Assert.Equal(index, day.ToIndex());
        Assert.Equal(number, day.DateNumber());
    }

    [Fact]
    public void IsGreater_puts_Sunday_last()
    {
        Assert.True(DayOfWeek.Sunday.IsGreater(DayOfWeek.Saturday));
        Assert.False(DayOfWeek.Monday.IsGreater(DayOfWeek.Sunday));
        // The comparison is strict, so a day is not greater than itself.
        Assert.False(DayOfWeek.Friday.IsGreater(DayOfWeek.Friday));
    }

    /// <summary>
    /// The first week may be short. May 2024 begins on a Wednesday, so days 1 to 5 form week 1, the
    /// 6th opens week 2 and the 27th opens week 5, which holds the 31st.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01", 1)]   // a Wednesday
    [InlineData("2024-05-05", 1)]   // Sunday of the first week
    [InlineData("2024-05-06", 2)]   // Monday
    [InlineData("2024-05-31", 5)]
    [InlineData("2024-04-01", 1)]   // a month starting on Monday
    [InlineData("2024-04-08", 2)]
    public void WeekNumberOfMonth_counts_Monday_first_weeks_from_one(string date, int expected)
    {
        Assert.Equal(expected, At(date).WeekNumberOfMonth());
    }

    [Fact]
    public void JsonData_holds_ticks_and_reads_out_of_range_ticks_as_the_nearest_date()
    {
        var date = new DateTime(2024, 5, 15, 8, 30, 0);
        DateTimeExtensions.JsonData data = date;
        Assert.Equal(date.Ticks, data.value);
        Assert.Equal(date, (DateTime)data);

        // A DateTime cannot be built from ticks outside its range, so the conversion clamps them
        // instead of throwing; stored data that is out of range still yields a date.
        Assert.Equal(DateTime.MinValue, (DateTime)new DateTimeExtensions.JsonData(-5));
        Assert.Equal(DateTime.MaxValue, (DateTime)new DateTimeExtensions.JsonData(long.MaxValue));
        Assert.Equal(0L, DateTimeExtensions.JsonData.MinValue);
        Assert.Equal(DateTime.MaxValue.Ticks, DateTimeExtensions.JsonData.MaxValue);
    }

    [Fact]
    public void JsonData_is_stored_as_one_field_named_value()
    {
        var data = new DateTimeExtensions.JsonData(638514342000000000);
        string json = JsonSerializer.Serialize(data);
        // The whole text is compared, so a renamed field or an additional serialized member fails
        // here before it can change the stored form.
        Assert.Equal("{\"value\":638514342000000000}", json);
        Assert.Equal(data.value, JsonSerializer.Deserialize<DateTimeExtensions.JsonData>(json).value);
    }
}
