/*
 * Runs the desktop program with real command lines and judges it by exit code and output.
 * RunHeadless covers normal runs and argument errors, while RunDirect takes an environment too, so
 * a test can remove the display. Each test that touches the disk gets its own TempFolder, which
 * keeps the runs apart.
 */
namespace Desktop.Tests;

public sealed class ProgramRunTests
{
    [Fact]
    public void Headless_program_runs_the_asked_frames_without_a_display_and_exits_cleanly()
    {
        using var temp = new TempFolder();
        var run = DesktopProgram.RunHeadless(["--headless", "--frames", "120", "--data-dir", temp["data"]]);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
        Assert.Contains("Headless: ran 120 frames.", run.stderr, StringComparison.Ordinal);
        Assert.Contains($"Data folder: '{temp["data"]}'", run.stderr, StringComparison.Ordinal);
        Assert.True(Directory.Exists(temp["data"]));
    }

    [Theory]
    [InlineData(null, "no display (DISPLAY is not set)")]
    [InlineData(":4077", "the display ':4077' cannot be opened")]
    public void Without_a_usable_display_the_window_refuses_with_advice_instead_of_crashing(string? display, string message)
    {
        using var temp = new TempFolder();
        var run = DesktopProgram.RunDirect(["--frames", "1", "--data-dir", temp["data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.exitCode);
        Assert.Contains(message, run.stderr, StringComparison.Ordinal);
        Assert.Contains("--headless", run.stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_named_before_any_frame_runs()
    {
        using var temp = new TempFolder();
        // A plain file stands where a parent folder is needed, so the folder "shots" cannot be
        // created beneath it.
        File.WriteAllText(temp["plain-file"], "");
        var shot = Path.Combine(temp["plain-file"], "shots", "table.png");

        var run = DesktopProgram.RunDirect(["--screenshot", shot, "--frames", "1", "--data-dir", temp["data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // A missing display also ends with code 2, so the folder's name in stderr is what shows
        // that the screenshot path was checked first.
        Assert.Equal(2, run.exitCode);
        Assert.Contains($"'{Path.GetDirectoryName(shot)}'", run.stderr, StringComparison.Ordinal);
        Assert.Contains("--screenshot", run.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--width", "12", "--width must be between")]
    [InlineData("--frames", "0", "--frames must be at least 1")]
    [InlineData("--no-such-option", "", "--no-such-option")]
    public void Bad_command_lines_fail_with_a_message_that_names_the_problem(string option, string value, string message)
    {
        // An empty value stands for an option without an argument: "--no-such-option" gives two
        // arguments, while "--width" with "12" gives three.
        string[] args = value.Length == 0 ? ["--headless", option] : ["--headless", option, value];
        var run = DesktopProgram.RunHeadless(args);

        Assert.NotEqual(0, run.exitCode);
        // Both streams are searched, so the test does not depend on which one carries the message.
        Assert.Contains(message, run.stderr + run.stdout, StringComparison.Ordinal);
    }
}
