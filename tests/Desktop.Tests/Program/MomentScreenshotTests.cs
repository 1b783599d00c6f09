/*
 * Runs the real program in a window on a private X server, lets it play itself to a named moment,
 * and checks the exit code, the log on standard error and the picture it writes. Each run has a
 * frame limit, so a moment that never comes ends the run with a failure instead of leaving it
 * waiting. WindowFact decides beforehand whether this machine can run the test or must skip it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>A screenshot of a moment of a self-playing game: taken when the moment comes, a failure when it does not.</summary>
public sealed class MomentScreenshotTests
{
    /// <summary>
    /// Takes the total from the program's own log line; if the line is missing, the test fails here
    /// and shows stderr instead of failing in the parse.
    /// </summary>
    private static int FramesRun(string stderr)
    {
        var m = Regex.Match(stderr, @"Window: ran (\d+) frames");
        Assert.True(m.Success, $"no frame count\nstderr:\n{stderr}");
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void The_deal_is_pictured_as_soon_as_it_is_held_still()
    {
        using var temp = new TempFolder();
        var png = temp["deal.png"];
        var run = DesktopProgram.RunWindowed(["--screenshot", png, "--autoplay-until", "deal", "--seed", "7", "--frames", "3000", "--data-dir", temp["data"]]);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
        Assert.True(File.Exists(png), $"no screenshot was written\nstderr:\n{run.stderr}");
        Assert.Contains("Screenshot moment 'DEAL' reached", run.stderr, StringComparison.Ordinal);
        // 3000 is the limit passed above, so a smaller total proves that the moment itself ended
        // the run.
        Assert.True(FramesRun(run.stderr) < 3000, "the run went on to its frame limit after the moment came");
    }

    [WindowFact]
    public void The_options_are_opened_through_the_title_screens_button_and_pictured()
    {
        using var temp = new TempFolder();
        var png = temp["options.png"];
        var run = DesktopProgram.RunWindowed(["--screenshot", png, "--autoplay-until", "options", "--frames", "600", "--data-dir", temp["data"], "--lang", "en"]);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
        Assert.True(File.Exists(png), $"no screenshot was written\nstderr:\n{run.stderr}");
        Assert.Contains("Screenshot moment 'OPTIONS' reached", run.stderr, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_moment_that_does_not_come_within_the_frames_fails_the_run()
    {
        using var temp = new TempFolder();
        var png = temp["result.png"];
        // Thirty frames are far too few for a game to reach its result, so the wait is bound to
        // run out.
        var run = DesktopProgram.RunWindowed(["--screenshot", png, "--autoplay-until", "game-result", "--seed", "7", "--frames", "30", "--data-dir", temp["data"]]);

        Assert.Equal(1, run.exitCode);
        Assert.Contains("the awaited moment did not come within 30 frames", run.stderr, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Uncapped_frames_presented_after_the_next_frames_logic_picture_the_same_moment_alike()
    {
        using var temp = new TempFolder();
        // Names the picture, data and cloud folders after the run, so the second run cannot pick
        // up a game saved by the first. Seed, language and moment are the same for both, which
        // leaves the extra options as the only difference.
        byte[] Picture(string name, params string[] extra)
        {
            var png = temp[name + ".png"];
            var run = DesktopProgram.RunWindowed([.. extra, "--screenshot", png, "--autoplay-until", "held:3", "--seed", "7", "--lang", "en",
                "--frames", "3000", "--data-dir", temp[name + "-data"], "--cloud-dir", temp[name + "-cloud"]]);
            Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
            Assert.Contains("Screenshot moment 'HELD' reached", run.stderr, StringComparison.Ordinal);
            Assert.True(FramesRun(run.stderr) > 10, "too few frames ran to present any late");
            return File.ReadAllBytes(png);
        }

        var presentedAtOnce = Picture("capped");
        var presentedLate = Picture("uncapped", "--uncapped");
        // Compares the files byte for byte, so a single differing pixel fails the test.
        Assert.True(presentedAtOnce.AsSpan().SequenceEqual(presentedLate), "the uncapped run pictured the moment differently");
    }
}
