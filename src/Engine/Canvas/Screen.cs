namespace Engine;

public enum ScreenOrientation { Unknown = 0, Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4 }

/// <summary>
/// The window (or device screen) in pixels. The host or backend sets the size; a change re-fits every
/// canvas, whose elements then get their rect-dimension notices.
/// </summary>
public static class Screen
{
    private static int s_width = 1280;
    private static int s_height = 720;
    private static Rect? s_safeArea;
    private static ScreenOrientation? s_orientation;

    static Screen() => EngineLoop.RegisterResetHook(Reset);

    public static int width => s_width;
    public static int height => s_height;

    /// <summary>Dots per inch; 96 unless the backend knows better.</summary>
    public static float dpi { get; set; } = 96f;

    public static bool fullScreen { get; set; }

    /// <summary>The part of the screen free of cut-outs, in pixels from the bottom-left; the whole screen less <see cref="safeInsets"/> unless set.</summary>
    public static Rect safeArea
    {
        get => s_safeArea ?? safeInsets.SafeRect(s_width, s_height);
        set => s_safeArea = value;
    }

    /// <summary>The cut-outs from each edge, in pixels; they keep their size when the window changes.</summary>
    public static SafeInsets safeInsets { get; set; }

    /// <summary>Portrait when taller than wide, landscape-left otherwise, unless the backend reports one.</summary>
    public static ScreenOrientation orientation
    {
        get => s_orientation ?? (s_height > s_width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);
        set => s_orientation = value;
    }

    /// <summary>Raised after the size changed (canvases are already re-fitted).</summary>
    public static event Action? resized;

    /// <summary>Sets the pixel size; called by the host or backend when the window changes.</summary>
    public static void SetSize(int widthPixels, int heightPixels)
    {
        widthPixels = Math.Max(1, widthPixels);
        heightPixels = Math.Max(1, heightPixels);
        if (widthPixels == s_width && heightPixels == s_height) return;
        s_width = widthPixels;
        s_height = heightPixels;
        Canvas.ForceUpdateCanvases();
        resized?.Invoke();
    }

    private static void Reset()
    {
        s_width = 1280;
        s_height = 720;
        s_safeArea = null;
        safeInsets = default;
        s_orientation = null;
        dpi = 96f;
        fullScreen = false;
        resized = null;
    }
}
