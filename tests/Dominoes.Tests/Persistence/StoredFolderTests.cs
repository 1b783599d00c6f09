/*
 * Loads a stored data folder into the full game scene and checks the static progress values that
 * come out of it. The constructor copies the fixture tree into a temporary folder and Dispose
 * deletes that copy, so a test may overwrite stored values without touching the fixture. Each test
 * opens a GameSceneFixture on the copy, whose first frame does the load, and then reads
 * DominoPlayManager.
 */
using Dominoes.Tests.Scenes;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// A data folder and a cloud backup written by an earlier build (kept under Fixtures/stored-v1, with
/// the shipped key and vector) still load with the same money, levels, record and game in progress.
/// </summary>
public sealed class StoredFolderTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("dominoes-stored-v1-").FullName;

    public StoredFolderTests() => CopyTree(Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", "stored-v1"), m_folder);

    public void Dispose() => PersistenceFixture.TryDelete(m_folder);

    internal static void CopyTree(string from, string to)
    {
        // Directories come first because File.Copy does not create a missing parent; this pass
        // also carries over empty directories.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>What the earlier build had stored in the fixture.</summary>
    internal static void AssertStoredProgress()
    {
        Assert.Equal(109, DominoPlayManager.playerMoney.Value);
        Assert.Equal(2, DominoPlayManager.drawLevel.Value);
        Assert.Equal(1, DominoPlayManager.blockLevel.Value);
        Assert.Equal(8, DominoPlayManager.playRecord.totalWin);
        Assert.Equal(3, DominoPlayManager.playRecord.totalLose);
        Assert.True(DominoPlayManager.isGameInProgress);
        Assert.Equal(DOMINO_MODE.DRAW, DominoPlayManager.lastPlayMode);
        Assert.Equal(3, DominoPlayManager.roundCount.Value);
        Assert.Equal(46, DominoPlayManager.playerScore.Value);
        Assert.Equal(0, DominoPlayManager.enemyScore.Value);
    }

    [Fact]
    public void A_data_folder_from_an_earlier_build_loads_with_all_its_progress()
    {
        using var game = new GameSceneFixture(folder: m_folder);
        Assert.True(DominoPlayManager.isLoadCompleted.value);
        AssertStoredProgress();
    }

    [Fact]
    public void A_damaged_stored_record_is_reported_and_the_rest_of_the_progress_loads()
    {
        var store = new Engine.KeyValueStore(Path.Combine(m_folder, "data")).Install();
        Nuvrel.EncryptPrefs.SetString(DominoPlayManager.KEY_PLAY_RECORD, "not a record");
        // The value must be on disk before the fixture below is built, since that fixture opens
        // its own store on the same data folder.
        store.Save();
        Nuvrel.EncryptPrefs.Reset();
        var lines = new List<string>();

        using var game = new GameSceneFixture(folder: m_folder);
        // The fixture's constructor has already run the first load without this sink, so only the
        // explicit load below can put the message into the list.
        Engine.EngineLog.Sink = (_, l) => lines.Add(l);
        Nuvrel.Cloud.CloudManager.LoadLocal(); // a second load, with the log captured

        Assert.Equal(109, DominoPlayManager.playerMoney.Value);
        // The damaged record falls back to 0 wins where the intact folder gives 8, while the money
        // keeps its stored 109.
        Assert.Equal(0, DominoPlayManager.playRecord.totalWin);
        Assert.Contains(lines, l => l.Contains("the stored 'CLOUD_PLAY_RECORD' is damaged", StringComparison.Ordinal));
    }
}
