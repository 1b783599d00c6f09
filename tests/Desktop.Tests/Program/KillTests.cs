using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The real program killed with SIGKILL at random moments, some within milliseconds of a printed won
/// game, and launched again on the same data folder: every game printed as won is in the progress the
/// next launch loads, and nothing goes backwards. The suite runs 10 kills; scripts/kill-test.sh runs 50
/// or more (DOMINOES_KILL_RUNS).
/// </summary>
public sealed partial class KillTests(ITestOutputHelper output)
{
    private sealed record Progress(long money, int drawLevel, int blockLevel, int won, int lost);

    [GeneratedRegex(@"Progress: money (\d+), draw level (\d+), block level (\d+), (\d+) rounds won, (\d+) lost;")]
    private static partial Regex ProgressLine();

    [GeneratedRegex(@"^Game \d+: (?:Draw|Block) game, \d+ rounds, you (\d+), opponent \d+, winner: you$")]
    private static partial Regex WonLine();

    private static int Runs => int.TryParse(Environment.GetEnvironmentVariable("DOMINOES_KILL_RUNS"), out int n) && n > 0 ? n : 10;

    private sealed record Outcome(Progress start, long prizes, int wins, bool killedAfterPrint);

    /// <summary>One launch: plays until it is killed (at once after a won game, or after <paramref name="delay"/>).</summary>
    private static Outcome Launch(string data, int seed, TimeSpan? delay)
    {
        var info = new ProcessStartInfo(DesktopProgram.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProgram.ProgramDll, "--headless", "--autoplay", "1000", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
            info.ArgumentList.Add(a);
        using var process = new Process { StartInfo = info };
        Progress? start = null;
        long prizes = 0;
        int wins = 0;
        bool killedAfterPrint = false;
        using var started = new ManualResetEventSlim();
        var gate = new object();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null || ProgressLine().Match(e.Data) is not { Success: true } m) return;
            lock (gate) start ??= new Progress(long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture));
            started.Set();
        };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || WonLine().Match(e.Data) is not { Success: true } m) return;
            lock (gate)
            {
                if (killedAfterPrint) return; // printed by a process already being killed: counted, it was printed
                prizes += long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                wins++;
                if (delay is null)
                {
                    // Within a millisecond of the printed result.
                    killedAfterPrint = true;
                    try { process.Kill(); } catch (InvalidOperationException) { }
                }
            }
        };
        process.Start();
        process.StandardInput.Close();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the program did not load its progress");
            var limit = delay ?? TimeSpan.FromSeconds(60);
            if (!process.WaitForExit(limit)) process.Kill(); // SIGKILL
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
        lock (gate) return new Outcome(start!, prizes, wins, killedAfterPrint);
    }

    [Fact]
    public void Killed_at_random_moments_and_relaunched_nothing_printed_as_won_is_lost_and_nothing_goes_back()
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        var random = new Random(1225);
        Outcome? previous = null;
        int afterPrint = 0, atRandom = 0;
        for (int run = 0; run <= Runs; run++)
        {
            // Half the runs die right after a printed won game, the others at a random moment of play.
            TimeSpan? delay = run % 2 == 0 ? null : TimeSpan.FromMilliseconds(300 + random.Next(6000));
            // Seed 25 wins its first game in six rounds: the kill right after its printed result comes soon.
            var now = Launch(data, delay is null ? 25 : 100 + run, run == Runs ? TimeSpan.Zero : delay);
            if (previous is not null)
            {
                var before = previous.start;
                var after = now.start;
                Assert.True(after.money >= before.money + previous.prizes, $"run {run}: money {after.money} < {before.money} + printed prizes {previous.prizes}");
                Assert.True(after.drawLevel + after.blockLevel >= before.drawLevel + before.blockLevel + previous.wins,
                    $"run {run}: levels {after.drawLevel} + {after.blockLevel} < {before.drawLevel} + {before.blockLevel} + printed wins {previous.wins}");
                Assert.True(after.drawLevel >= before.drawLevel && after.blockLevel >= before.blockLevel && after.won >= before.won && after.lost >= before.lost, $"run {run}: {after} went back from {before}");
                if (previous.killedAfterPrint) afterPrint++; else atRandom++;
            }
            previous = now;
        }
        output.WriteLine($"{Runs} kills: {afterPrint} within a millisecond of a printed won game, {atRandom} at a random moment; final progress {previous!.start}.");
    }
}
