using System.Globalization;

namespace Nuvrel;

public static class DoubleExtensions
{
    /// <summary>Group separators, no decimals (rounded), in the current culture.</summary>
    public static string ToStringWithComma(this double value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    /// <summary>The value in <paramref name="argTextFormat"/>, or with group separators when no format is given.</summary>
    public static string ToStringTextShort(this double value, TextFormat? argTextFormat) =>
        argTextFormat is null ? value.ToStringWithComma() : argTextFormat.ToString(value);

    /// <summary>As <see cref="ToStringTextShort(double, TextFormat?)"/>, put into <paramref name="argFixFormat"/> as {0}.</summary>
    public static string ToStringTextShort(this double value, TextFormat? argTextFormat, string argFixFormat) =>
        string.Format(CultureInfo.CurrentCulture, argFixFormat, value.ToStringTextShort(argTextFormat));

    public static int RemainSecondsToInt(this double seconds) => seconds <= 0d ? 0 : (int)Math.Min(int.MaxValue, Math.Ceiling(seconds));

    /// <summary>(cur − min) / |max − min| clamped to 0…1; 0 when max equals min.</summary>
    public static double GetProgress(this double cur, double min, double max)
    {
        double range = Math.Abs(max - min);
        if (range == 0d) return 0d;
        return Math.Clamp((cur - min) / range, 0d, 1d);
    }
}
