using Dominoes.Platform;
using Engine;

namespace Dominoes.Tests.Screens;

/// <summary>
/// A headless 1280 × 720 host with its own data folder (deleted on dispose) and one overlay canvas,
/// for the screens that follow the play manager. Rounds are scored by calling the play manager as
/// the round flow does; no table is needed for that.
/// </summary>
internal sealed class GameScreensScene : IDisposable
{
    public string dataFolder { get; } = Path.Combine(Path.GetTempPath(), "dominoes-screens-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost host { get; }
    public Canvas canvas { get; }
    public Transform root => canvas.transform;

    public GameScreensScene()
    {
        Directory.CreateDirectory(dataFolder);
        host = new HeadlessHost(1280, 720, dataFolder);
        try
        {
            CloudSaveLayer.cloudFolder = Path.Combine(dataFolder, "cloud");
            canvas = SceneKit.OverlayCanvas("Screens", 10);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>A new game in <paramref name="mode"/> with the given totals already scored.</summary>
    public void StartGame(DOMINO_MODE mode, int playerTotal = 0, int enemyTotal = 0)
    {
        DominoPlayManager.NewGame(mode);
        if (playerTotal > 0) DominoPlayManager.EndRound(new ResultRound(mode, RESULT.WIN, playerTotal, null));
        if (enemyTotal > 0) DominoPlayManager.EndRound(new ResultRound(mode, RESULT.LOSE, enemyTotal, null));
    }

    public void Step() => host.Step();

    public void RunFor(float seconds) => host.RunFor(seconds);

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
