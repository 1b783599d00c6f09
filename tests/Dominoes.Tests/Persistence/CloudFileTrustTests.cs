/*
 * Runs restores against good, damaged and forged cloud files and checks which values the running
 * game ends up with. Each test works on its own temporary copy of the stored folder, launches the
 * game on it, changes local progress or the cloud file, and then calls Restore. Local values are
 * set apart from the backed-up ones beforehand, so the final numbers show whether the cloud file
 * was applied. Log lines gathered since launch confirm the reason for a refusal.
 */
using System.Text;
using Dominoes.Platform;
using Dominoes.Tests.Scenes;
using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// The cloud file comes from outside: a damaged or edited one is a failed restore that changes nothing
/// here, values no game can reach are refused, and a backup from before the seal restores once.
/// Runs on the game with the data folder and backup of an earlier build (Fixtures/stored-v1).
/// </summary>
public sealed class CloudFileTrustTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("dominoes-cloud-trust-").FullName;
    private readonly List<string> m_log = new();
    private GameSceneFixture? m_game;

    public CloudFileTrustTests() =>
        StoredFolderTests.CopyTree(Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", "stored-v1"), m_folder);

    public void Dispose()
    {
        // The game goes first, so that it is shut down before its folder is deleted.
        m_game?.Dispose();
        PersistenceFixture.TryDelete(m_folder);
    }

    private string cloudFile => Path.Combine(m_folder, "cloud", CloudSaveLayer.CLOUD_FILE_NAME);

    /// <summary>
    /// Signs in before stepping, since cloud operations answer with an error while signed out. The
    /// log sink is set once the fixture exists, so lines logged during its construction are not
    /// collected.
    /// </summary>
    private void Launch()
    {
        m_game?.Dispose();
        m_game = new GameSceneFixture(folder: m_folder);
        EngineLog.Sink = (_, line) => m_log.Add(line);
        CloudManager.SignInCloud(null);
        m_game.host.Step(3);
    }

    /// <summary>
    /// The result arrives through a callback while frames are stepped. Null means that no answer
    /// came within three frames, so a caller expecting SUCCESS fails then too.
    /// </summary>
    private RESULT_CODE? Restore()
    {
        RESULT_CODE? code = null;
        CloudManager.LoadCloud(c => code = c);
        m_game!.host.Step(3);
        return code;
    }

    private RESULT_CODE? Backup()
    {
        RESULT_CODE? code = null;
        CloudManager.SaveCloud(c => code = c);
        m_game!.host.Step(3);
        return code;
    }

    [Fact]
    public void A_backup_from_before_the_seal_restores_once_and_is_rewritten_sealed()
    {
        Launch();
        var legacy = File.ReadAllText(cloudFile);
        // With 1 in memory, the 109 checked at the end can only have come back from the cloud
        // file.
        DominoPlayManager.playerMoney.Value = 1; // changed here since the backup

        Assert.Equal(RESULT_CODE.SUCCESS, Restore());
        StoredFolderTests.AssertStoredProgress();
        // No backup is made in this test, so the seal was added by the restore itself.
        Assert.Contains("\"seal\"", File.ReadAllText(cloudFile), StringComparison.Ordinal);
        Assert.Contains(m_log, l => l.Contains("carries no seal; it is accepted this once", StringComparison.Ordinal));

        // From now on an unsealed file is an edited one.
        File.WriteAllText(cloudFile, legacy.Replace("\"109\"", "\"999999\"", StringComparison.Ordinal));
        Assert.NotEqual(RESULT_CODE.SUCCESS, Restore());
        Assert.Equal(109, DominoPlayManager.playerMoney.Value);
    }

    /// <summary>
    /// Each name must have a case in the switch below. A name without one leaves the file as it
    /// was, and the check after the switch then fails.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "truncated", "random", "empty", "wrong types", "null entries", "edited money", "edited level", "no seal", "folder",
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_edited_cloud_file_is_a_failed_restore_that_changes_nothing(string damage)
    {
        Launch();
        // This backup also matters for the "no seal" case: an unsealed file is accepted only until
        // a sealed one has been seen.
        Assert.Equal(RESULT_CODE.SUCCESS, Backup()); // a sealed backup of the stored progress
        // The backup holds 109, so a restore that wrongly took effect would replace 321.
        DominoPlayManager.playerMoney.Value = 321;    // progress made since
        var sealedText = File.ReadAllText(cloudFile);
        switch (damage)
        {
            case "truncated": File.WriteAllText(cloudFile, sealedText[..(sealedText.Length / 2)]); break;
            // The formula gives the same bytes on each run, starting 0, 138, 25, so a failure can
            // be repeated.
            case "random": File.WriteAllBytes(cloudFile, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray()); break;
            case "empty": File.WriteAllText(cloudFile, ""); break;
            case "wrong types": File.WriteAllText(cloudFile, "{\"format\":\"two\",\"entries\":[1,2]}"); break;
            case "null entries": File.WriteAllText(cloudFile, "{\"format\":2,\"entries\":{\"CLOUD_PLAYER_MONEY\":null},\"seal\":null}"); break;
            // Both amounts are replaced, so the edit takes hold whichever of them the backup
            // holds.
            case "edited money": File.WriteAllText(cloudFile, sealedText.Replace("\"value\": \"321\"", "\"value\": \"99999\"", StringComparison.Ordinal).Replace("\"value\": \"109\"", "\"value\": \"99999\"", StringComparison.Ordinal)); break;
            case "edited level": File.WriteAllText(cloudFile, sealedText.Replace("\"value\": \"2\"", "\"value\": \"50\"", StringComparison.Ordinal)); break;
            // Cuts at the comma before the seal and closes the object again, leaving well-formed
            // JSON. It depends on the writer's line breaks and two-space indent; if the pattern is
            // not found, the slice throws.
            case "no seal": File.WriteAllText(cloudFile, sealedText[..sealedText.IndexOf(",\n  \"seal\"", StringComparison.Ordinal)] + "\n}"); break;
            // File.Exists is false for a directory, so the check below compares with an empty
            // string here.
            case "folder": File.Delete(cloudFile); Directory.CreateDirectory(cloudFile); break;
        }
        // Proves that the damage was really done: a Replace that matches nothing would leave the
        // text equal and make the case meaningless.
        Assert.NotEqual(sealedText, File.Exists(cloudFile) ? File.ReadAllText(cloudFile) : "");

        Assert.NotEqual(RESULT_CODE.SUCCESS, Restore());

        Assert.Equal(321, DominoPlayManager.playerMoney.Value);
        Assert.Equal(2, DominoPlayManager.drawLevel.Value);
        Assert.Equal(8, DominoPlayManager.playRecord.totalWin);
        Assert.Contains(m_log, l => l.StartsWith("CloudSaveFile:", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_no_game_can_reach_are_refused_and_an_undecodable_record_keeps_the_local_one()
    {
        Launch();
        // The maximum timestamp makes these entries newer than the local ones, so a Latest value
        // that is not taken was refused for its content and not for its age.
        var records = new Dictionary<string, CloudRecord>
        {
            [DominoPlayManager.KEY_PLAYER_MONEY] = new("int", PersistenceType.Latest, "-99999", long.MaxValue),
            [DominoPlayManager.KEY_BLOCK_LEVEL] = new("int", PersistenceType.Highest, "7", long.MaxValue),
            [DominoPlayManager.KEY_PLAY_RECORD] = new("string", PersistenceType.Latest, Convert.ToBase64String(Encoding.UTF8.GetBytes("not a record")), long.MaxValue),
            [DominoPlayManager.KEY_SCORE_PLAYER] = new("int", PersistenceType.Latest, "5000", long.MaxValue),
        };
        Assert.True(CloudSaveFile.TryWrite(cloudFile, records, signedIn: null)); // sealed with the deployment's key

        // Refusal works per value: the restore as a whole succeeds, and only the bad entries are
        // skipped.
        Assert.Equal(RESULT_CODE.SUCCESS, Restore());

        Assert.Equal(109, DominoPlayManager.playerMoney.Value);
        // The forged 5000 was refused and the stored score of 46 kept.
        Assert.Equal(46, DominoPlayManager.playerScore.Value);
        Assert.Equal(8, DominoPlayManager.playRecord.totalWin);
        Assert.Equal(3, DominoPlayManager.playRecord.totalLose);
        Assert.Equal(7, DominoPlayManager.blockLevel.Value); // a good value in the same file is taken
        Assert.Contains(m_log, l => l.Contains("'CLOUD_PLAYER_MONEY' holds -99999", StringComparison.Ordinal));
        Assert.Contains(m_log, l => l.Contains("'CLOUD_PLAY_RECORD' cannot be decoded", StringComparison.Ordinal));
    }
}
