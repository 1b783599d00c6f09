/*
 * Checks how command-line arguments become a GameOptions object. Parse works in two stages: the
 * parser collects errors, and only a result without errors goes on to Read. A test therefore gets
 * either options with an empty string, or null with the messages joined by newlines. Accepted
 * arguments are compared by value, and refused ones by a piece of the message.
 */
using Dominoes;

namespace Desktop.Tests;

public sealed class GameOptionsParserTests
{
    private static (GameOptions? options, string errors) Parse(params string[] args)
    {
        var parser = new GameOptionsParser();
        var result = parser.Parse(args);
        return result.Errors.Count > 0 ? (null, string.Join("\n", result.Errors.Select(e => e.Message))) : (parser.Read(result), "");
    }

    [Fact]
    public void No_arguments_give_a_1280x720_window_on_the_default_data_folder()
    {
        var (o, errors) = Parse();
        Assert.Equal("", errors);
        // Comparing the whole object catches any field that parsing sets unasked. It would not
        // notice a changed default, as both sides would change, so the values below are pinned as
        // well.
        Assert.Equal(new GameOptions { dataDir = DataFolder.Default() }, o);
        Assert.Equal((1280, 720, false, false), (o!.width, o.height, o.fullscreen, o.headless));
        Assert.Null(o.frames);
        Assert.Null(o.mode); // the title screen
    }

    [Theory]
    [InlineData(new[] { "--mode", "block" }, 1, null)]
    [InlineData(new[] { "--mode", "draw", "--autoplay-until", "options" }, 0, SCREENSHOT_MOMENT.OPTIONS)]
    [InlineData(new[] { "--autoplay-until", "title" }, null, SCREENSHOT_MOMENT.TITLE)]
    [InlineData(new[] { "--autoplay-until", "design" }, null, SCREENSHOT_MOMENT.DESIGN)]
    public void A_mode_starts_that_game_directly_and_the_menu_moments_are_named(string[] args, int? mode, SCREENSHOT_MOMENT? moment)
    {
        var (o, errors) = Parse(args);
        Assert.Equal("", errors);
        // Modes are compared as numbers, 1 for block and 0 for draw. Null means that no --mode was
        // given, so a menu moment alone must not pick a game.
        Assert.Equal(mode, (int?)o!.mode);
        Assert.Equal(moment, o.autoplayUntil);
    }

    [Fact]
    public void Every_option_reaches_its_field()
    {
        // The path is already absolute, so it must come back unchanged, with the space in its name
        // intact.
        var data = Path.Combine(Path.GetTempPath(), "some data");
        var (o, errors) = Parse("--data-dir", data, "--width", "1600", "--height", "900", "--fullscreen", "--screenshot", "out.png",
            "--frames", "3", "--font", "/f.ttf", "--glyph-probe", "--msaa", "4", "--uncapped", "--quad-batch", "off");
        Assert.Equal("", errors);
        // A whole-object comparison also fails when an option sets a second field by mistake.
        Assert.Equal(new GameOptions
        {
            dataDir = data, width = 1600, height = 900, fullscreen = true, screenshot = "out.png", frames = 3, fontFile = "/f.ttf", glyphProbe = true,
            msaa = 4, uncapped = true, quadBatch = false,
        }, o);
    }

    /// <summary>
    /// Ten applies only when --screenshot comes without --frames: the first row gets 10, the second
    /// keeps its 2, and the headless row keeps its 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, 10)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "2" }, 2)]
    [InlineData(new[] { "--headless", "--frames", "7" }, 7)]
    public void A_screenshot_without_frames_renders_ten(string[] args, int frames)
    {
        var (o, errors) = Parse(args);
        Assert.Equal("", errors);
        Assert.Equal(frames, o!.frames);
    }

    [Fact]
    public void The_popup_mail_and_cross_promotion_options_reach_their_fields()
    {
        // "Coupon" is accepted with a capital letter, so popup names ignore case. The mail file
        // becomes an absolute path, while the address and the game name stay as typed.
        var (o, errors) = Parse("--open-popup", "Coupon", "--mail-file", "mails.json", "--cross-config", "http://127.0.0.1:8/games.json", "--cross-game", "Mahjong");
        Assert.Equal("", errors);
        Assert.Equal((PREVIEW_POPUP.COUPON, Path.GetFullPath("mails.json"), "http://127.0.0.1:8/games.json", "Mahjong"), (o!.openPopup, o.mailFile, o.crossConfigUrl, o.crossGameName));
    }

    [Fact]
    public void A_relative_data_folder_becomes_absolute()
    {
        var (o, _) = Parse("--data-dir", "rel/dir");
        // The result depends on the current directory, so the expected path is computed during the
        // run.
        Assert.Equal(Path.GetFullPath("rel/dir"), o!.dataDir);
    }

    /// <summary>
    /// Each row needs only a fragment of the message. The frame count 99999999999 does not fit an
    /// int, yet it must get the range message with the number as typed. A folder name of one space
    /// is refused like an empty one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--width", "100" }, "--width must be between 320 and 16384, got 100")]
    [InlineData(new[] { "--height", "-5" }, "--height must be between 240 and 16384")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1")]
    [InlineData(new[] { "--width", "wide" }, "wide")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames must be at least 1, got 99999999999")]
    [InlineData(new[] { "--autoplay", "1.5" }, "--autoplay takes a whole number, got '1.5'")]
    [InlineData(new[] { "--width", "" }, "--width takes a whole number, got ''")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder name")]
    [InlineData(new[] { "--cloud-dir", " " }, "--cloud-dir needs a folder name")]
    [InlineData(new[] { "--msaa", "8" }, "--msaa must be one of 0, 4, got '8'")]
    [InlineData(new[] { "--opponent", "expert" }, "--opponent must be one of normal, hard")]
    [InlineData(new[] { "--seed", "ABC" }, "--seed takes a seven-character code")]
    [InlineData(new[] { "--hints", "maybe" }, "--hints must be one of on, off")]
    [InlineData(new[] { "--quad-batch", "1" }, "--quad-batch must be one of on, off")]
    [InlineData(new[] { "--open-popup", "inbox" }, "--open-popup must be one of mail, coupon, got 'inbox'")]
    public void Invalid_combinations_are_refused_with_a_reason(string[] args, string message)
    {
        var (o, errors) = Parse(args);
        // No partial options come back: one bad argument is enough to give null.
        Assert.Null(o);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        // Said in the player's words, never in the framework's type names.
        Assert.DoesNotContain("System.", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_play_aid_options_reach_their_fields_and_are_left_unset_when_absent()
    {
        var (o, errors) = Parse("--opponent", "hard", "--reduced-motion", "--hints", "on", "--seed", "3kq7-w2d");
        Assert.Equal("", errors);
        Assert.Equal((OPPONENT_LEVEL?)OPPONENT_LEVEL.HARD, o!.opponent);
        Assert.Equal((true, true), (o.reducedMotion, o.hints));
        // The code is read without regard to case or hyphen, so 3kq7-w2d becomes 3KQ7W2D.
        Assert.Equal("3KQ7W2D", o.seed!.Value.code);

        var (plain, _) = Parse("--seed", "7");
        // A short number is taken as the seed itself, while short letters such as ABC are refused
        // in the rows above.
        Assert.Equal(new GameSeed(7), plain!.seed);
        // Absent options must be null, not false or a default level, so that "not given" stays
        // distinct from a choice.
        Assert.Equal((null, null, null), (plain.opponent, plain.reducedMotion, plain.hints));
    }
}
