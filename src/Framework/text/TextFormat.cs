using System.Globalization;

namespace Nuvrel;

/// <summary>
/// Turns a number into a short text with a unit word ("1.23M", "1.2억"): the largest unit not above the
/// value is chosen and the value is cut (or rounded up) to <see cref="m_iPrecision"/> decimals of that unit.
/// Digits and separators follow the current culture.
/// </summary>
public sealed class TextFormat
{
    /// <summary>One unit word and the amount it stands for.</summary>
    public readonly struct Unit(double size, string text)
    {
        public readonly double size = size;
        public readonly string text = text;
    }

    private static readonly Unit[] s_englishShortUnits =
    [
        new(1000d, "K"), new(1000000d, "M"), new(1000000000d, "B"), new(1e12, "Trillion"), new(1e15, "Quadrillion"),
    ];
    private static readonly Unit[] s_englishUnits = [new(1000000d, "M"), new(1e12, "Trillion")];
    private static readonly Unit[] s_koreanUnits = [new(10000d, "만"), new(100000000d, "억"), new(1e12, "조"), new(1e16, "경")];

    public static IReadOnlyList<Unit> englishShortUnits => s_englishShortUnits;
    public static IReadOnlyList<Unit> englishUnits => s_englishUnits;
    public static IReadOnlyList<Unit> koreanUnits => s_koreanUnits;

    public static readonly TextFormat EnglishShort = new(s_englishShortUnits, 2, false);
    public static readonly TextFormat English = new(s_englishUnits, 2, false);
    public static readonly TextFormat EnglishNoFloat = new(s_englishUnits, 0, false);
    public static readonly TextFormat Korean = new(s_koreanUnits, 1, false);

    /// <summary>Units in ascending size.</summary>
    internal readonly Unit[] m_arrUnits = [];
    internal readonly int m_iPrecision = 2;
    /// <summary>Round up instead of down.</summary>
    internal readonly bool m_bCeil;

    public TextFormat() { }

    /// <param name="argUnits">Units in ascending size; copied.</param>
    public TextFormat(IEnumerable<Unit> argUnits, int argPrecision = 2, bool argCeil = false)
    {
        m_arrUnits = argUnits?.ToArray() ?? [];
        m_iPrecision = Math.Max(0, argPrecision);
        m_bCeil = argCeil;
    }

    public IReadOnlyList<Unit> units => m_arrUnits;
    public int precision => m_iPrecision;
    public bool ceil => m_bCeil;

    public string ToString(double value)
    {
        for (int i = m_arrUnits.Length - 1; i >= 0; i--)
        {
            var unit = m_arrUnits[i];
            if (unit.size > value) continue;
            if (unit.size == 1d) break;

            double a = Math.Pow(10d, m_iPrecision);
            double scaled = a * value / unit.size;
            double r = (m_bCeil ? Math.Ceiling(scaled) : Math.Floor(scaled)) / a;
            return ToStringWithComma(r, m_iPrecision) + unit.text;
        }
        return ToStringWithComma(value, m_iPrecision);
    }

    /// <summary>
    /// Group separators; a fraction is shown with up to <paramref name="argPrecision"/> decimals and its
    /// trailing zeros (and a bare decimal separator) removed, so 1.50 reads "1.5" and 2.00 reads "2".
    /// </summary>
    public static string ToStringWithComma(double argValue, int argPrecision)
    {
        var culture = CultureInfo.CurrentCulture;
        if (argValue == Math.Floor(argValue) || argPrecision <= 0)
            return argValue.ToString("n0", culture);

        string text = argValue.ToString("n" + argPrecision.ToString(CultureInfo.InvariantCulture), culture);
        string separator = culture.NumberFormat.NumberDecimalSeparator;
        // Only the fraction may lose digits: "1,000" must keep its zeros.
        if (text.Contains(separator, StringComparison.Ordinal))
        {
            text = text.TrimEnd('0');
            if (text.EndsWith(separator, StringComparison.Ordinal)) text = text[..^separator.Length];
        }
        return text;
    }
}
