namespace Nuvrel;

/// <summary>
/// The echo script's reply: a JSON object with the integer members <c>year</c>, <c>month</c>,
/// <c>day</c>, <c>hours</c>, <c>minutes</c>, <c>seconds</c> and <c>millis</c> of the current UTC time.
/// </summary>
public sealed class DateFieldsSource : ITime
{
    public int day;
    public int month;
    public int year;
    public int hours;
    public int minutes;
    public int seconds;
    public int millis;

    public DateTime UtcNow => new(year, month, day, hours, minutes, seconds, millis, DateTimeKind.Utc);

    /// <summary>
    /// Reads a reply; none for empty text, text that is not a JSON object, a missing or non-integer
    /// member, or members that do not make a date-time (a month of 0, a 25th hour), so that
    /// <see cref="UtcNow"/> of a parsed source never fails.
    /// </summary>
    public static DateFieldsSource? Parse(string? text)
    {
        Debug.LogFormat("DateFieldsSource.Parse('{0}')", TimeSourceJson.ForLog(text));
        using var document = TimeSourceJson.ParseObject(text);
        if (document is null) return null;
        var root = document.RootElement;
        if (!TimeSourceJson.TryGetInt32(root, nameof(day), out int d)
            || !TimeSourceJson.TryGetInt32(root, nameof(month), out int mo)
            || !TimeSourceJson.TryGetInt32(root, nameof(year), out int y)
            || !TimeSourceJson.TryGetInt32(root, nameof(hours), out int h)
            || !TimeSourceJson.TryGetInt32(root, nameof(minutes), out int mi)
            || !TimeSourceJson.TryGetInt32(root, nameof(seconds), out int s)
            || !TimeSourceJson.TryGetInt32(root, nameof(millis), out int ms))
            return null;

        var source = new DateFieldsSource { day = d, month = mo, year = y, hours = h, minutes = mi, seconds = s, millis = ms };
        if (!source.IsValidDate())
        {
            Debug.LogWarningFormat("DateFieldsSource.Parse() - the members do not make a date-time: {0}", source);
            return null;
        }
        return source;
    }

    private bool IsValidDate()
    {
        if (year < 1 || year > 9999 || month < 1 || month > 12) return false;
        if (day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        return hours is >= 0 and < 24 && minutes is >= 0 and < 60 && seconds is >= 0 and < 60 && millis is >= 0 and < 1000;
    }

    public override string ToString() => $"DateFieldsSource({year:D4}-{month:D2}-{day:D2} {hours:D2}:{minutes:D2}:{seconds:D2}.{millis:D3})";
}
