/*
 * Tests KeyValueStore from setting values to what ends up on disk. Because a store answers from
 * memory, tests open a second store on the same folder to see what was really written. Tests of
 * damaged content put the file in place before Open, since that is where it is read, judged and
 * moved aside. Install ties a store to the test loop, after which Step and Quit trigger the
 * writes; without it, a test calls Save itself. Tests that need no disk pass a null folder.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Platform;

public sealed class KeyValueStoreTests : LoopTest
{
    private readonly TempFolder m_folder = new();

    /// <summary>
    /// The folder goes last, so that it still exists while the base class is torn down, in case an
    /// installed store is still attached to the loop.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        m_folder.Dispose();
    }

    private string PrefsFile => m_folder.File(KeyValueStore.FileName);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder()
    {
        var store = KeyValueStore.Open(m_folder.path);
        store.SetInt("MUSIC", 0);
        // The values sit at the edges of what the file must carry: the smallest int, a fraction
        // with no exact binary form, and NaN and infinity, for which JSON has no number. The
        // string adds non-ASCII letters, quotes and a line break, which all need correct encoding
        // or escaping.
        store.SetInt("BIG", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("name", "플레이어 \"one\"\n");
        store.SetString("empty", "");
        store.Save();

        var again = KeyValueStore.Open(m_folder.path);
        Assert.Equal(7, again.count);
        // The default of 1 differs from the stored 0, so a lost key would show; without it, a
        // missing value and a stored zero would look alike.
        Assert.Equal(0, again.GetInt("MUSIC", 1));
        Assert.Equal(int.MinValue, again.GetInt("BIG"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("far"));
        Assert.Equal("플레이어 \"one\"\n", again.GetString("name"));
        // Asks for the key and not its value, because an empty string could also be what a missing
        // key returns.
        Assert.True(again.HasKey("empty"));
        Assert.Empty(logLines);
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var store = new KeyValueStore(null);
        store.SetString("k", "12");
        // The text "12" could be parsed as a number, but the store goes by the type that was set
        // and gives the caller's default.
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal(2f, store.GetFloat("k", 2f));
        Assert.Equal("dflt", store.GetString("missing", "dflt"));
    }

    [Fact]
    public void Delete_and_delete_all_are_written_too()
    {
        var store = KeyValueStore.Open(m_folder.path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        // Deleting must count as a change. Otherwise this Save could be skipped and the reopened
        // store would still have "a".
        store.Save();
        Assert.False(KeyValueStore.Open(m_folder.path).HasKey("a"));

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, KeyValueStore.Open(m_folder.path).count);
    }

    [Fact]
    public void An_installed_store_writes_at_the_end_of_frames_that_changed_it_only()
    {
        var store = KeyValueStore.Open(m_folder.path).Install(loop);
        Assert.Same(store, KeyValueStore.Current);

        // Frames without a change must not write, and not even create an empty file.
        Step(3);
        Assert.Equal(0, store.writeCount);
        Assert.False(File.Exists(PrefsFile));

        store.SetInt("level", 2);
        Step();
        Assert.Equal(1, store.writeCount);
        Assert.Equal(2, KeyValueStore.Open(m_folder.path).GetInt("level"));

        store.SetInt("level", 2); // same value: no change
        Step(5);
        Assert.Equal(1, store.writeCount);

        // A change made by a handler during the frame is written at that frame's end.
        new SceneObject("writer").AddComponent<Probe>(p => p.onUpdate = _ => { if (Time.frameCount == 11) store.SetInt("level", 3); });
        Step(3);
        Assert.Equal(2, store.writeCount);
        Assert.Equal(3, KeyValueStore.Open(m_folder.path).GetInt("level"));
    }

    [Fact]
    public void Quitting_writes_what_quit_and_destroy_handlers_stored()
    {
        var store = KeyValueStore.Open(m_folder.path).Install(loop);
        // The value is set only while objects are being destroyed, so the final write during Quit
        // has to come after the destroy handlers; written earlier, "farewell" would be lost.
        new SceneObject("saver").AddComponent<Probe>(p => p.onDestroy = _ => store.SetString("farewell", "bye"));

        loop.Quit();

        Assert.Equal("bye", KeyValueStore.Open(m_folder.path).GetString("farewell"));
    }

    [Theory]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1},\"b\":{\"t\":\"s\",\"v\":\"x")] // truncated
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("")]
    [InlineData("[1,2,3]")]                                   // wrong shape: not an object
    [InlineData("null")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);

        var store = KeyValueStore.Open(m_folder.path);

        Assert.Equal(0, store.count);
        // The bad file must be gone from its usual place, not just copied, so that the next save
        // cannot destroy the only copy of the player's data.
        Assert.False(File.Exists(PrefsFile));
        var aside = Assert.Single(m_folder.Files(), f => f.StartsWith(KeyValueStore.FileName + ".damaged-", StringComparison.Ordinal));
        // The file is kept with its content unchanged, so it can still be examined or repaired by
        // hand.
        Assert.Equal(content, File.ReadAllText(m_folder.File(aside)));
        Assert.Contains(Errors, e => e.Contains("KeyValueStore", StringComparison.Ordinal) && e.Contains("damaged", StringComparison.Ordinal));

        // The store works normally afterwards.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, KeyValueStore.Open(m_folder.path).GetInt("fresh"));
    }

    [Theory]
    [InlineData("5")]                                   // entry is not an object
    [InlineData("null")]
    [InlineData("{\"t\":\"i\",\"v\":\"one\"}")]          // wrong value type
    [InlineData("{\"t\":\"i\",\"v\":1e300}")]              // out of range
    [InlineData("{\"t\":\"q\",\"v\":1}")]                // unknown entry type
    [InlineData("{\"v\":1}")]                            // no type
    [InlineData("{\"t\":\"s\",\"v\":null}")]
    public void A_damaged_entry_is_set_aside_alone_and_every_other_entry_loads(string damaged)
    {
        // The bad entry stands between good ones, so loading must carry on after it; a reader that
        // stopped there would keep "money" but lose "name" and "speed".
        var content = "{\"money\":{\"t\":\"i\",\"v\":250},\"bad\":" + damaged + ",\"name\":{\"t\":\"s\",\"v\":\"Ann\"},\"speed\":{\"t\":\"f\",\"v\":1.5}}";
        File.WriteAllText(PrefsFile, content);

        var store = KeyValueStore.Open(m_folder.path);

        Assert.Equal(250, store.GetInt("money"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.False(store.HasKey("bad"));
        Assert.Equal(3, store.count);
        // Only the damaged entry is kept aside, and the report names it.
        var aside = Assert.Single(m_folder.Files(), f => f.StartsWith(KeyValueStore.FileName + ".damaged-", StringComparison.Ordinal));
        // The kept file must itself be valid JSON with "bad" as its sole entry, even when the
        // damaged value is a bare 5 or null.
        using (var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(m_folder.File(aside))))
            Assert.Equal(["bad"], kept.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Single(Errors, e => e.Contains("1 damaged entry", StringComparison.Ordinal) && e.Contains("Lost: bad.", StringComparison.Ordinal));

        // The next write leaves the good entries and drops the damaged one.
        store.Save();
        var again = KeyValueStore.Open(m_folder.path);
        Assert.Equal(250, again.GetInt("money"));
        Assert.Equal(3, again.count);
    }

    [Fact]
    public void An_unreadable_store_says_that_a_restore_from_the_cloud_brings_the_progress_back()
    {
        File.WriteAllText(PrefsFile, "{ half");
        KeyValueStore.Open(m_folder.path);
        // Assert.Single also requires that the advice appears once and is not repeated for the
        // same file.
        Assert.Single(Errors, e => e.Contains("Restoring from the cloud backup", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_store_that_is_no_regular_file_is_left_alone_and_nothing_waits(string kind)
    {
        if (kind == "folder") Directory.CreateDirectory(PrefsFile);
        else BoundedFileTests.MakeFifo(PrefsFile);

        var store = KeyValueStore.Open(m_folder.path); // would wait for a writer for ever if opened
        // The store goes on working in memory: setting and saving must neither throw nor block,
        // and the value can still be read. The one error has to tell the user that nothing will be
        // kept.
        store.SetInt("k", 1);
        store.Save();

        Assert.Equal(1, store.GetInt("k"));
        Assert.Single(Errors, e => e.Contains("cannot be read", StringComparison.Ordinal) && e.Contains("will NOT be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        // Freezes the clock so that both files are set aside at the same moment. A name made from
        // the time alone would clash, and the second file would replace the first or fail to move.
        WallClock.Set(() => new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        File.WriteAllText(PrefsFile, "first");
        KeyValueStore.Open(m_folder.path);
        File.WriteAllText(PrefsFile, "second");
        KeyValueStore.Open(m_folder.path);

        // Sorted by content, because the order of the file names is not what is being tested.
        var kept = m_folder.Files().Where(f => f.Contains(".damaged-", StringComparison.Ordinal)).Select(f => File.ReadAllText(m_folder.File(f))).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void Writing_leaves_no_temp_file_and_a_stale_one_is_cleared_on_open()
    {
        // Stands for a write that was broken off before the rename. Its half-written content must
        // be neither loaded nor left behind.
        File.WriteAllText(PrefsFile + ".tmp", "{\"half\":");
        var store = KeyValueStore.Open(m_folder.path);
        for (int i = 0; i < 5; i++) { store.SetInt("i", i); store.Save(); }

        Assert.Equal([KeyValueStore.FileName], m_folder.Files());
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_dirty_and_retried()
    {
        var store = KeyValueStore.Open(m_folder.path).Install(loop);
        // A directory where the temp file should go makes every write fail.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        store.SetInt("k", 1);

        // Three frames and the explicit Save all find the write impossible, yet a single error may
        // be logged; otherwise a lasting fault would fill the log frame after frame.
        Step(3); // must not throw
        store.Save();
        // Staying dirty is what makes the later retry happen: if the flag were cleared on failure,
        // the value would be lost without a further attempt.
        Assert.True(store.isDirty);
        Assert.Single(Errors, e => e.Contains("writing", StringComparison.Ordinal));

        Directory.Delete(PrefsFile + ".tmp");
        // One frame lasting 2 s carries the loop past the pause. The value is not set again, so
        // the write can come only from the dirty flag that was kept.
        Step(1, 2f); // past the retry pause
        Assert.False(store.isDirty);
        Assert.Equal(1, KeyValueStore.Open(m_folder.path).GetInt("k"));
    }

    [Fact]
    public void A_memory_store_never_touches_the_disk()
    {
        // A null folder means no file at all. Save is then accepted but writes nothing, so
        // writeCount stays 0 while the values remain readable.
        var store = new KeyValueStore(null);
        store.SetInt("k", 1);
        store.Save();
        Assert.Null(store.path);
        Assert.Equal(0, store.writeCount);
        Assert.Equal(1, store.GetInt("k"));
    }
}
