using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Logging;

public sealed class DebugFacadeTests : IDisposable
{
    private sealed class Board : Component { }

    private readonly List<(LogLevel level, string text)> m_lines = [];
    private readonly Action<LogLevel, string>? m_previous = EngineLog.Sink;

    public DebugFacadeTests() => EngineLog.Sink = (level, text) => m_lines.Add((level, text));

    public void Dispose() => EngineLog.Sink = m_previous;

    private static void CallEverything()
    {
        Debug.Log("message");
        Debug.Log("message", "context");
        Debug.LogFormat("a {0}", "x");
        Debug.LogFormat("a {0} {1}", "x", 2);
        Debug.LogWarning("warning");
        Debug.LogWarningFormat("w {0}", "x");
        Debug.LogError("error");
        Debug.LogErrorFormat("e {0}", "x");
        Debug.LogException(new InvalidOperationException("boom"));
        Debug.Assert(true);
        Debug.Assert(false, "broken");
        Debug.Assert(false, "broken {0}", 7);
        Debug.Break();
        Debug.DebugBreak();
        Debug.ClearDeveloperConsole();
        Debug.DrawLine(Vector3.Zero, Vector3.One);
        Debug.DrawLine(Vector3.Zero, Vector3.One, Color.red, 1f, false);
        Debug.DrawRay(Vector3.Zero, Vector3.UnitX);
        Debug.DrawRay(Vector3.Zero, Vector3.UnitX, Color.blue);
    }

    [Fact]
    public void Every_call_returns_at_once_and_only_a_debug_build_speaks()
    {
        CallEverything();
#if DEBUG
        Assert.Equal(
        [
            (LogLevel.Info, "message"), (LogLevel.Info, "message (context)"), (LogLevel.Info, "a x"), (LogLevel.Info, "a x 2"),
            (LogLevel.Warning, "warning"), (LogLevel.Warning, "w x"),
            (LogLevel.Error, "error"), (LogLevel.Error, "e x"),
        ], m_lines.Take(8));
        Assert.Contains("boom", m_lines[8].text, StringComparison.Ordinal);
        Assert.Equal([(LogLevel.Error, "Assertion failed: broken"), (LogLevel.Error, "Assertion failed: broken 7")], m_lines.Skip(9));
#else
        Assert.Empty(m_lines);
#endif
    }

    [Fact]
    public void Nothing_is_heard_when_no_sink_listens()
    {
        EngineLog.Sink = null;
        CallEverything();
        Debug.LogException(null);
        Debug.LogFormat("{0} {1}", "only one");
        Assert.Empty(m_lines);
    }

    [Fact]
    public void The_facade_reports_no_debug_build_and_no_console()
    {
        Assert.False(Debug.isDebugBuild);
        Debug.developerConsoleVisible = true;
        Assert.False(Debug.developerConsoleVisible);
    }

    [Fact]
    public void A_broken_format_logs_the_format_itself()
    {
        Debug.LogFormat("{0} {1}", "only one");
        m_lines.AssertDiagnosticLines(LogLevel.Info, "{0} {1}");
    }

    [Fact]
    public void A_component_context_names_the_component()
    {
        using var loop = new EngineLoop();
        EngineLog.Sink = (level, text) => m_lines.Add((level, text));
        var owner = new SceneObject("board").AddComponent<Board>();
        m_lines.Clear();

        Debug.LogWarningFormat(owner, "slow {0}", 3);
        Debug.LogFormat(owner.sceneObject, "at {0}", 1);
        m_lines.AssertDiagnosticLines(LogLevel.Warning, "slow 3 (Board on 'board')");
        m_lines.AssertDiagnosticLines(LogLevel.Info, "at 1 ('board')");
    }
}
