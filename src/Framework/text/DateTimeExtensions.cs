using System.Text.Json.Serialization;

namespace Nuvrel;

/// <summary>Day, week and month arithmetic for daily counters and timed offers.</summary>
public static class DateTimeExtensions
{
    /// <summary>
    /// A date as one 64-bit tick count (100-ns units since 0001-01-01 00:00), the form remote records store
    /// their dates in. The field name <c>value</c> is part of that stored form.
    /// </summary>
    public struct JsonData
    {
        public static readonly long MinValue = DateTime.MinValue.Ticks;
        public static readonly long MaxValue = DateTime.MaxValue.Ticks;

        [JsonInclude] public long value;

        public JsonData(long argTicks) => value = argTicks;

        public static implicit operator JsonData(DateTime date) => new(date.Ticks);

        /// <summary>Tick counts outside the representable range read as the nearest end of it.</summary>
        public static implicit operator DateTime(JsonData data)
        {
            if (data.value < MinValue) return DateTime.MinValue;
            if (data.value > MaxValue) return DateTime.MaxValue;
            return new DateTime(data.value);
        }

        public readonly DateTime ToDateTime() => this;
    }

    public static JsonData ToJsonData(this DateTime date) => date;

    /// <summary>The day start: the date at 00:00:00, marked as universal time.</summary>
    public static DateTime Today(this DateTime time) => new(time.Year, time.Month, time.Day, 0, 0, 0, DateTimeKind.Utc);

    public static DateTime Tommorow(this DateTime time) => time.Today().AddDays(1);

    public static DateTime Yesterday(this DateTime time) => time.Today().AddDays(-1);

    public static DateTime ChangeDay(this DateTime time, int iDay) => time.Today().AddDays(iDay);

    /// <summary>True when a whole day or more lies between the two, or else when their day of the month differs.</summary>
    public static bool HasDayPassed(this DateTime before, DateTime after)
    {
        if (after - before < TimeSpan.FromDays(1)) return before.Day != after.Day;
        return true;
    }

    /// <summary>True when <paramref name="after"/> lies beyond the start of the Monday after <paramref name="before"/>.</summary>
    public static bool HasWeekPassed(this DateTime before, DateTime after)
    {
        if (after - before < TimeSpan.FromDays(1) && before.Day == after.Day) return false;
        DateTime nextMonday = before.Today().AddDays(DaysToNextMonday(before.DayOfWeek));
        return after - before > nextMonday - before;
    }

    public static bool HasMonthPassed(this DateTime before, DateTime after)
    {
        if (after.Year < before.Year) return false;
        if (after.Year > before.Year) return true;
        return after.Month > before.Month;
    }

    public static float RemainSeconds(this DateTime now, DateTime dest) => (float)(dest - now).TotalSeconds;

    public static float RemainSecondsUntilTomorrow(this DateTime now) => now.RemainSeconds(now.Tommorow());

    /// <summary>Seconds until the first Monday's start at or after tomorrow's start.</summary>
    public static float RemainSecondsUntilNextWeek(this DateTime now)
    {
        DateTime tomorrow = now.Tommorow();
        int daysToMonday = ((int)DayOfWeek.Monday - (int)tomorrow.DayOfWeek + 7) % 7;
        return now.RemainSeconds(tomorrow.AddDays(daysToMonday));
    }

    public static string ToStringKorean(this DayOfWeek day) => day switch
    {
        DayOfWeek.Sunday => "일",
        DayOfWeek.Monday => "월",
        DayOfWeek.Tuesday => "화",
        DayOfWeek.Wednesday => "수",
        DayOfWeek.Thursday => "목",
        DayOfWeek.Friday => "금",
        DayOfWeek.Saturday => "토",
        _ => string.Empty,
    };

    /// <summary>Monday 0 … Saturday 5, Sunday 6; −1 for any other value.</summary>
    public static int ToIndex(this DayOfWeek day) => day switch
    {
        DayOfWeek.Sunday => 6,
        >= DayOfWeek.Monday and <= DayOfWeek.Saturday => (int)day - 1,
        _ => -1,
    };

    /// <summary>The weekday's number with Sunday last: Monday 1 … Saturday 6, Sunday 7.</summary>
    public static int DateNumber(this DayOfWeek day) => day == DayOfWeek.Sunday ? 7 : (int)day;

    /// <summary>True when <paramref name="a"/> comes later in a Monday-first week than <paramref name="b"/>.</summary>
    public static bool IsGreater(this DayOfWeek a, DayOfWeek b) => b.DateNumber() < a.DateNumber();

    /// <summary>The week of the month the date lies in, counted from 1; weeks start on Monday.</summary>
    public static int WeekNumberOfMonth(this DateTime date)
    {
        var first = new DateTime(date.Year, date.Month, 1);
        DateTime firstWeekStart = first.AddDays(-first.DayOfWeek.ToIndex());
        int days = (date.Date - firstWeekStart).Days;
        return days / 7 + 1;
    }

    private static int DaysToNextMonday(DayOfWeek day) => day switch
    {
        DayOfWeek.Sunday => 1,
        DayOfWeek.Monday => 7,
        DayOfWeek.Tuesday => 6,
        DayOfWeek.Wednesday => 5,
        DayOfWeek.Thursday => 4,
        DayOfWeek.Friday => 3,
        _ => 2,
    };
}
