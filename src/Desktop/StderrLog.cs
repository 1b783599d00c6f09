using Engine;

namespace Desktop;

/// <summary>Sends the engine's log lines to standard error, one line each, with their level.</summary>
public static class StderrLog
{
    private static readonly object s_lock = new();

    public static void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        lock (s_lock) Console.Error.WriteLine($"[{tag}] {message}");
    }
}
