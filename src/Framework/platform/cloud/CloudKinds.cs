/*
 * Turns typed values into tagged text and back, so that records of different types can share one
 * file format. CloudEntry takes its tag from KindOf when it is built, writes its value through
 * Format and reads a stored one through TryParse. CloudRecord.Merge has only the tag and two
 * texts, so Compare picks the type from the tag and parses both sides before ordering them. A new
 * type needs an arm in KindOf, Format, TryParse and Compare alike.
 */
using System.Globalization;

namespace Dominoes.Platform;

/// <summary>
/// The value kinds a cloud entry can hold, their text form in the cloud and device files and their
/// order for the Highest and Lowest rules. Text is culture-invariant and round-trips exactly.
/// </summary>
internal static class CloudKinds
{
    /// <summary>
    /// These tags are stored in the save files and matched exactly on reading, so changing one
    /// makes existing records of that kind unreadable.
    /// </summary>
    public const string BOOL = "bool", INT = "int", FLOAT = "float", LONG = "long", DOUBLE = "double", STRING = "string", DATE = "date";

    public static string KindOf<T>() =>
        typeof(T) == typeof(bool) ? BOOL
        : typeof(T) == typeof(int) ? INT
        : typeof(T) == typeof(float) ? FLOAT
        : typeof(T) == typeof(long) ? LONG
        : typeof(T) == typeof(double) ? DOUBLE
        : typeof(T) == typeof(string) ? STRING
        : typeof(T) == typeof(DateTime) ? DATE
        : throw new NotSupportedException($"cloud entries do not hold {typeof(T).Name} values");

    /// <summary>
    /// A date keeps its ticks but loses its DateTimeKind; a null string becomes empty text and
    /// reads back as empty, not null.
    /// </summary>
    public static string Format<T>(T value) => value switch
    {
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => s,
        DateTime t => t.Ticks.ToString(CultureInfo.InvariantCulture),
        null => string.Empty,
        _ => throw new NotSupportedException($"cloud entries do not hold {typeof(T).Name} values"),
    };

    public static bool TryParse<T>(string kind, string? text, out T value)
    {
        value = default!;
        if (text is null || kind != KindOf<T>()) return false;
        // Null marks a failed parse. The tick range is checked first because the DateTime
        // constructor throws outside it.
        object? parsed = kind switch
        {
            BOOL => text == "true" ? true : text == "false" ? false : null,
            INT => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null,
            FLOAT => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null,
            LONG => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null,
            DOUBLE => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null,
            STRING => text,
            DATE => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t >= DateTime.MinValue.Ticks && t <= DateTime.MaxValue.Ticks
                ? new DateTime(t, DateTimeKind.Unspecified) : null,
            _ => null,
        };
        if (parsed is not T typed) return false;
        value = typed;
        return true;
    }

    /// <summary>Orders two stored texts of one kind; unreadable text sorts lowest so a readable value wins.</summary>
    public static int Compare(string kind, string a, string b) => kind switch
    {
        BOOL => CompareParsed<bool>(kind, a, b),
        INT => CompareParsed<int>(kind, a, b),
        FLOAT => CompareParsed<float>(kind, a, b),
        LONG => CompareParsed<long>(kind, a, b),
        DOUBLE => CompareParsed<double>(kind, a, b),
        DATE => CompareParsed<DateTime>(kind, a, b),
        _ => string.CompareOrdinal(a, b),
    };

    private static int CompareParsed<T>(string kind, string a, string b) where T : IComparable<T>
    {
        bool okA = TryParse<T>(kind, a, out var va), okB = TryParse<T>(kind, b, out var vb);
        // False orders below true: only a readable gives 1, only b gives -1, neither gives 0,
        // which Merge treats as a tie.
        if (!okA || !okB) return okA.CompareTo(okB);
        // Compares values, not text: for ints "10" ranks above "9", which an ordinal comparison
        // would reverse.
        return va.CompareTo(vb);
    }
}
