using BenchmarkDotNet.Attributes;
using Dominoes;
using Engine;

namespace Bench;

/// <summary>
/// One decision of the Hard rule, over positions met in real games (Draw and Block, early and late
/// in the round). The opponent thinks for half a second on the table; a decision must take a tiny
/// fraction of that, and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HardDecisionBenchmarks
{
    private readonly HardPolicy m_policy = new();
    private DominoSituation[] m_positions = Array.Empty<DominoSituation>();
    private int m_next;

    [GlobalSetup]
    public void Setup() => m_positions = HardPositions.Collect(512, 4711);

    /// <summary>One decision; each call takes the next position of the set.</summary>
    [Benchmark]
    public DominoMove Decide()
    {
        var position = m_positions[m_next];
        m_next = (m_next + 1) % m_positions.Length;
        return m_policy.Choose(position, 12345);
    }
}

/// <summary>Positions the Hard rule met in simulated games against Normal, with at least two moves to choose from.</summary>
public static class HardPositions
{
    public static DominoSituation[] Collect(int argCount, int argSeed)
    {
        SharedRandom.Seed(argSeed);
        var found = new List<DominoSituation>(argCount);
        var moves = new DominoMove[64];
        var simulator = new RoundSimulator();
        simulator.onHardDecision = s =>
        {
            if (found.Count >= argCount || HardPolicy.ListMoves(s, moves) < 2) return;
            var copy = new DominoSituation();
            copy.CopyFrom(s);
            found.Add(copy);
        };
        for (int game = 0; found.Count < argCount; game++)
            simulator.PlayGame(game % 2 == 0 ? DOMINO_MODE.DRAW : DOMINO_MODE.BLOCK, OPPONENT_LEVEL.HARD, OPPONENT_LEVEL.NORMAL);
        return found.ToArray();
    }
}
