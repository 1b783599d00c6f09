namespace Desktop.Tests;

/// <summary>The window's quads sent to GL in bulk draw the very pixels raylib draws when given them one by one.</summary>
public sealed class QuadBatchWindowTests
{
    [WindowFact]
    public void A_table_mid_round_is_the_same_picture_batched_and_one_by_one()
    {
        using var temp = new TempFolder();
        Screenshot Shoot(string batch)
        {
            var png = temp[$"held-{batch}.png"];
            // Turned pieces, a held piece, badges, panels and text: every kind of quad the table draws.
            var run = DesktopProgram.RunWindowed(["--screenshot", png, "--autoplay-until", "held:7", "--seed", "7", "--lang", "en",
                "--data-dir", temp[$"data-{batch}"], "--cloud-dir", temp[$"cloud-{batch}"], "--quad-batch", batch]);
            Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\nstderr:\n{run.stderr}");
            Assert.True(File.Exists(png), $"no screenshot was written\nstderr:\n{run.stderr}");
            Assert.DoesNotContain("quads are drawn one by one", run.stderr, StringComparison.Ordinal);
            return Screenshot.Load(png);
        }

        var oneByOne = Shoot("off");
        var batched = Shoot("on");

        Assert.True(batched.DistinctColours() > 50, "the batched picture is (nearly) one flat colour");
        Assert.Equal(0, batched.DifferingPixels(oneByOne));
    }
}
