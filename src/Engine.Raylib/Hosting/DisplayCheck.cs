using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Makes sure a window can open before raylib tries: when its window layer fails to start, raylib
/// carries on and crashes the process, so a missing display or library is caught here with a message.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>None when an X display and the GL library are there; otherwise what is missing and how to fix it.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 library (libX11.so.6) is not installed. Debian: apt-get install libx11-6, or use ./run.sh, which installs it.";
        try
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return "no display (DISPLAY is not set). Run inside a desktop session, under xvfb-run, or with --headless.";
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint display = open(0);
            if (display == 0)
                return $"the display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened. Check that the X server runs and allows this user, run under xvfb-run, or use --headless.";
            close(display);
        }
        finally { NativeLibrary.Free(x11); }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "the OpenGL library (libGL.so.1) is not installed. Debian: apt-get install libgl1 libgl1-mesa-dri, or use ./run.sh, which installs it.";
        NativeLibrary.Free(gl);
        return null;
    }
}
