using Dominoes.Tests.Scenes;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// A data folder written by an earlier build (three Draw games played, then the first round of a Block
/// game) loads with the same money, levels, record and game in progress: what players have stored
/// must survive changes to the code that reads it.
/// </summary>
public sealed class StoredProgressCompatibilityTests
{
    private static string FixtureData => Path.Combine(AppContext.BaseDirectory, "Fixtures", "stored-progress-1", "data");

    [Fact]
    public void A_data_folder_from_an_earlier_build_loads_with_the_same_progress()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-stored-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            foreach (var file in Directory.GetFiles(FixtureData))
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));

            using var fixture = new GameSceneFixture(folder: folder);
            Assert.True(DominoPlayManager.isLoadCompleted.value);
            Assert.Equal(105, DominoPlayManager.playerMoney.Value);
            Assert.Equal(2, DominoPlayManager.drawLevel.Value);
            Assert.Equal(1, DominoPlayManager.blockLevel.Value);

            var record = DominoPlayManager.playRecord;
            Assert.Equal((16, 20, 4, 0, 291), (record.totalWin, record.totalLose, record.topWinStreak, record.curWinStreak, record.totalScore));

            Assert.True(DominoPlayManager.isGameInProgress);
            Assert.Equal(DOMINO_MODE.BLOCK, DominoPlayManager.lastPlayMode);
            Assert.Equal((2, 0, 12), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
