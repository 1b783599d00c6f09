/*
 * Checks that the cloud save layer answers on later frames, that sign-in, network and the cloud
 * save switch decide the outcome, and that records of several devices merge through one cloud
 * file. The constructor subscribes to the layer's events and m_events keeps them as short strings
 * in order of arrival, so a test can compare a whole sequence. Tests call the layer, run frames
 * through the fixture and then look at events, values and files. Another device is played by
 * WriteCloud, which writes a backup directly, or by a second CloudSaveLayer that shares the cloud
 * folder.
 */
using System.Globalization;
using Dominoes.Platform;
using Engine;

namespace Dominoes.Tests.Persistence;

public sealed class CloudSaveLayerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is set up before Listen
    /// asks for CloudSaveLayer.Current. xUnit makes a new instance for each test case, which gives
    /// each one its own fixture and an empty event list.
    /// </summary>
    private readonly PersistenceFixture m_device = new();
    private readonly List<string> m_events = new();

    public CloudSaveLayerTests() => Listen(CloudSaveLayer.Current);

    public void Dispose() => m_device.Dispose();

    /// <summary>
    /// Reads Current on each use, so after a restart it yields the layer of the new run; a copy
    /// held in a field would still point at the old one.
    /// </summary>
    private static CloudSaveLayer layer => (CloudSaveLayer)CloudSaveLayer.Current;

    /// <summary>
    /// A bool is written as True or False, so a successful save is recorded as "save:True". Changed
    /// keys are joined with commas in the order the layer gives them, for example "new:MONEY".
    /// </summary>
    private void Listen(ICloudSaveLayer l)
    {
        l.onInitializeComplete += () => m_events.Add("init");
        l.onSignedInChanged += b => m_events.Add($"signedIn:{b}");
        l.onSignInFailed += () => m_events.Add("signInFailed");
        l.onCloudSaveComplete += b => m_events.Add($"save:{b}");
        l.onCloudLoadComplete += b => m_events.Add($"load:{b}");
        l.onNewCloudValues += ids => m_events.Add("new:" + string.Join(",", ids));
    }

    /// <summary>
    /// The probe is static and stays in force until another one is assigned, which is how a test
    /// brings the network back.
    /// </summary>
    private static void Offline() => Application.reachabilityProbe = () => NetworkReachability.NotReachable;

    [Fact]
    public void Completions_arrive_on_a_later_frame_never_inside_the_call()
    {
        // Nullable, so that null can mean the callback has not run yet. Assert.True rejects null
        // as well as false, so the later check proves both that it ran and what it was given.
        bool? signedIn = null;
        layer.Initialize(true, false, false);
        layer.SignIn(false, b => signedIn = b);
        layer.Save();
        Assert.Empty(m_events);
        Assert.Null(signedIn);

        m_device.Frames();

        Assert.True(signedIn);
        Assert.Equal(["init", "signedIn:True", "save:True"], m_events);
    }

    [Fact]
    public void Sign_in_fails_while_offline_and_is_remembered_once_it_succeeded()
    {
        Offline();
        bool? result = null;
        layer.SignIn(false, b => result = b);
        m_device.Frames();
        Assert.False(result);
        Assert.False(layer.isSignedIn);
        // The list holds the failure alone: a sign-in that fails raises no "signedIn:False" beside
        // it.
        Assert.Equal(["signInFailed"], m_events);

        Application.reachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        layer.SignIn(false, b => result = b);
        m_device.Frames();
        Assert.True(layer.isSignedIn);

        // The restart replaces the current layer, and the subscriptions made in the constructor
        // belong to the old one. Clearing the list and listening again leaves only the events of
        // the new run.
        m_device.Restart();
        m_events.Clear();
        Listen(CloudSaveLayer.Current);
        // With autoSignIn false and no call to SignIn, the "signedIn:True" below can only come
        // from the sign-in remembered from the previous run.
        layer.Initialize(true, autoSignIn: false, autoCloudLoad: false);
        m_device.Frames();
        Assert.True(layer.isSignedIn);
        Assert.Equal(["init", "signedIn:True"], m_events);
    }

    [Fact]
    public void Automatic_load_without_sign_in_reports_failure()
    {
        // The load is answered even though the sign-in before it fails, so a caller waiting for
        // onCloudLoadComplete gets false instead of waiting for ever.
        Offline();
        layer.Initialize(true, autoSignIn: true, autoCloudLoad: true);
        m_device.Frames(2);
        Assert.Equal(["init", "signInFailed", "load:False"], m_events);
    }

    [Theory]
    [InlineData(true, false, false)]  // signed out
    [InlineData(false, true, false)]  // offline
    [InlineData(false, false, true)]  // cloud save turned off
    public void Save_and_load_fail_without_sign_in_network_or_cloud_save(bool signedOut, bool offline, bool disabled)
    {
        // Each row breaks one of the three conditions and leaves the other two met. The network is
        // cut only after the first frames, so the offline row starts out signed in and fails for
        // lack of a network alone. Clearing the events then leaves just the answers to Save and
        // Load.
        layer.Initialize(!disabled, autoSignIn: !signedOut, autoCloudLoad: false);
        m_device.Frames();
        if (offline) Offline();
        m_events.Clear();

        layer.Save();
        layer.Load();
        m_device.Frames();

        Assert.Equal(["save:False", "load:False"], m_events);
        // A refused save must not create the cloud file either.
        Assert.False(File.Exists(layer.cloudFilePath));
    }

    /// <summary>
    /// Times matter to Latest alone: 5 written at 10 loses to 9 written at 20, while under Highest
    /// a 5 written at 30 still loses to 9. The rows with 12 against 9 and -1 against -3 would come
    /// out the other way if values were compared as text.
    /// </summary>
    [Theory]
    [InlineData(PersistenceType.Latest, "5", 10, "9", 20, "9")]     // the cloud's is newer
    [InlineData(PersistenceType.Latest, "5", 30, "9", 20, "5")]     // the device's is newer
    [InlineData(PersistenceType.Latest, "5", 20, "9", 20, "9")]     // a tie keeps the cloud's
    [InlineData(PersistenceType.Highest, "5", 30, "9", 20, "9")]
    [InlineData(PersistenceType.Highest, "12", 10, "9", 20, "12")]
    [InlineData(PersistenceType.Lowest, "5", 10, "9", 20, "5")]
    [InlineData(PersistenceType.Lowest, "-1", 10, "-3", 20, "-3")]
    public void Records_merge_by_their_rule(PersistenceType rule, string device, long deviceTime, string cloud, long cloudTime, string expected)
    {
        var merged = CloudRecord.Merge(new CloudRecord("int", rule, cloud, cloudTime), new CloudRecord("int", rule, device, deviceTime));
        Assert.Equal(expected, merged.value);
    }

    /// <summary>
    /// Both records carry the time 0, which under Latest would be a tie for the cloud, so a device
    /// value that wins here wins by comparison. As text, 2.5 would rank above 10. A value that
    /// cannot be read as its kind gives way to one that can: "damaged" loses to 7.
    /// </summary>
    [Theory]
    [InlineData("double", "2.5", "10", "10")]
    [InlineData("date", "638000000000000000", "637000000000000000", "638000000000000000")]
    [InlineData("bool", "true", "false", "true")]
    [InlineData("int", "7", "damaged", "7")]
    public void Highest_compares_values_of_each_kind(string kind, string device, string cloud, string expected) =>
        Assert.Equal(expected, CloudRecord.Merge(new(kind, PersistenceType.Highest, cloud, 0), new(kind, PersistenceType.Highest, device, 0)).value);

    [Fact]
    public void A_save_merges_into_the_cloud_file_and_a_load_merges_back_reporting_the_changed_keys()
    {
        layer.Initialize(true, true, false);
        var level = layer.CreateInt("LEVEL", PersistenceType.Highest, 0, 0);
        var money = layer.CreateInt("MONEY", PersistenceType.Latest, 0, 0);
        var untouched = layer.CreateInt("UNTOUCHED", PersistenceType.Latest, 0, 0);
        level.Value = 8;
        money.Value = 300;
        layer.Save();
        m_device.Frames();
        // No temporary file may stay beside the cloud file once the save is complete.
        Assert.False(File.Exists(layer.cloudFilePath + ".tmp"));
        var text = File.ReadAllText(layer.cloudFilePath);
        Assert.Contains("\"LEVEL\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain("UNTOUCHED", text, StringComparison.Ordinal); // an entry with only its initial value offers nothing

        // Another device's save, later: a lower level and other money.
        WriteCloud(("LEVEL", "int", PersistenceType.Highest, "6", m_device.now.AddMinutes(5)), ("MONEY", "int", PersistenceType.Latest, "120", m_device.now.AddMinutes(5)));
        // The load now meets 6 and 120, both stamped five minutes later than this device's values.
        // LEVEL stays at 8 and so is not named as new; MONEY goes from 300 to 120 and is the one
        // key reported, ahead of the load's own completion.
        m_events.Clear();
        layer.Load();
        m_device.Frames();

        Assert.Equal(8, level.Value);     // Highest keeps the greater
        Assert.Equal(120, money.Value);   // Latest takes the newer write
        Assert.Equal(0, untouched.Value);
        Assert.Equal(["new:MONEY", "load:True"], m_events);
    }

    [Fact]
    public void A_backup_puts_this_devices_latest_values_in_the_cloud_even_when_another_devices_clock_ran_ahead()
    {
        // Another device, whose clock is 10 minutes ahead of this one, backed up first.
        WriteCloud(("MONEY", "int", PersistenceType.Latest, "300", m_device.now.AddMinutes(10)),
                   ("LEVEL", "int", PersistenceType.Highest, "9", m_device.now.AddMinutes(10)));
        layer.Initialize(true, true, false);
        var money = layer.CreateInt("MONEY", PersistenceType.Latest, 0, 0);
        var level = layer.CreateInt("LEVEL", PersistenceType.Highest, 0, 0);
        m_device.Frames();

        // This device backs up afterwards: its money is what the cloud keeps, the higher level stays.
        money.Value = 120;
        level.Value = 4;
        // By this device's clock the 120 is ten minutes older than the cloud's 300, so a plain
        // comparison of times would keep 300. The save has to put the device's value through all
        // the same, while Highest still compares: 4 does not replace 9.
        layer.Save();
        m_device.Frames();
        Assert.Contains("save:True", m_events);

        // A third device restores and gets this backup's money.
        var other = new CloudSaveLayer(Path.Combine(m_device.root, "third"), m_device.cloudFolder);
        // Nothing listens to this second layer, so m_events tells nothing about it and its values
        // are checked instead.
        var otherMoney = other.CreateInt("MONEY", PersistenceType.Latest, 0, 0);
        var otherLevel = other.CreateInt("LEVEL", PersistenceType.Highest, 0, 0);
        other.Initialize(true, true, false);
        other.Load();
        m_device.Frames(2);
        Assert.Equal(120, otherMoney.Value);
        Assert.Equal(9, otherLevel.Value);

        // The device whose clock runs ahead restores this backup too instead of keeping its own.
        var ahead = new CloudSaveLayer(Path.Combine(m_device.root, "ahead"), m_device.cloudFolder);
        var aheadMoney = ahead.CreateInt("MONEY", PersistenceType.Latest, 0, 0);
        // The clock is moved forward only for the write, so this 300 is stamped ten minutes later
        // than the moment the 120 was set. The restore can bring 120 only if the backup's stamp is
        // no earlier than this one; a tie goes to the cloud.
        m_device.now = m_device.now.AddMinutes(10);
        aheadMoney.Value = 300; // its own backup, stamped with its clock
        m_device.now = m_device.now.AddMinutes(-10);
        ahead.Initialize(true, true, false);
        ahead.Load();
        m_device.Frames(2);
        Assert.Equal(120, aheadMoney.Value);
    }

    [Fact]
    public void Entries_made_after_a_load_and_in_a_later_run_take_the_synced_value()
    {
        layer.Initialize(true, true, false);
        WriteCloud(("LATER", "long", PersistenceType.Latest, "77", m_device.now));
        // No entry named LATER exists when the load runs, so the layer has to keep the loaded
        // record until one is created. After the restart nothing is loaded again, and the 77 must
        // come from what the device itself kept.
        layer.Load();
        m_device.Frames();

        Assert.Equal(77L, layer.CreateLong("LATER", PersistenceType.Latest, 0, 0).Value);
        m_device.Restart();
        Assert.Equal(77L, layer.CreateLong("LATER", PersistenceType.Latest, 0, 0).Value);
    }

    [Fact]
    public void A_key_asked_for_twice_shares_one_entry_and_another_kind_stays_out()
    {
        var first = layer.CreateInt("KEY", PersistenceType.Latest, 1, 0);
        Assert.Same(first, layer.CreateInt("KEY", PersistenceType.Latest, 2, 0));
        // The request for another kind gets an entry of its own, which can be written to but takes
        // no part in the save, so its "y" never reaches the cloud under a key held by an int.
        var other = layer.CreateString("KEY", PersistenceType.Latest, "x", "");
        other.Value = "y";
        layer.Initialize(true, true, false);
        layer.Save();
        m_device.Frames();

        Assert.DoesNotContain("\"y\"", File.ReadAllText(layer.cloudFilePath), StringComparison.Ordinal);
        Assert.Contains(m_device.Lines(LogLevel.Error), l => l.Contains("'KEY' is already a int entry", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_cloud_file_is_kept_aside_and_its_restore_fails_changing_nothing()
    {
        Directory.CreateDirectory(m_device.cloudFolder);
        File.WriteAllText(layer.cloudFilePath, "{ broken");
        var money = layer.CreateInt("MONEY", PersistenceType.Latest, 0, 0);
        money.Value = 5;
        layer.Initialize(true, true, false);
        layer.Load();
        m_device.Frames(2);

        // Treating the broken text as an empty cloud would report a successful load, so
        // "load:False" shows that the two are told apart.
        Assert.Equal(5, money.Value);
        Assert.Contains("load:False", m_events);
        Assert.Single(Directory.GetFiles(m_device.cloudFolder, "cloudsave.json.damaged-*"));
    }

    [Fact]
    public void The_default_cloud_folder_lies_beside_the_data_folder()
    {
        // For a path with a trailing separator, Path.GetDirectoryName returns the folder itself
        // and not its parent. Passing one shows that the separator is dealt with before the
        // sibling folder is worked out.
        Assert.Equal(Path.Combine(m_device.root, "cloud"), CloudSaveLayer.DefaultCloudFolder(m_device.dataFolder + Path.DirectorySeparatorChar));
    }

    /// <summary>Another device's backup: a sealed cloud file with these entries.</summary>
    private void WriteCloud(params (string key, string kind, PersistenceType rule, string value, DateTime written)[] entries)
    {
        // The folder need not exist yet if nothing was saved before. Keys must differ, since
        // ToDictionary throws on a duplicate. The write is asserted so that a failed setup is not
        // taken for something the layer did.
        Directory.CreateDirectory(m_device.cloudFolder);
        var records = entries.ToDictionary(e => e.key, e => new CloudRecord(e.kind, e.rule, e.value, e.written.Ticks));
        Assert.True(CloudSaveFile.TryWrite(layer.cloudFilePath, records, signedIn: null));
    }

    [Fact]
    public void A_save_file_that_cannot_be_written_is_reported_once_until_a_write_succeeds()
    {
        // A folder that cannot exist: its parent is a plain file (root cannot write there either).
        var blocker = Path.Combine(m_device.root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "cloud-device.json");
        var records = new Dictionary<string, CloudRecord> { ["K"] = new CloudRecord("int", PersistenceType.Latest, "1", 1) };

        // TryWrite is static, so what it remembers of a failure lasts from call to call. Five
        // failures give one error line; a success in between makes the next failure count again,
        // which brings the total to 2.
        for (int i = 0; i < 5; i++) Assert.False(CloudSaveFile.TryWrite(path, records, signedIn: null));
        Assert.Single(m_device.logs, l => l.level == LogLevel.Error && l.text.Contains("could not be written", StringComparison.Ordinal));

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        Assert.True(CloudSaveFile.TryWrite(path, records, signedIn: null));

        // After a good write, a new failure is worth a line again.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "not a folder");
        Assert.False(CloudSaveFile.TryWrite(path, records, signedIn: null));
        Assert.Equal(2, m_device.logs.Count(l => l.level == LogLevel.Error && l.text.Contains("could not be written", StringComparison.Ordinal)));
    }
}
