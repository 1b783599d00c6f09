namespace Desktop;

/// <summary>Everything the command line can set. Defaults are what a plain start uses.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>Frames rendered before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 10;

    /// <summary>Where progress and settings are kept.</summary>
    public string dataDir { get; init; } = DataFolder.Default();
    public int width { get; init; } = DefaultWidth;
    public int height { get; init; } = DefaultHeight;
    public bool fullscreen { get; init; }
    /// <summary>Write a PNG of the window after the last frame, then exit.</summary>
    public string? screenshot { get; init; }
    /// <summary>Stop after this many frames; none runs until the player quits.</summary>
    public int? frames { get; init; }
    /// <summary>No window: the loop steps on a fixed 1/60 s clock.</summary>
    public bool headless { get; init; }
    /// <summary>Font file to draw text with instead of the system's Korean font.</summary>
    public string? fontFile { get; init; }
    /// <summary>Draw two Hangul syllables at fixed places so a screenshot shows whether glyphs (not boxes) are drawn.</summary>
    public bool glyphProbe { get; init; }
}
