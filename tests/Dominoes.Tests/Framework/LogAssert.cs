using Engine;

namespace Dominoes.Tests.Framework;

/// <summary>
/// Checks on captured log lines, one for each kind of line the code writes.
/// <list type="bullet">
/// <item>Engine-log lines (<see cref="EngineLog"/> called directly) are what a user must know; every
/// build prints them, so <see cref="AssertLogged"/> demands them in Debug and Release alike.</item>
/// <item>Diagnostic lines go through the debug facade (<c>Nuvrel.Debug</c>), whose calls are compiled
/// out of a Release build. <see cref="AssertDiagnostic"/> and <see cref="AssertDiagnosticLines"/> demand
/// them in a Debug build and demand their absence in a Release build, so neither passes by doing
/// nothing. When a Release run fails there, the line has moved to the engine log: check it with
/// <see cref="AssertLogged"/> instead.</item>
/// </list>
/// Behaviour is never checked through a diagnostic line: assert it directly beside the line.
/// </summary>
internal static class LogAssert
{
    /// <summary>
    /// True in a Debug build, where the facade's lines reach the log. The tests are built in the
    /// configuration of the code they test; a test checks that the product agrees.
    /// </summary>
    public static readonly bool diagnosticsSpeak = BuiltForDebug();

    private static bool BuiltForDebug()
    {
#if DEBUG
        return true;
#else
        return false;
#endif
    }

    private static string configuration => diagnosticsSpeak ? "Debug" : "Release";

    public static IEnumerable<string> At(this IEnumerable<(LogLevel level, string text)> lines, LogLevel level) =>
        lines.Where(l => l.level == level).Select(l => l.text);

    public static int Count(this IEnumerable<(LogLevel level, string text)> lines, LogLevel level, string fragment) =>
        lines.At(level).Count(text => text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>An engine-log line at the level containing the fragment, in every build.</summary>
    public static void AssertLogged(this IEnumerable<(LogLevel level, string text)> lines, LogLevel level, string fragment)
    {
        var all = lines.ToList();
        Assert.True(all.Count(level, fragment) > 0, $"Expected a {level} line containing \"{fragment}\". Got:{Listing(all)}");
    }

    /// <summary>
    /// A diagnostic line at the level containing the fragment (<paramref name="times"/> of them when
    /// given) in a Debug build; no such line in a Release build.
    /// </summary>
    public static void AssertDiagnostic(this IEnumerable<(LogLevel level, string text)> lines, LogLevel level, string fragment, int? times = null)
    {
        var all = lines.ToList();
        int count = all.Count(level, fragment);
        if (!diagnosticsSpeak)
            Assert.True(count == 0, $"A {level} line containing \"{fragment}\" reached the log of a Release build, where the debug facade is silent. If it goes through EngineLog now, check it with AssertLogged.{Listing(all)}");
        else if (times is { } expected)
            Assert.True(count == expected, $"Expected {expected} {level} diagnostic line(s) containing \"{fragment}\", got {count}:{Listing(all)}");
        else
            Assert.True(count > 0, $"Expected a {level} diagnostic line containing \"{fragment}\". Got:{Listing(all)}");
    }

    /// <summary>Exactly these lines at the level in a Debug build; no line at that level in a Release build.</summary>
    public static void AssertDiagnosticLines(this IEnumerable<(LogLevel level, string text)> lines, LogLevel level, params string[] expected)
    {
        var atLevel = lines.At(level).ToList();
        if (diagnosticsSpeak)
            Assert.Equal(expected, atLevel);
        else
            Assert.True(atLevel.Count == 0, $"{level} lines reached the log of a Release build, where the debug facade is silent; they go through EngineLog and need AssertLogged:\n" + string.Join("\n", atLevel));
    }

    private static string Listing(List<(LogLevel level, string text)> lines) =>
        lines.Count == 0 ? $" nothing ({configuration} build)." : "\n" + string.Join("\n", lines.Select(l => $"{l.level}: {l.text}"));
}
