using Engine;

namespace Dominoes.Tests.Framework.Observable;

/// <summary>Collects the engine log lines written while it is alive (Debug builds log; Release is silent).</summary>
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

    public void Dispose() => EngineLog.Sink = m_previous;
}
