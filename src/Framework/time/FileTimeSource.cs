namespace Nuvrel;

/// <summary>
/// The world-clock reply: a JSON object whose member <c>currentFileTime</c> counts 100-nanosecond
/// intervals since 1601-01-01 UTC. Other members are ignored.
/// </summary>
public sealed class FileTimeSource : ITime
{
    public const string MEMBER_CURRENT_FILE_TIME = "currentFileTime";

    // Ticks between 0001-01-01 and 1601-01-01, the origin of the count.
    private static readonly long s_lFileTimeOrigin = new DateTime(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    public long currentFileTime;

    /// <summary>
    /// The count as a UTC date-time: the earliest representable date-time for a negative count, the
    /// latest for a count beyond the representable range.
    /// </summary>
    public DateTime UtcNow
    {
        get
        {
            if (currentFileTime < 0) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
            if (currentFileTime > DateTime.MaxValue.Ticks - s_lFileTimeOrigin) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
            return DateTime.FromFileTimeUtc(currentFileTime);
        }
    }

    /// <summary>
    /// Reads a reply; none for empty text, text that is not a JSON object, or an object without an
    /// integer <c>currentFileTime</c> (a reply without the count carries no time, so it is not read as 1601).
    /// </summary>
    public static FileTimeSource? Parse(string? text)
    {
        Debug.LogFormat("FileTimeSource.Parse('{0}')", TimeSourceJson.ForLog(text));
        using var document = TimeSourceJson.ParseObject(text);
        if (document is null) return null;
        if (!TimeSourceJson.TryGetInt64(document.RootElement, MEMBER_CURRENT_FILE_TIME, out long count)) return null;
        return new FileTimeSource { currentFileTime = count };
    }

    public static implicit operator FileTimeSource?(string? text) => Parse(text);

    public override string ToString() => $"FileTimeSource({currentFileTime})";
}
