/*
 * Turns the program's arguments into a GameOptions record and runs the program with it. The
 * constructor puts the option fields on one command and attaches the range, word and format
 * checks, which run while the arguments are parsed. Run sets an action that calls Read and hands
 * the record to the caller's body, so on that path Read sees only input that passed the checks;
 * its table lookups count on this and throw on an unknown word. The static tables serve both
 * sides: their keys are the accepted words, their values what Read stores.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;
using Dominoes;
using Nuvrel;

namespace Desktop;

/// <summary>
/// The command line. Each option is a field here, added to the command in the constructor and read
/// into <see cref="GameOptions"/> in <see cref="Read"/>; a new option touches those three places.
/// </summary>
public sealed class GameOptionsParser
{
    /// <summary>
    /// The nullable value types here carry meaning: null tells Read that the option was not given,
    /// so it can fall back to a default or leave the choice to the stored settings.
    /// </summary>
    private readonly Option<string?> m_dataDir = new("--data-dir") { Description = "Folder for progress and settings (default: $XDG_DATA_HOME/dominoes or ~/.local/share/dominoes)", HelpName = "DIR" };
    /// <summary>
    /// The default factory supplies a value when the option is absent, so Read needs no fallback
    /// for the width. The allowed range is set with the custom parser in the constructor.
    /// </summary>
    private readonly Option<int> m_width = new("--width") { Description = "Window width in pixels", HelpName = "N", DefaultValueFactory = _ => GameOptions.DefaultWidth };
    private readonly Option<int> m_height = new("--height") { Description = "Window height in pixels", HelpName = "N", DefaultValueFactory = _ => GameOptions.DefaultHeight };
    private readonly Option<bool> m_fullscreen = new("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter toggles)" };
    private readonly Option<string?> m_screenshot = new("--screenshot") { Description = $"Render --frames frames (default {GameOptions.DefaultScreenshotFrames}), write a PNG of the window to FILE and exit", HelpName = "FILE" };
    private readonly Option<int?> m_frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private readonly Option<bool> m_headless = new("--headless") { Description = "Run without a window on a fixed 1/60 s clock" };
    private readonly Option<string?> m_font = new("--font") { Description = "Font file (TTF/OTF) to draw text with; by default a Korean font is found through fontconfig", HelpName = "FILE" };
    private readonly Option<string?> m_mode = new("--mode") { Description = "Start a game of this mode at once instead of the title screen: draw or block (the game in progress of that mode is continued); with --autoplay, play only this mode", HelpName = "MODE" };
    private readonly Option<int?> m_autoplay = new("--autoplay") { Description = "Play N whole games by itself through the pointer, print one line per game and a summary, then exit", HelpName = "N" };
    /// <summary>
    /// Kept as text because one value can hold two things, a moment and a count. Read splits it
    /// twice, once for the moment and once for the number after the colon.
    /// </summary>
    private readonly Option<string?> m_autoplayUntil = new("--autoplay-until") { Description = "Play by itself until a moment (deal, held, boneyard, round-end, round-result, game-result, title, options, design, hint, key-piece, key-bone, record, interstitial; held:N holds a piece once N pieces lie on the table, boneyard:N waits for a draw with N on it; options with --mode shows the table's options), then hold still; with --screenshot it pictures that moment", HelpName = "MOMENT" };
    private readonly Option<string?> m_seed = new("--seed") { Description = "The first game's seed: the code shown on the pause screen and the game result (or any whole number); the same deals again", HelpName = "CODE" };
    private readonly Option<string?> m_opponent = new("--opponent") { Description = "The computer's level for this run: normal (lays its first fitting piece) or hard (plays to win)", HelpName = "LEVEL" };
    /// <summary>
    /// A flag can only ask for reduced motion. Read maps its absence to null, not false, so a plain
    /// start doesn't override the stored option.
    /// </summary>
    private readonly Option<bool> m_reducedMotion = new("--reduced-motion") { Description = "Short or instant glides, deals, count-ups and camera moves for this run" };
    /// <summary>
    /// Text instead of a flag, since three states are needed: on, off, and not given, which leaves
    /// the stored option in force.
    /// </summary>
    private readonly Option<string?> m_hints = new("--hints") { Description = "Hints (the H key and the hint button) on or off for this run", HelpName = "on|off" };
    private readonly Option<string?> m_lang = new("--lang") { Description = "Language of this run: ko or en", HelpName = "LANG" };
    private readonly Option<string?> m_cloudDir = new("--cloud-dir") { Description = "Folder of the cloud save (default: a \"cloud\" folder beside the data folder)", HelpName = "DIR" };
    private readonly Option<string?> m_openPopup = new("--open-popup") { Description = "Open a popup at start: mail (the mail list) or coupon (the coupon box)", HelpName = "POPUP" };
    private readonly Option<string?> m_mailFile = new("--mail-file") { Description = "Show the mails of a JSON file (an array of mail records) in the mail list", HelpName = "FILE" };
    private readonly Option<string?> m_crossConfig = new("--cross-config") { Description = "Address of the cross-promotion game list for this run (instead of the settings file's)", HelpName = "URL" };
    private readonly Option<string?> m_crossGame = new("--cross-game") { Description = "The game the cross-promotion popup shows (instead of the settings file's)", HelpName = "NAME" };
    private readonly Option<bool> m_noAds = new("--no-ads") { Description = "No banner and no interstitial in this run (rewarded buttons stay)" };
    private readonly Option<string?> m_safeArea = new("--safe-area") { Description = "Simulate screen cut-outs: insets in pixels from the left, top, right and bottom edges", HelpName = "L,T,R,B" };
    private readonly Option<bool> m_glyphProbe = new("--glyph-probe") { Description = "Draw two Hangul syllables at fixed places at the top left (for checking screenshots)" };
    private readonly Option<int> m_msaa = new("--msaa") { Description = "Multisamples per pixel of the window: 0 or 4", HelpName = "0|4", DefaultValueFactory = _ => GameOptions.DefaultMsaa };
    /// <summary>
    /// Uses the same on and off words as the hints, but here a missing option means on.
    /// </summary>
    private readonly Option<string?> m_quadBatch = new("--quad-batch") { Description = "Send the window's quads to GL in bulk (on, the default) or one by one (off: slower, the same picture)", HelpName = "on|off" };
    private readonly Option<bool> m_uncapped = new("--uncapped") { Description = "No frame cap and no vertical sync (for measuring frame times)" };

    public RootCommand command { get; }

    /// <summary>
    /// The checks below only add errors to the parse result and don't throw, so several mistakes
    /// can be reported together. An option missing from this list is not part of the command, even
    /// if it has a field and a line in Read.
    /// </summary>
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
        command.Options.Add(m_mode);
        command.Options.Add(m_autoplay);
        command.Options.Add(m_autoplayUntil);
        command.Options.Add(m_seed);
        command.Options.Add(m_opponent);
        command.Options.Add(m_reducedMotion);
        command.Options.Add(m_hints);
        command.Options.Add(m_lang);
        command.Options.Add(m_cloudDir);
        command.Options.Add(m_msaa);
        command.Options.Add(m_uncapped);
        command.Options.Add(m_quadBatch);
        command.Options.Add(m_openPopup);
        command.Options.Add(m_mailFile);
        command.Options.Add(m_crossConfig);
        command.Options.Add(m_crossGame);
        command.Options.Add(m_noAds);
        command.Options.Add(m_safeArea);
        // The token count guard skips the check when there is no single text to look at, as when
        // the option is absent. Read parses the same text again, so both must go through the same
        // TryParse.
        m_safeArea.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && Engine.SafeInsets.TryParse(r.Tokens[0].Value) is null)
                r.AddError($"--safe-area takes four whole numbers of pixels from 0 to 4096, left,top,right,bottom (e.g. 0,40,0,30), got '{r.Tokens[0].Value}'.");
        });

        // A custom parser does the conversion as well as the check, so the user gets the messages
        // of WholeNumber. The option's type is a plain int, so a failed parse has to yield some
        // number; the 0 comes with an error, and Run then never reaches its body.
        m_width.CustomParser = r => WholeNumber(r, 320, 16384) ?? 0;
        m_height.CustomParser = r => WholeNumber(r, 240, 16384) ?? 0;
        // No upper limit is meant here: int.MaxValue makes WholeNumber word its error as "at least
        // 1". Zero is refused, so leaving the option out is the way to ask for no limit.
        m_frames.CustomParser = r => WholeNumber(r, 1, int.MaxValue);
        m_autoplay.CustomParser = r => WholeNumber(r, 1, int.MaxValue);
        m_dataDir.Validators.Add(NamesAFolder);
        m_cloudDir.Validators.Add(NamesAFolder);
        m_mode.Validators.Add(r => OneOf(r, s_modes.Keys));
        // MomentName cuts off the count before the comparison, so "held:12" is looked up as
        // "held".
        m_autoplayUntil.Validators.Add(r => OneOf(r, s_moments.Keys, MomentName));
        m_lang.Validators.Add(r => OneOf(r, s_languages.Keys));
        // Compares the typed text, not the number, so "4" passes while "04" or "2" is refused.
        m_msaa.Validators.Add(r => OneOf(r, ["0", "4"]));
        m_openPopup.Validators.Add(r => OneOf(r, s_popups.Keys));
        m_opponent.Validators.Add(r => OneOf(r, s_levels.Keys));
        m_hints.Validators.Add(r => OneOf(r, s_switches.Keys));
        m_quadBatch.Validators.Add(r => OneOf(r, s_switches.Keys));
        m_seed.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !GameSeed.TryParse(r.Tokens[0].Value, out _))
                r.AddError($"--seed takes a seven-character code as the game shows it (such as 3KQ7W2D) or a whole number, got '{r.Tokens[0].Value}'.");
        });
        // This check sits on the command because it needs the values of two options at once; a
        // validator on one option would tie the rule to that option being present.
        command.Validators.Add(r =>
        {
            if (r.GetValue(m_headless) && r.GetValue(m_screenshot) is not null)
                r.AddError("--screenshot needs a window; leave out --headless (under no display, run through xvfb-run).");
        });
    }

    /// <summary>Reads a whole number within its range, saying in plain words what is wrong otherwise.</summary>
    private static int? WholeNumber(ArgumentResult r, int min, int max)
    {
        // The error names the option as the user typed it in the help, taken from the parent
        // result; the fallback wording covers an argument that belongs to no option.
        var name = (r.Parent as OptionResult)?.Option.Name ?? "the option";
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value.Trim() : string.Empty;
        // One leading sign is removed just for the digit test, so "-5" counts as a whole number
        // and gets the range message, while "12.5", "1e3" and "--5" get the "whole number"
        // message.
        var digits = text.StartsWith('-') || text.StartsWith('+') ? text[1..] : text;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
        {
            r.AddError($"{name} takes a whole number, got '{text}'.");
            return null;
        }
        // Parsing as long lets a value beyond int, such as 3000000000, be compared with the range
        // before the cast. A number too big even for long makes TryParse fail and also ends in the
        // range message.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) && value >= min && value <= max) return (int)value;
        // With a maximum of int.MaxValue only the lower bound is named: "--frames 0" gives "must
        // be at least 1", while "--width 100" gives "must be between 320 and 16384".
        r.AddError(max == int.MaxValue && min != int.MinValue ? $"{name} must be at least {min}, got {text}." : $"{name} must be between {min} and {max}, got {text}.");
        return null;
    }

    /// <summary>An empty folder name would silently mean the default.</summary>
    private static void NamesAFolder(OptionResult r)
    {
        // A script passing an unset variable can produce such a blank value. Spaces alone would
        // also get past the length test in Read and reach Path.GetFullPath, so they are refused
        // here too.
        if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
            r.AddError($"{r.Option.Name} needs a folder name; leave the option out for the default.");
    }

    /// <summary>
    /// The case-insensitive comparer has to match the one in OneOf. If this table were
    /// case-sensitive, "Draw" would pass the check and then throw in Read.
    /// </summary>
    private static readonly Dictionary<string, DOMINO_MODE> s_modes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["draw"] = DOMINO_MODE.DRAW,
        ["block"] = DOMINO_MODE.BLOCK,
    };

    /// <summary>
    /// A new entry is accepted by the check, listed in its error message and mapped by Read without
    /// further changes there. Keys must not contain a colon, because MomentName cuts the text at
    /// the first one.
    /// </summary>
    private static readonly Dictionary<string, SCREENSHOT_MOMENT> s_moments = new(StringComparer.OrdinalIgnoreCase)
    {
        ["deal"] = SCREENSHOT_MOMENT.DEAL,
        ["held"] = SCREENSHOT_MOMENT.HELD,
        ["boneyard"] = SCREENSHOT_MOMENT.BONEYARD,
        ["round-end"] = SCREENSHOT_MOMENT.ROUND_END,
        ["round-result"] = SCREENSHOT_MOMENT.ROUND_RESULT,
        ["game-result"] = SCREENSHOT_MOMENT.GAME_RESULT,
        ["title"] = SCREENSHOT_MOMENT.TITLE,
        ["options"] = SCREENSHOT_MOMENT.OPTIONS,
        ["design"] = SCREENSHOT_MOMENT.DESIGN,
        ["hint"] = SCREENSHOT_MOMENT.HINT,
        ["key-piece"] = SCREENSHOT_MOMENT.KEY_PIECE,
        ["key-bone"] = SCREENSHOT_MOMENT.KEY_BONE,
        ["record"] = SCREENSHOT_MOMENT.RECORD,
        ["interstitial"] = SCREENSHOT_MOMENT.INTERSTITIAL,
    };

    private static readonly Dictionary<string, LANGUAGE> s_languages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ko"] = LANGUAGE.KOREAN,
        ["en"] = LANGUAGE.ENGLISH,
    };

    private static readonly Dictionary<string, PREVIEW_POPUP> s_popups = new(StringComparer.OrdinalIgnoreCase)
    {
        ["mail"] = PREVIEW_POPUP.MAIL,
        ["coupon"] = PREVIEW_POPUP.COUPON,
    };

    private static readonly Dictionary<string, OPPONENT_LEVEL> s_levels = new(StringComparer.OrdinalIgnoreCase)
    {
        ["normal"] = OPPONENT_LEVEL.NORMAL,
        ["hard"] = OPPONENT_LEVEL.HARD,
    };

    private static readonly Dictionary<string, bool> s_switches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["on"] = true,
        ["off"] = false,
    };

    // "held:12" names the moment "held" with a count of pieces.
    private static string MomentName(string value) => value.Split(':')[0];

    /// <summary>
    /// Needs exactly two parts and a count of zero or more: "held:12" gives 12, while "held",
    /// "held:", "held:-1" and "held:1:2" give null. Null therefore means both no count and a bad
    /// one, and OneOf tells them apart by looking for the colon.
    /// </summary>
    private static int? MomentCount(string value) =>
        value.Split(':') is [_, var n] && int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) && count >= 0 ? count : null;

    /// <summary>
    /// Checks one word against the accepted ones and lists them all in the error. The optional key
    /// function reduces the text to the part to compare, and its presence also switches on the
    /// check of the count after a colon.
    /// </summary>
    private static void OneOf(OptionResult r, IEnumerable<string> allowed, Func<string, string>? key = null)
    {
        if (r.Tokens.Count != 1) return;
        var value = r.Tokens[0].Value;
        // The colon test comes first so that a plain "held" isn't rejected for its missing count.
        if (key is not null && value.Contains(':', StringComparison.Ordinal) && MomentCount(value) is null)
        {
            r.AddError($"{r.Option.Name} takes a count after ':' (held:12), got '{value}'.");
            return;
        }
        value = key?.Invoke(value) ?? value;
        if (allowed.Contains(value, StringComparer.OrdinalIgnoreCase)) return;
        r.AddError($"{r.Option.Name} must be one of {string.Join(", ", allowed)}, got '{value}'.");
    }

    /// <summary>
    /// Only parses; no action runs. A caller that goes on to Read should look at the result's
    /// errors first, since Read doesn't check them.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => command.Parse(args);

    public GameOptions Read(ParseResult r)
    {
        var screenshot = r.GetValue(m_screenshot);
        var untilText = r.GetValue(m_autoplayUntil);
        // The indexer throws on an unknown word, so this relies on the validator having accepted
        // the text.
        SCREENSHOT_MOMENT? until = untilText is null ? null : s_moments[MomentName(untilText)];
        // An explicit --frames wins. Otherwise a run without a screenshot has no limit, a plain
        // screenshot gets 10 frames, and one waiting for a moment gets 60000, because that moment
        // must first be played to.
        int? frames = r.GetValue(m_frames) ?? (screenshot is null ? null : until is null ? GameOptions.DefaultScreenshotFrames : GameOptions.DefaultMomentFrames);
        // Paths are made absolute here, so a later change of the working directory doesn't move
        // them. As an example, "--autoplay-until held:12 --screenshot a.png" gives the moment
        // HELD, 12 pieces, one game and 60000 frames.
        return new GameOptions
        {
            dataDir = r.GetValue(m_dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : DataFolder.Default(),
            width = r.GetValue(m_width),
            height = r.GetValue(m_height),
            fullscreen = r.GetValue(m_fullscreen),
            screenshot = screenshot,
            frames = frames,
            headless = r.GetValue(m_headless),
            fontFile = r.GetValue(m_font),
            glyphProbe = r.GetValue(m_glyphProbe),
            mode = r.GetValue(m_mode) is { } mode ? s_modes[mode] : null,
            // A moment is reached by playing: without a count, one game is enough.
            autoplayGames = r.GetValue(m_autoplay) ?? (until is null ? null : 1),
            autoplayUntil = until,
            autoplayUntilPieces = untilText is null ? null : MomentCount(untilText),
            seed = GameSeed.TryParse(r.GetValue(m_seed), out var seed) ? seed : null,
            opponent = r.GetValue(m_opponent) is { } level ? s_levels[level] : null,
            reducedMotion = r.GetValue(m_reducedMotion) ? true : null,
            hints = r.GetValue(m_hints) is { } hints ? s_switches[hints] : null,
            noAds = r.GetValue(m_noAds),
            safeArea = r.GetValue(m_safeArea) is { } insets ? Engine.SafeInsets.TryParse(insets) : null,
            language = r.GetValue(m_lang) is { } lang ? s_languages[lang] : null,
            cloudDir = r.GetValue(m_cloudDir) is { Length: > 0 } cloud ? Path.GetFullPath(cloud) : null,
            msaa = r.GetValue(m_msaa),
            uncapped = r.GetValue(m_uncapped),
            quadBatch = r.GetValue(m_quadBatch) is not { } batch || s_switches[batch],
            openPopup = r.GetValue(m_openPopup) is { } popup ? s_popups[popup] : null,
            mailFile = r.GetValue(m_mailFile) is { Length: > 0 } mails ? Path.GetFullPath(mails) : null,
            crossConfigUrl = r.GetValue(m_crossConfig),
            crossGameName = r.GetValue(m_crossGame),
        };
    }

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="body"/>; help and errors are printed and give their own exit codes.</summary>
    public int Run(string[] args, Func<GameOptions, int> body)
    {
        // The action runs during Invoke and only if parsing found no errors; its result, the
        // body's return value, becomes the exit code. Setting it again replaces the earlier
        // action, so each call runs its own body.
        command.SetAction(r => body(Read(r)));
        return Parse(args).Invoke();
    }
}
