/*
 * Checks how cloud values move between memory, the encrypted local store and the cloud layer.
 * Static requests on CloudValue reach the existing values: ReqInitialize gives them their keys,
 * the pull requests load them, and ReqPushLocal and ReqCommitCloud save them. Those broadcast
 * saves are refused until a value has loaded, while SetValue on an initialised value writes its
 * local copy at once. The last tests cover a daily counter, whose reset and cool-down follow a
 * clock that the test moves by hand.
 */
using Dominoes.Platform;
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;
using Nuvrel.Cloud;
using Nuvrel.ObservableType;

namespace Dominoes.Tests.Persistence;

public sealed class CloudValueTests : IDisposable
{
    private readonly PersistenceFixture m_device = new();

    public void Dispose() => m_device.Dispose();

    /// <summary>
    /// Hands the value back typed as it came in, so a test can create and register it in one
    /// expression. The one value made without it calls Unsubscribe itself.
    /// </summary>
    private T Track<T>(T value) where T : CloudValue => m_device.Track(value);

    /// <summary>
    /// Matches the end of the line, so only messages that close with the key are found, and asking
    /// for T_A does not pick up a longer key such as T_AB.
    /// </summary>
    private IEnumerable<(LogLevel level, string text)> LinesAbout(string key) => m_device.logs.Where(l => l.text.EndsWith("key = " + key, StringComparison.Ordinal));

