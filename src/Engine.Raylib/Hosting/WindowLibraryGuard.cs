using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns the window library's dead ends into plain words. When the display goes away between the check
/// before opening and the window library's own start, raylib reports that its window layer failed and
/// then crashes the process; its log line is caught here first and the program ends with a message and
/// exit code 2 instead. A display lost later makes the X library end the process: it says why first.
/// </summary>
internal static unsafe class WindowLibraryGuard
{
    private static bool s_installed;
    private static nint s_x11;

    public static void Install()
    {
        if (s_installed) return;
        s_installed = true;
        Raylib.SetTraceLogCallback(&OnTraceLog);
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out s_x11)) return;
        // Kept loaded for the whole run: the handler lives in it.
        if (NativeLibrary.TryGetExport(s_x11, "XSetIOErrorHandler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int>, nint>)setHandler)(&OnDisplayLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        var line = Logging.GetLogMessage((nint)text, (nint)args);
        if (line.Contains("Failed to initialize GLFW", StringComparison.Ordinal) || line.Contains("Failed to initialize Window", StringComparison.Ordinal)
            || line.Contains("Failed to initialize Platform", StringComparison.Ordinal))
        {
            EngineLog.Error($"Window: the window library could not start ({line.Trim()}); the display may have gone away. " +
                "Start again, run under xvfb-run, or use --headless.");
            // Raylib carries on from here into a crash; nothing of the game has started yet.
            Environment.Exit(2);
        }
        if (level >= (int)TraceLogLevel.Error) EngineLog.Error("Window library: " + line.Trim());
        else EngineLog.Warning("Window library: " + line.Trim());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnDisplayLost(nint display)
    {
        // The X library ends the process when this returns; every finished round is already saved.
        EngineLog.Error($"Window: the connection to the display '{Environment.GetEnvironmentVariable("DISPLAY")}' was lost; the game ends. Progress is saved after every round.");
        return 0;
    }
}
