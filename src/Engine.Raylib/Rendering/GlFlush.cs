using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hands the frame's queued drawing to the GL driver now instead of at the buffer swap. A software
/// rasteriser then fills the pixels on its own threads while the program goes on with other work, and
/// the swap only waits for what is left. raylib does not offer the call, so it is looked up in the
/// system's GL library once; where it cannot be found, nothing is flushed early and drawing is the same.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Find();

    public static bool available => s_flush != null;

    /// <summary>Sends raylib's batch and then everything queued to the driver; false when that cannot be done.</summary>
    public static bool Kick()
    {
        if (s_flush == null) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        s_flush();
        return true;
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "libOpenGL.so.0"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
