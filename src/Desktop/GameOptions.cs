using Dominoes;
using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>Everything the command line can set. Defaults are what a plain start uses.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>Frames rendered before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 10;
    /// <summary>Frames a screenshot of a moment of a self-playing game may wait for it when --frames is not given
    /// (the picture is taken as soon as the moment comes; a whole game to its result takes some 10 000 to 30 000).</summary>
    public const int DefaultMomentFrames = 60000;
    /// <summary>Multisamples per pixel of the window: none, since pictures carry their own smooth edges (4 still helps turned plain-colour quads).</summary>
    public const int DefaultMsaa = 0;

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

    /// <summary>A game of this mode starts at launch instead of the title screen (the one in progress is continued); a run that plays by itself plays only this mode.</summary>
    public DOMINO_MODE? mode { get; init; }
    /// <summary>Play this many whole games by itself, then exit; none for a person at the controls.</summary>
    public int? autoplayGames { get; init; }
    /// <summary>Play by itself until this moment, then hold the picture still (for --screenshot).</summary>
    public SCREENSHOT_MOMENT? autoplayUntil { get; init; }
    /// <summary>For the held piece: how many pieces lie on the table first.</summary>
    public int? autoplayUntilPieces { get; init; }
    /// <summary>The first game's seed (a code the game showed, or a number): the same deals on every run.</summary>
    public GameSeed? seed { get; init; }
    /// <summary>The computer's level for this run; none keeps the stored option.</summary>
    public OPPONENT_LEVEL? opponent { get; init; }
    /// <summary>Short or instant motion for this run; none keeps the stored option.</summary>
    public bool? reducedMotion { get; init; }
    /// <summary>Hints on or off for this run; none keeps the stored option (off unless the player turned them on).</summary>
    public bool? hints { get; init; }
    /// <summary>The language of this run; none keeps the stored (or the system's) language.</summary>
    public LANGUAGE? language { get; init; }
    /// <summary>Folder of the cloud save; none puts it beside the data folder.</summary>
    public string? cloudDir { get; init; }
    /// <summary>Multisamples per pixel of the window (0 or 4).</summary>
    public int msaa { get; init; } = DefaultMsaa;
    /// <summary>No frame cap and no vertical sync.</summary>
    public bool uncapped { get; init; }
    /// <summary>The window's quads go to GL in bulk; off gives them to the window library one by one (the same picture).</summary>
    public bool quadBatch { get; init; } = true;
    /// <summary>A popup opened at start (for looking at it); none opens nothing.</summary>
    public PREVIEW_POPUP? openPopup { get; init; }
    /// <summary>A JSON file of mails shown in the mail list.</summary>
    public string? mailFile { get; init; }
    /// <summary>The cross-promotion list's address for this run instead of the settings' one.</summary>
    public string? crossConfigUrl { get; init; }
    /// <summary>The game the cross-promotion popup shows instead of the settings' one.</summary>
    public string? crossGameName { get; init; }
    /// <summary>No banner and no interstitial in this run (the stored option is left as it is).</summary>
    public bool noAds { get; init; }
    /// <summary>Simulated screen cut-outs, in pixels from the window's edges (left, top, right, bottom).</summary>
    public SafeInsets? safeArea { get; init; }
}
