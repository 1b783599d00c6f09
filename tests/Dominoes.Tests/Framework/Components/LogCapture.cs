using Engine;

namespace Dominoes.Tests.Framework;

/// <summary>
/// Collects the diagnostic lines of one test. The log facade only speaks in Debug builds, so checks
/// on lines pass trivially in Release, where no behaviour may depend on them anyway.
/// </summary>
internal sealed class LogCapture
{
    public readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture() => EngineLog.Sink = (level, text) => lines.Add((level, text));

    public int Count(LogLevel level, string fragment) => lines.Count(l => l.level == level && l.text.Contains(fragment, StringComparison.Ordinal));

    public void AssertLogged(LogLevel level, string fragment)
    {
#if DEBUG
        Assert.True(Count(level, fragment) > 0, $"Expected a {level} line containing \"{fragment}\". Got:\n" + string.Join("\n", lines.Select(l => $"{l.level}: {l.text}")));
#endif
    }

    public void AssertNothingAt(LogLevel level)
    {
        Assert.DoesNotContain(lines, l => l.level == level);
    }
}
