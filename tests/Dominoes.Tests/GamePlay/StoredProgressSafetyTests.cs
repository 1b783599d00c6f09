/*
 * Checks the files written around the end of a game: the leaderboard, the key-value store and the
 * analytics log. The first two tests end a won round through the static manager inside a temporary
 * scene, then compare what was logged or announced with what the files hold. The analytics test
 * needs no scene and works on a log in its own temporary folder.
 */
using Engine;
using Nuvrel;
using Nuvrel.Backend;

namespace Dominoes.Tests.GamePlay;

/// <summary>The files a won game writes: on disk before anyone hears of the result, tolerant of damage, bounded in size.</summary>
public sealed class StoredProgressSafetyTests
{
    private static ResultRound Round(RESULT result, int score, DOMINO_MODE mode = DOMINO_MODE.DRAW) => new(mode, result, score, null);

    [Fact]
    public void A_null_leaderboard_entry_is_dropped_and_a_won_game_still_reports_its_level()
    {
        using var scene = new ManagerScene();
        // Three cases in one file: a null entry, a good one, and one with text where a number
        // belongs.
        File.WriteAllText(LocalLeaderboard.filePath, "{\"top_level_draw\":null,\"top_level_block\":{\"best\":4,\"last\":4,\"submissions\":2},\"x\":{\"best\":\"high\"}}");
        var lines = new List<string>();
        EngineLog.Sink = (_, l) => lines.Add(l);

        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        DominoPlayManager.EndRound(Round(RESULT.WIN, 100));

        var board = LocalLeaderboard.Load();
        // The null entry is gone and the win has written a new one with level 2, so the damage did
        // not stop the report.
        Assert.Equal(2, board["top_level_draw"].best);
        Assert.Equal(4, board["top_level_block"].best); // the good entry is kept
        Assert.False(board.ContainsKey("x"));
        Assert.Contains(lines, l => l.Contains("dropped the damaged entries top_level_draw, x", StringComparison.Ordinal));
    }

    [Fact]
    public void The_end_of_a_game_is_on_disk_before_anyone_hears_of_it()
    {
        using var scene = new ManagerScene();
        DominoPlayManager.NewGame(DOMINO_MODE.BLOCK);
        scene.host.Step(); // the new game's values are written at the end of the frame
        var store = KeyValueStore.Current;
        (bool dirty, int money)? seen = null;
        EventEx.On<ResultRound> onGame = _ =>
        {
            // What a kill at this moment would leave: the file as it is now.
            var onDisk = KeyValueStore.Open(scene.dataFolder);
            // EncryptPrefs reads through the installed store, so the copy opened from disk is
            // installed for the reading and the live one is put back straight after.
            onDisk.Install();
            seen = (store.isDirty, EncryptPrefs.GetInt(DominoPlayManager.KEY_PLAYER_MONEY));
            store.Install();
        };
        DominoPlayManager.onEndGame.Add(onGame);
        DominoPlayManager.EndRound(Round(RESULT.WIN, 120, DOMINO_MODE.BLOCK));
        DominoPlayManager.onEndGame.Delete(onGame);

        // Not dirty means no write was still pending, and 120 is the round's score already paid as
        // money. If the handler had not run, seen would be null and this would fail.
        Assert.Equal((false, 120), seen);
    }

    [Fact]
    public void The_analytics_file_is_rotated_at_its_cap()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-analytics-cap-").FullName;
        try
        {
            var path = Path.Combine(folder, AnalyticsLog.FILE_NAME);
            // Sets the size to exactly the cap without writing any text, so the next event has to
            // trigger the rotation.
            using (var f = File.Create(path)) f.SetLength(AnalyticsLog.MAX_FILE_BYTES);
            using (var log = new AnalyticsLog(folder))
            {
                log.LogEvent("after_the_cap", [], new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
                // Flush reports whether the events were written within the time limit, so the file
                // checks do not race the log.
                Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
                log.LogEvent("next", [], new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
                Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
            }
            // The old file kept its exact length, so the first event was not appended before the
            // rotation. Both events are in the new file, so the second did not rotate again.
            Assert.Equal(AnalyticsLog.MAX_FILE_BYTES, new FileInfo(path + AnalyticsLog.OLD_FILE_SUFFIX).Length);
            Assert.Equal(2, File.ReadAllLines(path).Length);
            Assert.True(new FileInfo(path).Length < AnalyticsLog.MAX_FILE_BYTES);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
