using Dominoes.Platform;
using Dominoes.Scenes;
using Engine;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// The whole game scene on a headless host with a fake clock, its progress and its cloud save in a
/// temporary folder of its own. Dispose tears the scene and every static down and deletes the folder.
/// </summary>
public sealed class GameSceneFixture : IDisposable
{
    public string folder { get; }
    public HeadlessHost host { get; }
    public GameScene scene { get; }
    private readonly bool m_ownsFolder;

    /// <param name="folder">A folder of the caller's, kept on dispose: a second fixture on it is the same
    /// player launching the game again.</param>
    /// <param name="seed">Seeds the shared random generator first; none keeps the caller's seed.</param>
    /// <param name="build">Builds the scene in the given layout; the game's own build unless a test needs its own board.</param>
    /// <param name="storeOnDisk">Whether the preferences store writes its file; without, it lives in memory
    /// (the data folder still holds the analytics), for long runs that never relaunch.</param>
    /// <param name="ads">Ads as a player sees them (consent, banner, interstitials); off by default, so
    /// tests of play are not interrupted.</param>
    /// <param name="cloud">The cloud save's folder, when another fixture (another device) shares it.</param>
    public GameSceneFixture(int width = 1280, int height = 720, int? seed = 1234, SceneLayout? layout = null, string? folder = null,
        Func<SceneLayout, GameScene>? build = null, bool storeOnDisk = true, string? cloud = null, bool ads = false)
    {
        m_ownsFolder = folder is null;
        this.folder = folder ?? Path.Combine(Path.GetTempPath(), "dominoes-scene-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(this.folder, "data");
        Directory.CreateDirectory(data);
        host = new HeadlessHost(width, height, storeOnDisk ? data : null);
        try
        {
            Application.persistentDataPath = data;
            CloudSaveLayer.cloudFolder = cloud ?? Path.Combine(this.folder, "cloud");
            if (seed is { } s) SharedRandom.Seed(s);
            Nuvrel.Ads.AdManager.SetAdFreeForRun(!ads);
            scene = (build ?? GameSceneBuilder.Build)(layout ?? SceneLayout.For(width, height));
            host.Step(); // first frame: every component subscribes, the progress loads
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Runs until it is the player's turn with the hand at rest and a piece that can be laid, then lets the hand settle; that piece.</summary>
    public DominoPiece WaitForPlayablePiece()
    {
        DominoPiece? piece = null;
        Assert.True(host.RunUntil(() =>
        {
            if (!DominoBoard.isPlayerTurn || DominoBoard.status.value != DominoBoard.STATUS.PLAYING || scene.playerHand.pieces.IsMoving()) return false;
            piece = scene.playerHand.pieces.FirstOrDefault(p => p.isMovable);
            return piece is not null;
        }, 30f), "the player never had a piece to play");
        host.RunFor(0.5f);
        return piece!;
    }

    public void Dispose()
    {
        host.Dispose();
        if (!m_ownsFolder) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
