using System.Globalization;

namespace Engine;

/// <summary>Finds the user's language: the UI culture first, then the POSIX locale variables, else English.</summary>
internal static class SystemLanguage
{
    public const string Fallback = "en";

    public static string Detect() => Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>Testable form: the culture and a reader of environment variables.</summary>
    public static string Detect(CultureInfo culture, Func<string, string?> env)
    {
        if (!Equals(culture, CultureInfo.InvariantCulture) && !string.IsNullOrEmpty(culture.Name))
            return culture.TwoLetterISOLanguageName.ToLowerInvariant();
        // Invariant culture (e.g. no ICU, or LANG=C): read the locale the way the C library would,
        // where the first variable that is set decides.
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return FromLocale(value) ?? Fallback;
        }
        return Fallback;
    }

    /// <summary>"ko_KR.UTF-8" → "ko", "en-US" → "en"; "C", "POSIX" and empty give none.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var s = locale.AsSpan().Trim();
        int end = s.IndexOfAny("_-.@");
        if (end >= 0) s = s[..end];
        if (s.Length is < 2 or > 3) return null;
        foreach (var ch in s) if (!char.IsAsciiLetter(ch)) return null;
        var lang = s.ToString().ToLowerInvariant();
        return lang is "c" or "posix" ? null : lang;
    }
}
