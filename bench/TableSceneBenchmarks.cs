using BenchmarkDotNet.Attributes;
using Dominoes;
using Dominoes.Scenes;
using Engine;

namespace Bench;

/// <summary>
/// One headless frame of the real table scene mid-round: the player's turn with seven pieces in hand,
/// the opponent's hand, the boneyard, the in-play display and every manager, routed and drawn.
/// Steady play must not allocate per frame.
/// </summary>
[MemoryDiagnoser]
public class TableSceneBenchmarks
{
    private HeadlessHost m_host = null!;
    private string m_data = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_data = Path.Combine(Path.GetTempPath(), "bench-table-" + Guid.NewGuid().ToString("N"));
        Application.assetsPath = Path.Combine(AppContext.BaseDirectory, "assets");
        SharedRandom.Seed(1234);
        m_host = new HeadlessHost(1280, 720, m_data) { renderEveryFrame = true };
        GameSceneBuilder.Build();
        m_host.RunUntil(() => DominoPlayManager.isLoadCompleted.value, 10f);
        DominoPlayManager.DrawGame();
        // Wait until the deal has settled and the game waits for the player's move.
        m_host.RunUntil(() => DominoBoard.isPlayerTurn && DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 30f);
        m_host.RunFor(3f);
    }

    [Benchmark]
    public void FrameOnPlayersTurn() => m_host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        try { Directory.Delete(m_data, recursive: true); } catch (IOException) { }
    }
}
