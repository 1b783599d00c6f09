using BenchmarkDotNet.Attributes;
using Dominoes;
using Dominoes.Scenes;
using System.Numerics;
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
    private GameScene m_scene = null!;
    private Vector2 m_pointer;
    private int m_frame;
    private bool m_adFree;

    [GlobalSetup(Target = nameof(FrameOnPlayersTurn))]
    public void Setup()
    {
        m_data = Path.Combine(Path.GetTempPath(), "bench-table-" + Guid.NewGuid().ToString("N"));
        Application.assetsPath = Path.Combine(AppContext.BaseDirectory, "assets");
        SharedRandom.Seed(1234);
        Nuvrel.Ads.AdManager.SetAdFreeForRun(m_adFree);
        m_host = new HeadlessHost(1280, 720, m_data) { renderEveryFrame = true };
        m_scene = GameSceneBuilder.Build();
        m_host.RunUntil(() => DominoPlayManager.isLoadCompleted.value, 10f);
        DominoPlayManager.DrawGame();
        // Wait until the deal has settled and the game waits for the player's move.
        m_host.RunUntil(() => DominoBoard.isPlayerTurn && DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 30f);
        m_host.RunFor(3f);
    }

    [Benchmark]
    public void FrameOnPlayersTurn() => m_host.Step();

    /// <summary>Lifts a piece the player may play, so each frame also routes the pointer through the interface.</summary>
    [GlobalSetup(Target = nameof(FrameWithPieceHeld))]
    public void SetupHeld()
    {
        // No consent popup over the table, so the hand takes the pointer.
        m_adFree = true;
        Setup();
        DominoPiece? piece = null;
        bool ready = m_host.RunUntil(() =>
        {
            if (!DominoBoard.isPlayerTurn || m_scene.playerHand.pieces.IsMoving()) return false;
            piece = m_scene.playerHand.pieces.FirstOrDefault(p => p.isMovable);
            return piece is not null;
        }, 60f);
        if (!ready || piece is null) throw new InvalidOperationException("the player never had a piece to play");
        m_host.RunFor(0.5f);
        m_pointer = m_host.ScreenCenterOf(piece);
        m_host.PointerDown(m_pointer);
        m_pointer += new Vector2(0f, 120f);
        m_host.PointerMove(m_pointer);
        m_host.RunFor(1f);
    }

    /// <summary>A frame mid-round with a piece held and the pointer moving a little, drawn as the window draws it.</summary>
    [Benchmark]
    public void FrameWithPieceHeld()
    {
        // Back and forth by a pixel, so the piece stays where it is held.
        PointerInput.Move(m_pointer + new Vector2((m_frame++ & 1) == 0 ? 1f : 0f, 0f));
        m_host.Step();
    }

    [GlobalSetup(Target = nameof(RaycastWithPieceHeld))]
    public void SetupRaycast() => SetupHeld();

    /// <summary>What routing the pointer costs each frame while a piece is held: one raycast through the interface.</summary>
    [Benchmark]
    public bool RaycastWithPieceHeld() => UIRaycaster.Raycast(m_pointer, out _);

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host?.Dispose();
        if (m_data is not null) try { Directory.Delete(m_data, recursive: true); } catch (IOException) { }
    }
}
