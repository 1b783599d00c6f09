/*
 * Starts the built program as a child process through DesktopProgram.RunHeadless and judges it
 * from outside, by its exit code, its captured output and the data folder it creates.
 */
namespace Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void Headless_program_runs_the_asked_frames_without_a_display_and_exits_cleanly()
    {
        using var temp = new TempFolder();
        var run = DesktopProgram.RunHeadless(["--headless", "--frames", "120", "--data-dir", temp["data"]]);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
        Assert.Contains("Headless: ran 120 frames.", run.stderr);
        Assert.Contains($"Data folder: '{temp["data"]}'", run.stderr);
        Assert.True(Directory.Exists(temp["data"]));
    }

    [Theory]
    [InlineData("--width", "12", "--width must be between")]
    [InlineData("--frames", "0", "--frames must be at least 1")]
    [InlineData("--no-such-option", "", "--no-such-option")]
    public void Bad_command_lines_fail_with_a_message_that_names_the_problem(string option, string value, string message)
    {
        // An empty value means the option is passed alone: "--no-such-option" gives two arguments,
        // while "--width" gives three with its "12".
        string[] args = value.Length == 0 ? ["--headless", option] : ["--headless", option, value];
        var run = DesktopProgram.RunHeadless(args);

        Assert.NotEqual(0, run.exitCode);
        // The streams are joined so the message counts on either one.
        Assert.Contains(message, run.stderr + run.stdout);
    }
}
