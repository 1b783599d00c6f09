/*
 * Turns log messages, exceptions and failed assertions into text and passes them to EngineLog at
 * info, warning or error level. The Conditional methods depend on the calling code: built without
 * DEBUG, the call disappears and its arguments are not evaluated, so they must carry no needed
 * side effect. The other public members are inert and only let callers compile. Debug adds nothing
 * of its own; it inherits these static methods, so their bodies are changed in DebugEmpty.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// The log facade. In Release every call does nothing (only the arguments are built); in Debug the
/// lines go to the engine log so a developer sees them. No behaviour may depend on these lines.
/// </summary>
public class DebugEmpty
{
    protected DebugEmpty() { }

    /// <summary>
    /// False even in a DEBUG build, so code that branches on it takes the false path while Log
    /// still writes.
    /// </summary>
    public static bool isDebugBuild => false;

    public static bool developerConsoleVisible
    {
        get => false;
        set { }
    }

    [Conditional("DEBUG")] public static void Log(object? message) => EngineLog.Info(Text(message));
    /// <summary>
    /// The context is accepted but never written, here and in the other overloads that take one.
    /// </summary>
    [Conditional("DEBUG")] public static void Log(object? message, object? context) => EngineLog.Info(Text(message));
    [Conditional("DEBUG")] public static void LogFormat(string format, params object?[] args) => EngineLog.Info(Format(format, args));
    [Conditional("DEBUG")] public static void LogFormat(object? context, string format, params object?[] args) => EngineLog.Info(Format(format, args));

    [Conditional("DEBUG")] public static void LogWarning(object? message) => EngineLog.Warning(Text(message));
    [Conditional("DEBUG")] public static void LogWarning(object? message, object? context) => EngineLog.Warning(Text(message));
    [Conditional("DEBUG")] public static void LogWarningFormat(string format, params object?[] args) => EngineLog.Warning(Format(format, args));
    [Conditional("DEBUG")] public static void LogWarningFormat(object? context, string format, params object?[] args) => EngineLog.Warning(Format(format, args));

    [Conditional("DEBUG")] public static void LogError(object? message) => EngineLog.Error(Text(message));
    [Conditional("DEBUG")] public static void LogError(object? message, object? context) => EngineLog.Error(Text(message));
    [Conditional("DEBUG")] public static void LogErrorFormat(string format, params object?[] args) => EngineLog.Error(Format(format, args));
    [Conditional("DEBUG")] public static void LogErrorFormat(object? context, string format, params object?[] args) => EngineLog.Error(Format(format, args));
    [Conditional("DEBUG")] public static void LogException(Exception exception) => EngineLog.Error(exception.ToString());
    [Conditional("DEBUG")] public static void LogException(Exception exception, object? context) => EngineLog.Error(exception.ToString());

    /// <summary>
    /// A failed condition is only logged; nothing is thrown and the caller carries on.
    /// </summary>
    [Conditional("DEBUG")] public static void Assert(bool condition) { if (!condition) EngineLog.Error("Assertion failed"); }
    [Conditional("DEBUG")] public static void Assert(bool condition, object? message) { if (!condition) EngineLog.Error("Assertion failed: " + Text(message)); }
    /// <summary>
    /// A lone string message binds here, not to the object overload, so its braces are read as
    /// format items.
    /// </summary>
    [Conditional("DEBUG")] public static void Assert(bool condition, string format, params object?[] args) { if (!condition) EngineLog.Error("Assertion failed: " + Format(format, args)); }
    public static void Break() { }
    public static void DebugBreak() { }
    public static void ClearDeveloperConsole() { }

    /// <summary>
    /// Not Conditional, so the arguments are evaluated in every build.
    /// </summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color? color = null, float duration = 0f, bool depthTest = true) { }
    public static void DrawRay(Vector3 start, Vector3 dir, Color? color = null, float duration = 0f, bool depthTest = true) { }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static string Format(string format, object?[] args)
    {
        // Invariant culture writes 1.5 as "1.5" on any locale. A mismatched template such as "{0}
        // {1}" with one argument is logged raw, without its arguments, instead of throwing into
        // the caller.
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }
}

/// <summary>Code written against the usual log interface compiles against this facade.</summary>
public sealed class Debug : DebugEmpty
{
    private Debug() { }
}
