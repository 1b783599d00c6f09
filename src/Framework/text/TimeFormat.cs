namespace Nuvrel;

/// <summary>
/// How a remaining time is written: one numeric format per unit ("0D ", "0:", "00:", "00"), the largest
/// unit shown on its own (larger amounts fold into it) and the smallest unit always shown, even at 0.
/// </summary>
public sealed class TimeFormat
{
    public enum Unit
    {
        NONE = 0,
        SECOND = 1,
        MINUTE = 2,
        HOUR = 3,
        DAY = 4,
        FULL = 5,
    }

    public static readonly TimeFormat Default = new("0D ", "0:", "00:", "00", Unit.DAY, Unit.SECOND, true);
    public static readonly TimeFormat DefaultHours = new("0D ", "0:", "00:", "00", Unit.HOUR, Unit.MINUTE, true);
    public static readonly TimeFormat KoreanFullText = new("0일", "0시간", "0분", "0초", Unit.FULL, Unit.NONE, true);
    public static readonly TimeFormat KoreanFullTextMilli = new("0일", "0시간", "0분", "0.#초", Unit.FULL, Unit.NONE, false);
    public static readonly TimeFormat KoreanDay = new("0일", "0:", "00:", "00", Unit.DAY, Unit.SECOND, true);
    public static readonly TimeFormat KoreanDayMin = new("0일", "0:", "00:", "00", Unit.DAY, Unit.MINUTE, true);
    public static readonly TimeFormat EnglishFullText = new("0d", "0h", "0m", "0s", Unit.FULL, Unit.NONE, true);

    /// <summary>Custom numeric formats: "0" and "00" digits, "#" optional digit, "." decimal point, the rest literal.</summary>
    internal readonly string m_szDays;
    internal readonly string m_szHours;
    internal readonly string m_szMinutes;
    internal readonly string m_szSeconds;
    internal readonly Unit m_unitMax;
    internal readonly Unit m_unitMin;
    internal readonly bool m_bCeilSeconds;

    public TimeFormat(string argDays, string argHours, string argMinutes, string argSeconds, Unit argMax, Unit argMin, bool argCeilSeconds)
    {
        m_szDays = argDays ?? string.Empty;
        m_szHours = argHours ?? string.Empty;
        m_szMinutes = argMinutes ?? string.Empty;
        m_szSeconds = argSeconds ?? string.Empty;
        m_unitMax = argMax;
        m_unitMin = argMin > argMax ? argMax : argMin;
        m_bCeilSeconds = argCeilSeconds;
    }

    public string days => m_szDays;
    public string hours => m_szHours;
    public string minutes => m_szMinutes;
    public string seconds => m_szSeconds;
    public Unit unitMax => m_unitMax;
    public Unit unitMin => m_unitMin;
    public bool ceilSeconds => m_bCeilSeconds;
}
