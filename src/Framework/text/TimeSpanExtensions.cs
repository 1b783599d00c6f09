namespace Nuvrel;

public static class TimeSpanExtensions
{
    /// <summary>The span's days, hours, minutes and whole seconds in <paramref name="format"/>.</summary>
    public static string ToText(this TimeSpan span, TimeFormat? format = null) =>
        FloatExtensions.ToText(span.Days, span.Hours, span.Minutes, span.Seconds, format);

    public static string ToKoreanText(this TimeSpan span) => span.ToText(TimeFormat.KoreanFullText);

    /// <summary>Whole seconds of the span, truncated toward zero.</summary>
    public static long TotalSecondsLong(this TimeSpan span) => span.Ticks / TimeSpan.TicksPerSecond;
}
