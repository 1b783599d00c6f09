using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// The log facade, shaped like an engine's usual log interface. Every call is conditional on DEBUG: in a
/// Release build of the caller the call and the building of its arguments disappear, and nothing may depend
/// on these lines. In a Debug build the lines go to <see cref="EngineLog"/> so a developer sees them.
/// </summary>
/// <remarks>
/// The context of the formatted variants is typed (a component or a scene object) on purpose: with an
/// untyped context, <c>LogFormat("a {0}", "x")</c> would match both the plain and the context form.
/// </remarks>
public class DebugEmpty
{
    protected DebugEmpty() { }

    public static bool isDebugBuild => false;

    /// <summary>There is no developer console; writing has no effect.</summary>
    public static bool developerConsoleVisible
    {
        get => false;
        set { }
    }

    // ---- messages --------------------------------------------------------------------------
    [Conditional("DEBUG")] public static void Log(object? message) => EngineLog.Info(Text(message));
    [Conditional("DEBUG")] public static void Log(object? message, object? context) => EngineLog.Info(WithContext(Text(message), context));
    [Conditional("DEBUG")] public static void LogFormat(string format, params object?[] args) => EngineLog.Info(Format(format, args));
    [Conditional("DEBUG")] public static void LogFormat(Component? context, string format, params object?[] args) => EngineLog.Info(WithContext(Format(format, args), context));
    [Conditional("DEBUG")] public static void LogFormat(SceneObject? context, string format, params object?[] args) => EngineLog.Info(WithContext(Format(format, args), context));

    // ---- warnings --------------------------------------------------------------------------
    [Conditional("DEBUG")] public static void LogWarning(object? message) => EngineLog.Warning(Text(message));
    [Conditional("DEBUG")] public static void LogWarning(object? message, object? context) => EngineLog.Warning(WithContext(Text(message), context));
    [Conditional("DEBUG")] public static void LogWarningFormat(string format, params object?[] args) => EngineLog.Warning(Format(format, args));
    [Conditional("DEBUG")] public static void LogWarningFormat(Component? context, string format, params object?[] args) => EngineLog.Warning(WithContext(Format(format, args), context));
    [Conditional("DEBUG")] public static void LogWarningFormat(SceneObject? context, string format, params object?[] args) => EngineLog.Warning(WithContext(Format(format, args), context));

    // ---- errors ----------------------------------------------------------------------------
    [Conditional("DEBUG")] public static void LogError(object? message) => EngineLog.Error(Text(message));
    [Conditional("DEBUG")] public static void LogError(object? message, object? context) => EngineLog.Error(WithContext(Text(message), context));
    [Conditional("DEBUG")] public static void LogErrorFormat(string format, params object?[] args) => EngineLog.Error(Format(format, args));
    [Conditional("DEBUG")] public static void LogErrorFormat(Component? context, string format, params object?[] args) => EngineLog.Error(WithContext(Format(format, args), context));
    [Conditional("DEBUG")] public static void LogErrorFormat(SceneObject? context, string format, params object?[] args) => EngineLog.Error(WithContext(Format(format, args), context));
    [Conditional("DEBUG")] public static void LogException(Exception? exception) => EngineLog.Error(Text(exception));
    [Conditional("DEBUG")] public static void LogException(Exception? exception, object? context) => EngineLog.Error(WithContext(Text(exception), context));

    // ---- checks and breaks -----------------------------------------------------------------
    [Conditional("DEBUG")] public static void Assert(bool condition) { if (!condition) EngineLog.Error("Assertion failed"); }
    [Conditional("DEBUG")] public static void Assert(bool condition, object? message) { if (!condition) EngineLog.Error("Assertion failed: " + Text(message)); }
    [Conditional("DEBUG")] public static void Assert(bool condition, string format, params object?[] args) { if (!condition) EngineLog.Error("Assertion failed: " + Format(format, args)); }

    // A break would stop a headless run or a test; these stay inert in every build.
    public static void Break() { }
    public static void DebugBreak() { }
    public static void ClearDeveloperConsole() { }

    // ---- debug drawing (no debug overlay exists) -------------------------------------------
    public static void DrawLine(Vector3 start, Vector3 end) { }
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0f, bool depthTest = true) { }
    public static void DrawRay(Vector3 start, Vector3 dir) { }
    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration = 0f, bool depthTest = true) { }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static string WithContext(string line, object? context) => context switch
    {
        null => line,
        Component c => $"{line} ({c.GetType().Name} on '{c.name}')",
        SceneObject o => $"{line} ('{o.name}')",
        _ => $"{line} ({context})",
    };

    private static string Format(string format, object?[]? args)
    {
        if (format is null) return "Null";
        try { return string.Format(CultureInfo.InvariantCulture, format, args ?? []); }
        catch (FormatException) { return format; }
    }
}

/// <summary>Code written against the usual log interface compiles against this facade.</summary>
public sealed class Debug : DebugEmpty
{
    private Debug() { }
}
