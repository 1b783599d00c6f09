namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Where the engine and the game send diagnostic lines. The sink is replaceable so tests can
/// capture lines and the program can route them to the console.
/// </summary>
public static class EngineLog
{
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void Info(string message) => Sink?.Invoke(LogLevel.Info, message);
    public static void Warning(string message) => Sink?.Invoke(LogLevel.Warning, message);
    public static void Error(string message) => Sink?.Invoke(LogLevel.Error, message);
}
