using System.Globalization;

namespace Nuvrel;

public static class FloatExtensions
{
    private const float SECONDS_PER_DAY = 86400f;
    private const float SECONDS_PER_HOUR = 3600f;
    private const float SECONDS_PER_MINUTE = 60f;

    public static string ToStringWithComma(this float value) => ((double)value).ToStringWithComma();

    public static string ToStringTextShort(this float value, TextFormat? argTextFormat) => ((double)value).ToStringTextShort(argTextFormat);

    public static string ToStringTextShort(this float value, TextFormat? argTextFormat, string argFixFormat) =>
        ((double)value).ToStringTextShort(argTextFormat, argFixFormat);

    /// <summary>
    /// Splits seconds into days, hours and minutes and writes them in <paramref name="format"/>.
    /// A unit is split off only when the amount is strictly above it, so 60 s stays "60" seconds and one day
    /// stays 24 hours.
    /// </summary>
    public static string RemainSecondsToText(this float seconds, TimeFormat? format = null)
    {
        int days = 0, hours = 0, minutes = 0;
        if (seconds > SECONDS_PER_DAY)
        {
            days = (int)(seconds / SECONDS_PER_DAY);
            seconds -= days * SECONDS_PER_DAY;
        }
        if (seconds > SECONDS_PER_HOUR)
        {
            hours = (int)(seconds / SECONDS_PER_HOUR);
            seconds -= hours * SECONDS_PER_HOUR;
        }
        if (seconds > SECONDS_PER_MINUTE)
        {
            minutes = (int)(seconds / SECONDS_PER_MINUTE);
            seconds -= minutes * SECONDS_PER_MINUTE;
        }
        return ToText(days, hours, minutes, seconds, format);
    }

    /// <summary>
    /// Writes the units from the largest to the smallest. Units above <see cref="TimeFormat.m_unitMax"/> are
    /// carried down into it; a unit at 0 is written when it is at or above <see cref="TimeFormat.m_unitMin"/>.
    /// In a clock-style format (one with a smallest unit) a 0 below a unit already written is written too, so
    /// 3605 s reads "1:00:05" and not "1:05"; word formats ("1시간5초") leave such zeros out.
    /// </summary>
    public static string ToText(int iDays, int iHours, int iMinutes, float fSeconds, TimeFormat? format = null)
    {
        format ??= TimeFormat.Default;
        var culture = CultureInfo.CurrentCulture;
        var max = format.m_unitMax;
        var min = format.m_unitMin;
        var text = new System.Text.StringBuilder(16);
        long carry = 0;
        bool clock = min != TimeFormat.Unit.NONE;
        bool shown = false;

        // Days
        if (iDays > 0 && max >= TimeFormat.Unit.DAY) { text.Append(iDays.ToString(format.m_szDays, culture)); shown = true; }
        else if (iDays > 0) carry = iDays * 24L;
        else if (min >= TimeFormat.Unit.DAY) { text.Append(0.ToString(format.m_szDays, culture)); shown = true; }

        // Hours
        long h = max == TimeFormat.Unit.HOUR ? iHours + carry : iHours;
        if (max == TimeFormat.Unit.HOUR && h > 0) { text.Append(h.ToString(format.m_szHours, culture)); carry = 0; shown = true; }
        else if (max > TimeFormat.Unit.HOUR && iHours > 0) { text.Append(iHours.ToString(format.m_szHours, culture)); shown = true; }
        else if (max < TimeFormat.Unit.HOUR) carry = (carry + iHours) * 60L;
        else if (min >= TimeFormat.Unit.HOUR || (clock && shown)) { text.Append(0.ToString(format.m_szHours, culture)); shown = true; }

        // Minutes
        long m = max == TimeFormat.Unit.MINUTE ? iMinutes + carry : iMinutes;
        if (max == TimeFormat.Unit.MINUTE && m > 0) { text.Append(m.ToString(format.m_szMinutes, culture)); carry = 0; shown = true; }
        else if (max > TimeFormat.Unit.MINUTE && iMinutes > 0) { text.Append(iMinutes.ToString(format.m_szMinutes, culture)); shown = true; }
        else if (max < TimeFormat.Unit.MINUTE) carry = (carry + iMinutes) * 60L;
        else if (min >= TimeFormat.Unit.MINUTE || (clock && shown)) { text.Append(0.ToString(format.m_szMinutes, culture)); shown = true; }

        // Seconds. A time already past (negative seconds) reads as zero left.
        float s = max == TimeFormat.Unit.SECOND ? fSeconds + carry : fSeconds;
        if (s > 0f)
        {
            if (format.m_bCeilSeconds) s = MathF.Ceiling(s);
            text.Append(s.ToString(format.m_szSeconds, culture));
        }
        else if (min >= TimeFormat.Unit.SECOND || (clock && shown)) text.Append(0f.ToString(format.m_szSeconds, culture));

        return text.ToString();
    }

    /// <summary>Seconds rounded up to a whole number, never below 0.</summary>
    public static int RemainSecondsToInt(this float seconds) => seconds <= 0f ? 0 : (int)MathF.Ceiling(seconds);

    /// <summary>(cur − min) / |max − min| clamped to 0…1; 1 when max equals min.</summary>
    public static float GetProgress(this float cur, float min, float max)
    {
        float range = MathF.Abs(max - min);
        if (range == 0f) return 1f;
        return Math.Clamp((cur - min) / range, 0f, 1f);
    }

    /// <summary>The angle brought into −180…180 degrees, keeping its sign (−270 → 90, 270 → −90).</summary>
    public static float MakeMinAngle(this float angle)
    {
        if (angle < 0f) return -MakeMinAngle(-angle);
        float r = angle - MathF.Floor(angle / 360f) * 360f;
        return r > 180f ? r - 360f : r;
    }
}
