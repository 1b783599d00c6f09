using System.Globalization;
using System.Text;

namespace Nuvrel;

public static class LongExtensions
{
    /// <summary>The Korean group words, one per four decimal digits from the lowest.</summary>
    public static readonly IReadOnlyList<string> TEXT_UNITS = ["", "만", "억", "조", "경", "해"];

    private const int GROUP_DIGITS = 4;

    /// <summary>Group separators, no decimals. Formatted as an integer so large values keep every digit.</summary>
    public static string ToStringWithComma(this long value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    public static string ToStringTextShort(this long value, TextFormat? argTextFormat) =>
        argTextFormat is null ? value.ToStringWithComma() : argTextFormat.ToString(value);

    public static string ToStringTextShort(this long value, TextFormat? argTextFormat, string argFixFormat) =>
        string.Format(CultureInfo.CurrentCulture, argFixFormat, value.ToStringTextShort(argTextFormat));

    public static string FromSecondsToText(this long seconds, TimeFormat? format = null) => ((float)seconds).RemainSecondsToText(format);

    /// <summary>
    /// Korean grouping by myriads with no spaces: 123456789 → "1억2345만6789", 100000000 → "1억", 10005 → "1만5".
    /// Values below 10000, negative ones included, are plain digits.
    /// </summary>
    public static string ToStringKorean(this long value)
    {
        if (value < 10000) return value.ToString(CultureInfo.CurrentCulture);

        string digits = value.ToString(CultureInfo.InvariantCulture);
        var result = new StringBuilder(digits.Length + 8);
        int group = 0;
        for (int end = digits.Length; end > 0; end -= GROUP_DIGITS, group++)
        {
            int start = Math.Max(0, end - GROUP_DIGITS);
            string part = digits[start..end].TrimStart('0');
            if (part.Length == 0) continue;
            result.Insert(0, part + TEXT_UNITS[group]);
        }
        return result.ToString();
    }

    /// <summary>
    /// One Korean unit word with <paramref name="iPrecision"/> decimals, cut or rounded up:
    /// (123456789, false, 1) → "1.2억", (123456789, true, 1) → "1.3억". Below 10000 the plain digits.
    /// </summary>
    public static string ToStringKoreanShort(this long value, bool bCeil = false, int iPrecision = 1)
    {
        float unitSize;
        string unitText;
        if (value >= 10000000000000000L) { unitSize = 1e16f; unitText = "경"; }
        else if (value >= 1000000000000L) { unitSize = 1e12f; unitText = "조"; }
        else if (value >= 100000000L) { unitSize = 1e8f; unitText = "억"; }
        else if (value >= 10000L) { unitSize = 1e4f; unitText = "만"; }
        else return value.ToString(CultureInfo.CurrentCulture);

        float a = MathF.Pow(10f, iPrecision);
        float c = a * value / unitSize;
        float result = (bCeil ? MathF.Ceiling(c) : MathF.Floor(c)) / a;
        return result.ToString(CultureInfo.CurrentCulture) + unitText;
    }

    /// <summary>Number of decimal digits of |n|; 1 for 0. Counted exactly, so 999999999 has 9.</summary>
    public static int Digits(this long n)
    {
        ulong magnitude = n < 0 ? (ulong)(-(n + 1)) + 1UL : (ulong)n;
        int digits = 1;
        while (magnitude >= 10UL) { magnitude /= 10UL; digits++; }
        return digits;
    }
}
