namespace Engine.RaylibBackend;

/// <summary>How the window opens.</summary>
/// <param name="fontFile">A font file to use instead of the system's Korean font.</param>
/// <param name="stringTablesFolder">Folder whose *.csv string tables seed the glyph atlas.</param>
/// <param name="msaa">Multisamples per pixel of the window (0 or 4).</param>
/// <param name="uncapped">No frame cap and no vertical sync: frames run as fast as the machine draws them (for measuring).</param>
/// <param name="quadBatch">Quads go to GL in bulk; false hands them to raylib one by one (slower, the same picture).</param>
public sealed record WindowSettings(
    int width = 1280,
    int height = 720,
    bool fullscreen = false,
    string title = "Dominoes",
    string? fontFile = null,
    string? stringTablesFolder = null,
    int msaa = 0,
    bool uncapped = false,
    bool quadBatch = true);

/// <summary>When a run stops by itself.</summary>
/// <param name="frames">Stop after this many frames (none: run until the game or the player quits).</param>
/// <param name="screenshotPath">Write a PNG of the last frame here.</param>
/// <param name="fixedStep">Step time by exactly 1/60 s per frame instead of the real clock (repeatable pictures).</param>
/// <param name="pictureReady">When given, the screenshot is taken on the first frame it answers true;
/// running out of frames before that is a failure.</param>
/// <param name="measureFrom">When given, the closing line's frame figures count only frames from the first one it answers true
/// (a self-playing game held still at a moment), so they describe that steady state.</param>
public sealed record RunLimits(int? frames = null, string? screenshotPath = null, bool fixedStep = false, Func<bool>? pictureReady = null,
    Func<bool>? measureFrom = null);
