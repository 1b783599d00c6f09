using System.Security.Cryptography;
using System.Text;
using Dominoes.Platform;
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// Two devices (two data folders) and one cloud folder: progress made on the first is backed up,
/// restored on the second, and merged back, through the cloud manager's dialogs.
/// </summary>
public sealed class BackupRestoreFlowTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("dominoes-cloud-flow-").FullName;
    private readonly string m_key = PersistenceFixture.NewKey();
    private readonly byte[] m_vector = RandomNumberGenerator.GetBytes(16);
    private readonly List<string> m_allLogLines = new();
    private PersistenceFixture? m_device;
    private DialogRecorder m_dialogs = null!;
    private DateTime m_clock = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    [Serializable]
    public sealed class Record
    {
        private int m_iWins;
        public int wins { get => m_iWins; set => m_iWins = value; }
    }

    /// <summary>The game's side of the progress: values made when the owner class is first used.</summary>
    private sealed class Progress
    {
        public readonly CloudObEncInt level = new("FLOW_LEVEL", PersistenceType.Highest, 0, 0);
        public readonly CloudObEncInt money = new("FLOW_MONEY", PersistenceType.Latest, 0, 0);
        public readonly CloudData<Record> record = new("FLOW_RECORD", PersistenceType.Latest, null, null);
    }

    public void Dispose()
    {
        Stop();
        PersistenceFixture.TryDelete(m_root);
    }

    /// <summary>Launches the game on a device: values first (as statics would be), then the scene's first frame.</summary>
    private Progress Launch(string device)
    {
        Stop();
        m_device = new PersistenceFixture(m_root, device, m_key, m_vector) { now = m_clock };
        m_dialogs = new DialogRecorder();
        var progress = new Progress();
        m_device.Track(progress.level);
        m_device.Track(progress.money);
        m_device.Track(progress.record);
        var manager = new SceneObject("CloudManager").AddComponent<CloudManager>();
        manager.autoCloudLoad = false;
        manager.autoSignIn = false;
        m_device.Frames();
        Assert.True(CloudManager.isDataLoaded);
        return progress;
    }

    private void Stop()
    {
        if (m_device is null) return;
        m_clock = m_device.now;
        var logs = m_device.logs;
        m_device.Dispose();
        m_allLogLines.AddRange(logs.Select(l => l.text));
        m_device = null;
    }

    private void Later(int minutes)
    {
        m_device!.Advance(TimeSpan.FromMinutes(minutes));
        m_device.Frames();
    }

    private void PressBackup()
    {
        CloudManager.AskSaveCloud();
        m_dialogs.Accept();
        if (m_dialogs.last.title.StartsWith("You need to sign-in", StringComparison.Ordinal))
        {
            m_dialogs.Accept();
            m_device!.Frames();
            Assert.Equal("Sign-in succeeded", m_dialogs.last.message);
            CloudManager.AskSaveCloud(); // the backup is not resumed: press the button again
            m_dialogs.Accept();
        }
        m_device!.Frames();
        Assert.Equal(CloudManager.CLOUD_BACKUP_SUCCESS_TITLE, m_dialogs.last.title);
    }

    private void PressRestore()
    {
        CloudManager.AskLoadCloud();
        m_dialogs.Accept();
        if (m_dialogs.last.title.StartsWith("You need to sign-in", StringComparison.Ordinal))
        {
            m_dialogs.Accept();
            m_device!.Frames();
            CloudManager.AskLoadCloud();
            m_dialogs.Accept();
        }
        m_device!.Frames();
        Assert.Equal(CloudManager.CLOUD_LOAD_SUCCESS_TITLE, m_dialogs.last.title);
    }

    [Fact]
    public void Progress_backed_up_on_one_device_is_restored_on_another_and_merged_by_rule()
    {
        // Device A plays and backs up.
        var a = Launch("deviceA");
        a.level.SetValue(5);
        a.money.SetValue(300);
        a.record.SetValue(new Record { wins = 3 });
        Later(1);
        PressBackup();
        Later(1);
        a.money.SetValue(400); // earned after the backup, never backed up

        // Device B: a fresh install that has already reached a higher level.
        var b = Launch("deviceB");
        Assert.Equal(0, b.money.value);
        Assert.Null(b.record.value);
        b.level.SetValue(7);
        Later(5);
        PressRestore();

        Assert.Equal(7, b.level.value);            // Highest: B's 7 beats the cloud's 5
        Assert.Equal(300, b.money.value);          // Latest: the backup
        Assert.Equal(3, b.record.value!.wins);
        Assert.Equal(300, EncryptPrefs.GetInt("FLOW_MONEY")); // already stored locally before the relaunch

        // The relaunch keeps the restored progress; B spends money and backs up.
        b = Launch("deviceB");
        Assert.Equal(300, b.money.value);
        Assert.Equal(3, b.record.value!.wins);
        b.money.SetValue(120);
        Later(1);
        PressBackup();

        // Device A restores: the newer backup's money, the highest level, A's own unsynced 400 given up.
        a = Launch("deviceA");
        Assert.Equal(400, a.money.value);
        Assert.Equal(5, a.level.value);
        Later(1);
        PressRestore();
        Assert.Equal(7, a.level.value);
        Assert.Equal(120, a.money.value);

        // A restore never lowers a level: A backs up a lower level and the cloud keeps the higher one.
        a = Launch("deviceA");
        Assert.Equal(7, a.level.value);
        var c = Launch("deviceC");
        c.level.SetValue(2);
        PressBackup();
        c = Launch("deviceC");
        PressRestore();
        Assert.Equal(7, c.level.value);

        Stop();
        AssertTheKeyLeftNoTrace();
    }

    /// <summary>The cipher key is in no log line, and in no file of the data or cloud folders, as text or Base64.</summary>
    private void AssertTheKeyLeftNoTrace()
    {
        // A Debug build logs the whole flow, so the lines below are really searched; Release logs none of them.
        if (LogAssert.diagnosticsSpeak) Assert.NotEmpty(m_allLogLines);
        var keyBytes = Encoding.UTF8.GetBytes(m_key);
        var needles = new[] { m_key, Convert.ToBase64String(keyBytes), Convert.ToBase64String(keyBytes[..16]), Convert.ToBase64String(m_vector) };
        foreach (var line in m_allLogLines)
            foreach (var needle in needles)
                Assert.DoesNotContain(needle, line, StringComparison.Ordinal);

        var files = Directory.GetFiles(m_root, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(m_root, "assets"), StringComparison.Ordinal))
            .ToList();
        Assert.Contains(files, f => f.EndsWith(KeyValueStore.FileName, StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith(CloudSaveLayer.CLOUD_FILE_NAME, StringComparison.Ordinal));
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.AsSpan().IndexOf(keyBytes) < 0, $"the key's bytes are in {file}");
            Assert.True(bytes.AsSpan().IndexOf(m_vector) < 0, $"the vector's bytes are in {file}");
            var text = Encoding.UTF8.GetString(bytes);
            foreach (var needle in needles) Assert.DoesNotContain(needle, text, StringComparison.Ordinal);
        }
    }
}
