using Engine;

namespace Dominoes.Tests.Framework;

/// <summary>
/// Collects the log lines of one test; disposing it gives the log its previous listener back.
/// Its checks are those of <see cref="LogAssert"/>: engine-log lines in every build, diagnostic lines
/// of the debug facade in a Debug build only (and their absence in Release).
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

    public IEnumerable<string> Of(LogLevel level) => lines.At(level);

    public int Count(LogLevel level, string fragment) => lines.Count(level, fragment);

    public void AssertLogged(LogLevel level, string fragment) => lines.AssertLogged(level, fragment);

    public void AssertDiagnostic(LogLevel level, string fragment, int? times = null) => lines.AssertDiagnostic(level, fragment, times);

    public void AssertDiagnosticLines(LogLevel level, params string[] expected) => lines.AssertDiagnosticLines(level, expected);

    public void AssertNothingAt(LogLevel level)
    {
        Assert.DoesNotContain(lines, l => l.level == level);
    }

    public void Dispose() => EngineLog.Sink = m_previous;
}