    /// <summary>
    /// The skins property has no setter, so its list cannot be restored by assigning the property;
    /// the round trip below still expects the 4 added to it to come back.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        private int m_iWins;
        private List<int> m_lstSkins = new();
        public int wins { get => m_iWins; set => m_iWins = value; }
        public List<int> skins => m_lstSkins;
    }

    [Fact]
    public void A_value_made_before_start_waits_for_its_key_and_reads_its_default_after_a_pull()
    {
        // The third argument is what the value holds until it is loaded, the fourth what it takes
        // from a pull that finds nothing stored: first 0, then 3.
        var level = Track(new CloudObEncInt("T_LEVEL", PersistenceType.Highest, 0, 3));
        Assert.Equal(string.Empty, level.key);
        Assert.Equal(0, level.value);
        Assert.Equal(0, level.defaultValue);

        CloudValue.ReqInitialize();
        Assert.Equal("T_LEVEL", level.key);
        Assert.Equal(0, level.value);
        Assert.False(level.isLoaded);

        CloudValue.ReqPullLocal();
        Assert.True(level.isLoaded);
        Assert.Equal(3, level.value);
    }

    [Fact]
    public void A_value_made_after_start_has_its_key_at_once()
    {
        // Called before the value exists, so no later broadcast reaches it and its key has to be
        // set while it is being made.
        CloudValue.ReqInitialize();
        var money = Track(new CloudObEncInt("T_MONEY", PersistenceType.Latest, 0, 0));
        Assert.Equal("T_MONEY", money.key);
    }

    [Fact]
    public void Broadcast_saves_before_any_pull_write_nothing_and_warn_once_per_value()
    {
        CloudValue.ReqInitialize();
        var a = Track(new CloudObEncInt("T_A", PersistenceType.Latest, 7, 7));
        var b = Track(new CloudData<Record>("T_B", PersistenceType.Latest, null, null));

        // Neither value has loaded, so each of the two requests is refused for each of them. That
        // makes two warnings for a key, one from SaveLocal and one from SaveCloud, and the 7 is
        // not written as if it were progress.
        CloudValue.ReqPushLocal();
        CloudValue.ReqCommitCloud();

        Assert.False(EncryptPrefs.HasKey("T_A"));
        Assert.False(EncryptPrefs.HasKey("T_B"));
        LinesAbout("T_A").AssertDiagnosticLines(LogLevel.Warning, "CloudValue.SaveLocal() is failed! not loaded yet : key = T_A", "CloudValue.SaveCloud() is failed! not loaded yet : key = T_A");
        LinesAbout("T_B").AssertDiagnostic(LogLevel.Warning, "not loaded yet", times: 2);
        // Asking for the same key and kind gives the entry already in use, so hasData being false
        // shows that the commit did not reach the cloud layer either.
        Assert.False(CloudSaveLayer.Current.CreateInt("T_A", PersistenceType.Latest, 0, 0).hasData);
    }

    [Fact]
    public void SetValue_writes_the_local_copy_at_once_even_before_a_load()
    {
        CloudValue.ReqInitialize();
        var level = Track(new CloudObEncInt("T_LEVEL", PersistenceType.Latest, 0, 0));
        // An explicit change is written although nothing was loaded, unlike a broadcast save. It
        // does not count as a load, so isLoaded stays false.
        level.SetValue(5);
        Assert.Equal(5, EncryptPrefs.GetInt("T_LEVEL"));
        Assert.False(level.isLoaded);
    }

    [Fact]
    public void Every_kind_of_value_comes_back_from_the_local_store_in_a_new_run()
    {
        // The values written all differ from the defaults given in both runs, so a lost entry
        // cannot pass for a stored one. 2.5 and -0.125 are exact in binary, so plain equality will
        // do, and 1L << 50 does not fit an int, so a narrowing would show.
        var when = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        CloudValue.ReqInitialize();
        Track(new CloudObEncBool("T_BOOL", PersistenceType.Latest, false, false)).SetValue(true);
        Track(new CloudObEncInt("T_INT", PersistenceType.Latest, 0, 0)).SetValue(-42);
        Track(new CloudObEncFloat("T_FLOAT", PersistenceType.Latest, 0, 0)).SetValue(2.5f);
        Track(new CloudObEncLong("T_LONG", PersistenceType.Latest, 0, 0)).SetValue(1L << 50);
        Track(new CloudObEncDouble("T_DOUBLE", PersistenceType.Latest, 0, 0)).SetValue(-0.125);
        Track(new CloudValueDateTime("T_DATE", PersistenceType.Latest, default, default)).SetValue(when);
        var record = new Record { wins = 9 };
        record.skins.Add(4);
        Track(new CloudData<Record>("T_RECORD", PersistenceType.Latest, null, null)).SetValue(record);

        m_device.Restart();

        // The values are made before ReqInitialize this time, so the broadcast has to hand out
        // their keys before the pull can find the stored entries.
        var b = Track(new CloudObEncBool("T_BOOL", PersistenceType.Latest, false, false));
        var i = Track(new CloudObEncInt("T_INT", PersistenceType.Latest, 0, 0));
        var f = Track(new CloudObEncFloat("T_FLOAT", PersistenceType.Latest, 0, 0));
        var l = Track(new CloudObEncLong("T_LONG", PersistenceType.Latest, 0, 0));
        var d = Track(new CloudObEncDouble("T_DOUBLE", PersistenceType.Latest, 0, 0));
        var t = Track(new CloudValueDateTime("T_DATE", PersistenceType.Latest, default, default));
        var r = Track(new CloudData<Record>("T_RECORD", PersistenceType.Latest, null, null));
        CloudValue.ReqInitialize();
        CloudValue.ReqPullLocal();

        Assert.True(b.value);
        Assert.Equal(-42, i.value);
        Assert.Equal(2.5f, f.value);
        Assert.Equal(1L << 50, l.value);
        Assert.Equal(-0.125, d.value);
        Assert.Equal(when.Ticks, t.value.Ticks);
        Assert.Equal(9, r.value!.wins);
        Assert.Equal([4], r.value.skins);
    }

    [Fact]
    public void A_pull_that_changes_the_value_notifies_the_box_observers()
    {
        CloudValue.ReqInitialize();
        // Stored directly, so the value itself still holds 0 and the first pull changes it to 250.
        // The second pull finds 250 again and must stay silent, which leaves a single pair of new
        // and previous value.
        EncryptPrefs.SetInt("T_MONEY", 250);
        var money = Track(new CloudObEncInt("T_MONEY", PersistenceType.Latest, 0, 0));
        var seen = new List<(int now, int before)>();
        money.observer.AddObserver(box => seen.Add((box.Value, box.PreValue)));

        CloudValue.ReqPullLocal();
        CloudValue.ReqPullLocal();

        Assert.Equal([(250, 0)], seen);
    }

    [Fact]
    public void CloudData_stores_none_as_empty_text_and_reads_damage_as_none()
    {
        // Null and empty text both stand for no record. Text that is not Base64, and Base64 whose
        // bytes hold no record, end as null too and not as an exception.
        Assert.Equal(string.Empty, CloudData<Record>.ToCloudString(null));
        Assert.Null(CloudData<Record>.ToCloudValue(string.Empty));
        Assert.Null(CloudData<Record>.ToCloudValue(null));
        Assert.Null(CloudData<Record>.ToCloudValue("not base64 !"));
        Assert.Null(CloudData<Record>.ToCloudValue(Convert.ToBase64String([1, 2, 3])));

        CloudValue.ReqInitialize();
        var data = Track(new CloudData<Record>("T_RECORD", PersistenceType.Latest, null, null));
        data.SetValue(null);
        Assert.True(EncryptPrefs.HasKey("T_RECORD"));
        // A missing entry would give the fallback "x", so the empty text must really have been
        // stored. That way a record set to none stays none in the next run.
        Assert.Equal(string.Empty, EncryptPrefs.GetString("T_RECORD", "x"));
    }

    [Fact]
    public void CloudData_refuses_to_work_without_its_entry()
    {
        var data = Track(new CloudData<Record>("T_RECORD", PersistenceType.Latest, null, null));
        // Without ReqInitialize the value has no key to work under. SaveCloud and SaveLocal each
        // log an error, under the names CommitCloud and PushLocal, and the count of 0 shows that
        // nothing was written under an empty key.
        data.LoadLocal();
        data.SaveCloud();
        data.SaveLocal();
        Assert.Equal(0, m_device.store.count);
        Assert.Equal(string.Empty, data.key);
        m_device.logs.AssertDiagnosticLines(LogLevel.Error, "CloudData<Record>.CommitCloud() is failed - not Initialized", "CloudData<Record>.PushLocal() is failed - not Initialized");
    }

    [Fact]
    public void A_pull_from_a_cloud_entry_without_saved_data_keeps_the_local_progress()
    {
        CloudValue.ReqInitialize();
        EncryptPrefs.SetInt("T_MONEY", 500);
        var loadedFirst = Track(new CloudObEncInt("T_MONEY", PersistenceType.Latest, 0, 0));
        CloudValue.ReqPullLocal();

        // The cloud entry was never given a value. Taking its initial 0 would wipe out the 500, so
        // the pull has to leave the value alone.
        CloudValue.ReqPullCloud();

        Assert.Equal(500, loadedFirst.value);
        EncryptPrefs.SetInt("T_OTHER", 8);
        var pulledOnlyFromCloud = Track(new CloudObEncInt("T_OTHER", PersistenceType.Latest, 0, 0));
        // No local load came before this, so reading 8 means that a cloud pull without cloud data
        // falls back to the local store.
        pulledOnlyFromCloud.LoadCloud();
        Assert.Equal(8, pulledOnlyFromCloud.value);
    }

    [Fact]
    public void Values_outlive_an_engine_loop_and_start_over_in_the_next_one()
    {
        CloudValue.ReqInitialize();
        var level = new CloudObEncInt("T_LEVEL", PersistenceType.Highest, 0, 0);
        var box = level.observer;
        level.SetValue(4);
        CloudValue.ReqPullLocal();
        m_device.loop.Dispose(); // what a test or a relaunch does; the value lives on in a static

        // The end of the loop puts the value back to how it was before the start, with a new box,
        // so an observer added to the old box does not carry over. The 4 is not lost, because
        // SetValue had put it in the local store.
        Assert.False(CloudValue.isInitialized);
        Assert.False(level.isLoaded);
        Assert.Equal(string.Empty, level.key);
        Assert.Equal(0, level.value);
        Assert.NotSame(box, level.observer);

        m_device.Restart();
        CloudValue.ReqInitialize();
        CloudValue.ReqPullLocal();
        Assert.Equal(4, level.value);
        level.Unsubscribe();
    }

    // ---- the daily counter -------------------------------------------------------------------------

    private sealed class Clock
    {
        /// <summary>
        /// Tests change this between calls. The counter holds the Read method and not a time, so it
        /// sees the change the next time it asks.
        /// </summary>
        public DateTime now;
        public DateTime Read() => now;
    }

    private CloudDailyObEncInt Daily(Clock clock, float cooltime = 0f)
    {
        // Initialises first, so the counter has its key when LoadLocal looks for stored data; with
        // an empty store it starts at the default 3. After a restart, a second call makes a new
        // counter over the same stored entries.
        CloudValue.ReqInitialize();
        var daily = Track(new CloudDailyObEncInt("T_DAILY", PersistenceType.Latest, 3, 3, clock.Read, cooltime));
        daily.LoadLocal();
        return daily;
    }

    [Theory]
    [InlineData("2026-05-05T23:59:00", "2026-05-06T00:00:01", 3)] // past midnight: back to the default
    [InlineData("2026-05-05T10:00:00", "2026-05-05T23:00:00", 1)] // the same day: unchanged
    [InlineData("2026-05-05T10:00:00", "2026-06-05T09:00:00", 3)] // a month on, the same day of the month
    public void The_daily_count_returns_to_its_default_when_a_day_has_passed(string setAt, string updatedAt, int expected)
    {
        // The calendar date decides, not the hours passed: 61 seconds across midnight bring back
        // 3, while 13 hours within one day keep 1. In the third row both dates fall on the 5th, so
        // comparing the day of the month alone would miss the change.
        var clock = new Clock { now = DateTime.Parse(setAt, System.Globalization.CultureInfo.InvariantCulture) };
        var daily = Daily(clock);
        daily.SetValue(1);

        clock.now = DateTime.Parse(updatedAt, System.Globalization.CultureInfo.InvariantCulture);
        daily.Update();

        Assert.Equal(expected, daily.value);
        // The stored copy must follow the reset, or the next run would start from the old count.
        Assert.Equal(expected, EncryptPrefs.GetInt("T_DAILY"));
    }

    [Fact]
    public void The_cool_down_counts_only_below_the_default()
    {
        var clock = new Clock { now = new DateTime(2026, 5, 5, 10, 0, 0) };
        var daily = Daily(clock, cooltime: 600f);
        // At the default of 3 there is nothing to wait for, so 0 remains although the cool-down is
        // 600 seconds.
        daily.SetValue(3);
        daily.Update();
        Assert.Equal(0, daily.observerRemainCool.Value);

        daily.SetValue(2);
        clock.now = clock.now.AddSeconds(100);
        daily.Update();

        // The count was set to 2 at 10:00:00 and it is now 10:01:40, so 600 - 100 = 500 seconds
        // remain. Up to midnight it is 86400 - 36100 = 50300.
        Assert.Equal(500f, daily.remainCoolSec);
        Assert.Equal(500, daily.observerRemainCool.Value);
        Assert.Equal(50300, daily.observerRemainInit.Value); // 13:58:20 of the day left
    }

    [Fact]
    public void The_daily_count_and_its_date_survive_a_new_run()
    {
        var clock = new Clock { now = new DateTime(2026, 5, 5, 10, 0, 0) };
        Daily(clock).SetValue(1);

        m_device.Restart();
        var again = Daily(clock);
        clock.now = clock.now.AddHours(5);
        // 15:00 is still the same date, so the update keeps the count, and it leaves the stored
        // date at the 10:00 of the SetValue.
        again.Update();

        Assert.Equal(1, again.value);
        Assert.Equal(new DateTime(2026, 5, 5, 10, 0, 0).Ticks, EncryptPrefs.GetLong("T_DAILY_DATE"));
    }

    [Fact]
    public void An_update_before_any_load_does_not_write_the_default_over_the_stored_count()
    {
        var clock = new Clock { now = new DateTime(2026, 5, 5, 10, 0, 0) };
        CloudValue.ReqInitialize();
        EncryptPrefs.SetInt("T_DAILY", 1);
        // Made without the Daily helper, which would load it. The count in memory is therefore not
        // the stored 1, and an update that saved it would destroy the player's count.
        var daily = Track(new CloudDailyObEncInt("T_DAILY", PersistenceType.Latest, 3, 3, clock.Read, 0f));

        daily.Update();

        Assert.Equal(1, EncryptPrefs.GetInt("T_DAILY"));
    }
}
