using Engine;

namespace Dominoes.Tests.Framework;

/// <summary>
/// Collects the diagnostic lines of one test; disposing it gives the log its previous listener back.
/// The log facade only speaks in Debug builds, so checks on lines pass trivially in Release, where no
/// behaviour may depend on them anyway.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string>? m_previous;
    public readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture()
    {
        m_previous = EngineLog.Sink;
        EngineLog.Sink = (level, text) => lines.Add((level, text));
    }

    public IEnumerable<string> Of(LogLevel level) => lines.Where(l => l.level == level).Select(l => l.text);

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

    public void Dispose() => EngineLog.Sink = m_previous;
}
