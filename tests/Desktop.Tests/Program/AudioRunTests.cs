using System.Globalization;

namespace Desktop.Tests;

public sealed class AudioRunTests
{
    [WindowFact(alsa: true)]
    public void With_an_audio_output_the_scene_plays_its_sounds_and_closes_cleanly()
    {
        using var temp = new TempFolder();
        // A home whose sound settings route the default output to a sink that discards it: a real
        // device as far as the program can tell, on any machine, sound card or not.
        var home = temp["home"];
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var run = DesktopProgram.RunWindowed(["--frames", "30", "--data-dir", temp["data"]], new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
        Assert.Contains("Audio: output device opened.", run.stderr, StringComparison.Ordinal);
        // The table scene starts its music and the deal's sounds within the first frames.
        var closed = System.Text.RegularExpressions.Regex.Match(run.stderr, @"Audio: closed after playing (\d+) voices\.");
        Assert.True(closed.Success, $"no closing line\nstderr:\n{run.stderr}");
        Assert.True(int.Parse(closed.Groups[1].Value, CultureInfo.InvariantCulture) >= 1, closed.Value);
    }

    [WindowFact]
    public void Whatever_the_sound_hardware_the_program_says_which_way_it_runs_in_one_line()
    {
        using var temp = new TempFolder();
        var run = DesktopProgram.RunWindowed(["--frames", "5", "--data-dir", temp["data"]]);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
        int lines = run.stderr.Split('\n').Count(l => l.Contains("Audio: output device opened.", StringComparison.Ordinal) || l.Contains("the game runs silently", StringComparison.Ordinal));
        Assert.Equal(1, lines);
        Assert.DoesNotContain("ALSA lib", run.stderr, StringComparison.Ordinal);
    }
}
