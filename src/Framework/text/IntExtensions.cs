using System.Globalization;

namespace Nuvrel;

public static class IntExtensions
{
    public static string ToStringWithComma(this int value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    public static string ToStringTextShort(this int value, TextFormat? argTextFormat) => ((double)value).ToStringTextShort(argTextFormat);

    public static string ToStringTextShort(this int value, TextFormat? argTextFormat, string argFixFormat) =>
        ((double)value).ToStringTextShort(argTextFormat, argFixFormat);

    /// <summary>Korean grouping by myriads: 123456789 → "1억2345만6789".</summary>
    public static string ToStringKorean(this int value) => ((long)value).ToStringKorean();

    public static string FromSecondsToText(this int seconds, TimeFormat? format = null) => ((float)seconds).RemainSecondsToText(format);

    public static string RemainSecondsToString(this int seconds, TimeFormat? format = null) => ((float)seconds).RemainSecondsToText(format);

    /// <summary>Number of decimal digits of |n|; 1 for 0.</summary>
    public static int Digits(this int n) => ((long)n).Digits();

    public static bool IsEven(this int n) => (n & 1) == 0;

    public static float GetProgress(this int cur, int min, int max) => ((float)cur).GetProgress(min, max);

    /// <summary>n × (n−1) × … × (n−r+1); 1 for r ≤ 0.</summary>
    public static long nPr(this int n, int r)
    {
        long result = 1;
        for (int i = 0; i < r; i++) result *= n - i;
        return result;
    }

    /// <summary>i!; 1 for i ≤ 1.</summary>
    public static long Factorial(this int i)
    {
        long result = 1;
        for (int k = 2; k <= i; k++) result *= k;
        return result;
    }

    /// <summary>(divisor+1) × … × top, that is top! ÷ divisor!; 1 when top ≤ divisor.</summary>
    public static long FactorialDivision(this int top, int divisor)
    {
        long result = 1;
        for (long k = (long)divisor + 1; k <= top; k++) result *= k;
        return result;
    }

    /// <summary>Number of ways to choose r of n.</summary>
    public static long nCr(this int n, int r) => n.nPr(r) / r.Factorial();

    /// <summary>
    /// Chance that a draw of <paramref name="argPickCount"/> from <paramref name="argDeckCount"/> holds exactly
    /// <paramref name="argNeedCount"/> of the <paramref name="argWantCount"/> wanted pieces (hypergeometric).
    /// </summary>
    public static float GetProbability(this int argWantCount, int argNeedCount, int argDeckCount, int argPickCount)
    {
        if (argNeedCount <= 0) return 1f;
        if (argPickCount <= 0 || argPickCount < argNeedCount) return 0f;
        long numerator = argWantCount.nCr(argNeedCount) * (argDeckCount - argWantCount).nCr(argPickCount - argNeedCount);
        long denominator = argDeckCount.nCr(argPickCount);
        if (denominator == 0) return 0f;
        return (float)numerator / denominator;
    }
}
