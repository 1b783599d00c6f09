using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;

namespace Desktop;

/// <summary>
/// The command line. Each option is a field here, added to the command in the constructor and read
/// into <see cref="GameOptions"/> in <see cref="Read"/>; a new option touches those three places.
/// </summary>
public sealed class GameOptionsParser
{
    private readonly Option<string?> m_dataDir = new("--data-dir") { Description = "Folder for progress and settings (default: $XDG_DATA_HOME/dominoes or ~/.local/share/dominoes)", HelpName = "DIR" };
    private readonly Option<int> m_width = new("--width") { Description = "Window width in pixels", HelpName = "N", DefaultValueFactory = _ => GameOptions.DefaultWidth };
    private readonly Option<int> m_height = new("--height") { Description = "Window height in pixels", HelpName = "N", DefaultValueFactory = _ => GameOptions.DefaultHeight };
    private readonly Option<bool> m_fullscreen = new("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter toggles)" };
    private readonly Option<string?> m_screenshot = new("--screenshot") { Description = $"Render --frames frames (default {GameOptions.DefaultScreenshotFrames}), write a PNG of the window to FILE and exit", HelpName = "FILE" };
    private readonly Option<int?> m_frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private readonly Option<bool> m_headless = new("--headless") { Description = "Run without a window on a fixed 1/60 s clock" };
    private readonly Option<string?> m_font = new("--font") { Description = "Font file (TTF/OTF) to draw text with; by default a Korean font is found through fontconfig", HelpName = "FILE" };
    private readonly Option<bool> m_glyphProbe = new("--glyph-probe") { Description = "Draw two Hangul syllables at fixed places at the top left (for checking screenshots)" };

    public RootCommand command { get; }

    public GameOptionsParser()
    {
        command = new RootCommand("Dominoes: the Draw game and the Block game against a computer opponent.");
        command.Options.Add(m_dataDir);
        command.Options.Add(m_width);
        command.Options.Add(m_height);
        command.Options.Add(m_fullscreen);
        command.Options.Add(m_screenshot);
        command.Options.Add(m_frames);
        command.Options.Add(m_headless);
        command.Options.Add(m_font);
        command.Options.Add(m_glyphProbe);

        m_width.Validators.Add(r => InRange(r, 320, 16384));
        m_height.Validators.Add(r => InRange(r, 240, 16384));
        m_frames.Validators.Add(r => InRange(r, 1, int.MaxValue));
        command.Validators.Add(r =>
        {
            if (r.GetValue(m_headless) && r.GetValue(m_screenshot) is not null)
                r.AddError("--screenshot needs a window; leave out --headless (under no display, run through xvfb-run).");
        });
    }

    /// <summary>Checks a given number; a value that is no number at all is already reported by the parser.</summary>
    private static void InRange(OptionResult r, int min, int max)
    {
        if (r.Tokens.Count != 1 || !int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return;
        if (value >= min && value <= max) return;
        r.AddError(max == int.MaxValue ? $"{r.Option.Name} must be at least {min}, got {value}." : $"{r.Option.Name} must be between {min} and {max}, got {value}.");
    }

    public ParseResult Parse(IReadOnlyList<string> args) => command.Parse(args);

    public GameOptions Read(ParseResult r)
    {
        var screenshot = r.GetValue(m_screenshot);
        return new GameOptions
        {
            dataDir = r.GetValue(m_dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : DataFolder.Default(),
            width = r.GetValue(m_width),
            height = r.GetValue(m_height),
            fullscreen = r.GetValue(m_fullscreen),
            screenshot = screenshot,
            frames = r.GetValue(m_frames) ?? (screenshot is null ? null : GameOptions.DefaultScreenshotFrames),
            headless = r.GetValue(m_headless),
            fontFile = r.GetValue(m_font),
            glyphProbe = r.GetValue(m_glyphProbe),
        };
    }

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="body"/>; help and errors are printed and give their own exit codes.</summary>
    public int Run(string[] args, Func<GameOptions, int> body)
    {
        command.SetAction(r => body(Read(r)));
        return Parse(args).Invoke();
    }
}
