/*
 * Starts the program in a window, lets it run ten frames and checks the PNG it writes together
 * with its stderr. Capture does the run and fails early with the program's own output, so the
 * tests can rely on a decoded picture. The font tests compare two probe squares holding different
 * syllables: real glyphs must differ, missing-glyph boxes must match.
 */
using System.Globalization;

namespace Desktop.Tests;

/// <summary>The real program in a real window under a private X server, judged by its screenshot.</summary>
public sealed class ScreenshotTests
{
    private static (ProgramRun run, Screenshot shot) Capture(TempFolder temp, IEnumerable<string> extra, IReadOnlyDictionary<string, string?>? env = null)
    {
        var png = temp["shot.png"];
        var run = DesktopProgram.RunWindowed(["--screenshot", png, "--frames", "10", "--data-dir", temp["data"], "--glyph-probe", .. extra], env);
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
        Assert.True(File.Exists(png), $"no screenshot was written\nstderr:\n{run.stderr}");
        return (run, Screenshot.Load(png));
    }

    /// <summary>Share of ink pixels that differ between the two probe squares.</summary>
    private static double ProbeDifference(Screenshot shot, out int inkA, out int inkB)
    {
        // The squares' positions and size come from GlyphProbe, and both masks have the same size,
        // so they can be compared index by index.
        var a = shot.InkMask(GlyphProbe.Left(0), GlyphProbe.Top, GlyphProbe.Size);
        var b = shot.InkMask(GlyphProbe.Left(1), GlyphProbe.Top, GlyphProbe.Size);
        inkA = a.Count(x => x);
        inkB = b.Count(x => x);
        int differ = 0;
        for (int i = 0; i < a.Length; i++) if (a[i] != b[i]) differ++;
        // The larger ink count is the divisor, and the floor of 1 prevents a division by zero when
        // both squares are blank. With 300 and 400 ink pixels and 100 differing, the result is
        // 0.25; ink that does not overlap at all can push it above 1.
        return (double)differ / Math.Max(1, Math.Max(inkA, inkB));
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Window_renders_the_scene_at_the_asked_size(int width, int height)
    {
        using var temp = new TempFolder();
        var (run, shot) = Capture(temp, ["--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture)]);

        Assert.Equal(width, shot.width);
        Assert.Equal(height, shot.height);
        Assert.True(shot.DistinctColours() > 50, "the picture is (nearly) one flat colour");
        Assert.Contains("Screenshot: wrote", run.stderr, StringComparison.Ordinal);
        Assert.True(Directory.Exists(temp["data"]), "the data folder was not created");
    }

    [WindowFact(hangulFont: true)]
    public void Korean_text_draws_real_glyphs_when_a_Hangul_font_is_installed()
    {
        Assert.True(MachineRequirements.HasHangulFont(), "No Hangul font is installed (fc-list :lang=ko is empty). ./test.sh installs Debian's fonts-nanum.");
        using var temp = new TempFolder();
        var (run, shot) = Capture(temp, []);

        Assert.Contains("Hangul glyphs: yes", run.stderr, StringComparison.Ordinal);
        double difference = ProbeDifference(shot, out int inkA, out int inkB);
        // Without this floor, one blank square beside one drawn square would give a difference of
        // 1 and pass as two distinct glyphs.
        Assert.True(inkA > 200 && inkB > 200, $"the probe squares hold too little ink ({inkA}, {inkB})");
        Assert.True(difference > 0.25, $"the two syllables look alike ({difference:P0} of ink differs): boxes, not glyphs");
    }

    [WindowFact]
    public void Without_a_Korean_font_the_program_warns_and_Korean_shows_as_identical_boxes()
    {
        using var temp = new TempFolder();
        // A fontconfig setup with no fonts at all: the lookup finds nothing.
        var conf = temp["fonts.conf"];
        File.WriteAllText(conf, "<?xml version=\"1.0\"?>\n<!DOCTYPE fontconfig SYSTEM \"fonts.dtd\">\n<fontconfig></fontconfig>\n");
        var (run, shot) = Capture(temp, [], new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = conf });

        Assert.Contains("using the built-in font, so Korean text draws as boxes", run.stderr, StringComparison.Ordinal);
        double difference = ProbeDifference(shot, out int inkA, out _);
        // Two blank squares would also give a difference of 0, so the box must be shown to be
        // drawn before the match means anything.
        Assert.True(inkA > 50, "the missing-glyph box was not drawn");
        Assert.True(difference < 0.02, $"boxes should be identical, {difference:P0} of ink differs");
    }

    [WindowFact]
    public void A_font_file_that_is_not_a_font_falls_back_to_the_system_font()
    {
        using var temp = new TempFolder();
        var junk = temp["junk.ttf"];
        // The cast keeps the low byte, giving 0, 37, 74 and so on, with index 7 wrapping from 259
        // to 3. The content is therefore the same in each run.
        File.WriteAllBytes(junk, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        var (run, _) = Capture(temp, ["--font", junk]);

        Assert.Contains($"'{junk}' could not be used", run.stderr, StringComparison.Ordinal);
        // Either line is accepted, because the machine may or may not have a Hangul font to fall
        // back to.
        Assert.Matches("Fonts: (using '|no Hangul font found)", run.stderr);
    }
}
