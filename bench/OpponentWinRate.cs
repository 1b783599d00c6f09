using System.Globalization;
using Dominoes;
using Engine;

namespace Bench;

/// <summary>
/// Hard against Normal over whole headless games (<see cref="RoundSimulator"/>), per mode: games and
/// rounds won by Hard with 95 % Wilson intervals. Hard plays the player's side in half the games and
/// the computer's in the other half, so who starts a tie of doubles does not favour it.
/// Run: dotnet run -c Release --project bench -- winrate [games per mode] [seed]
/// </summary>
public static class OpponentWinRate
{
    public static void Run(string[] args, TextWriter output)
    {
        int games = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int g) && g > 0 ? g : 1000;
        int seed = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 20261225;
        SharedRandom.Seed(seed);
        var simulator = new RoundSimulator();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Hard against Normal, {0} games per mode, seed {1}", games, seed));
        foreach (var mode in new[] { DOMINO_MODE.DRAW, DOMINO_MODE.BLOCK })
        {
            int gamesWon = 0, roundsWon = 0, rounds = 0;
            var started = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < games; i++)
            {
                bool hardIsSide0 = i % 2 == 0;
                var outcome = hardIsSide0
                    ? simulator.PlayGame(mode, OPPONENT_LEVEL.HARD, OPPONENT_LEVEL.NORMAL)
                    : simulator.PlayGame(mode, OPPONENT_LEVEL.NORMAL, OPPONENT_LEVEL.HARD);
                int hardSide = hardIsSide0 ? 0 : 1;
                if (outcome.winner == hardSide) gamesWon++;
                roundsWon += hardIsSide0 ? outcome.roundsWonBySide0 : outcome.roundsWonBySide1;
                rounds += outcome.roundsWonBySide0 + outcome.roundsWonBySide1;
            }
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-5} games won {1}/{2} = {3:P1} [95% {4:P1} .. {5:P1}], rounds won {6}/{7} = {8:P1} [95% {9:P1} .. {10:P1}], illegal moves {11}, {12:F1} s",
                mode == DOMINO_MODE.DRAW ? "Draw" : "Block", gamesWon, games, (double)gamesWon / games, Wilson(gamesWon, games).low, Wilson(gamesWon, games).high,
                roundsWon, rounds, (double)roundsWon / rounds, Wilson(roundsWon, rounds).low, Wilson(roundsWon, rounds).high,
                simulator.illegalMoves, started.Elapsed.TotalSeconds));
        }
        TimeDecisions(output);
        output.Flush();
    }

    /// <summary>The Hard rule's time per decision (median and worst) and its allocation, over positions from real games.</summary>
    private static void TimeDecisions(TextWriter output)
    {
        var positions = HardPositions.Collect(5000, 99);
        var policy = new HardPolicy();
        foreach (var p in positions.Take(200)) policy.Choose(p, 1); // warm the code up first
        var ticks = new long[positions.Length];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < positions.Length; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            policy.Choose(positions[i], i);
            ticks[i] = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(ticks);
        double micro = 1e6 / System.Diagnostics.Stopwatch.Frequency;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Hard decisions with a choice: {0}, median {1:F0} µs, 99th percentile {2:F0} µs, worst {3:F0} µs, {4:F1} bytes allocated per decision (thinking delay 500 000 µs)",
            positions.Length, ticks[ticks.Length / 2] * micro, ticks[ticks.Length * 99 / 100] * micro, ticks[^1] * micro, (double)allocated / positions.Length));
    }

    /// <summary>The Wilson score interval at 95 %: sound also near 0 % and 100 %, unlike the normal approximation.</summary>
    public static (double low, double high) Wilson(int argWins, int argTrials)
    {
        if (argTrials == 0) return (0, 1);
        const double z = 1.959963984540054;
        double p = (double)argWins / argTrials, n = argTrials;
        double centre = (p + z * z / (2 * n)) / (1 + z * z / n);
        double half = z * Math.Sqrt(p * (1 - p) / n + z * z / (4 * n * n)) / (1 + z * z / n);
        return (centre - half, centre + half);
    }
}
