namespace Nuvrel.Cloud;

/// <summary>
/// The two day rules the daily counter needs, with the same meaning as the formatting helpers'
/// HasDayPassed and RemainSecondsUntilTomorrow (a day starts at 00:00 of its date).
/// </summary>
internal static class DayMath
{
    /// <summary>A whole day or more apart, or else on a different day of the month.</summary>
    public static bool HasDayPassed(DateTime before, DateTime after) =>
        after - before >= TimeSpan.FromDays(1) || before.Day != after.Day;

    /// <summary>Seconds from <paramref name="now"/> to the start of the next day (0 on the last representable day).</summary>
    public static float RemainSecondsUntilTomorrow(DateTime now) =>
        now.Date >= DateTime.MaxValue.Date ? 0f : (float)(now.Date.AddDays(1) - now).TotalSeconds;

    /// <summary>Rounded up to whole seconds, at least 0.</summary>
    public static int RemainSecondsToInt(float seconds) => seconds <= 0f ? 0 : (int)Math.Min(int.MaxValue, Math.Ceiling(seconds));
}
