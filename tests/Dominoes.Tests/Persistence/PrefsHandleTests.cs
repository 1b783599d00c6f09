/*
 * Exercises the typed preference handles, each of which ties a key in EncryptPrefs to a default
 * value and to change callbacks. Tests write through a handle and read through EncryptPrefs or a
 * second handle on the same key, or the other way round, so a value held only in memory would not
 * pass. The fixture gives each test an empty store, and OnChanged collects the int notifications
 * in m_heard.
 */
using Nuvrel;

namespace Dominoes.Tests.Persistence;

public sealed class PrefsHandleTests : IDisposable
{
    private readonly PersistenceFixture m_device = new();
    private readonly List<int> m_heard = new();

    public void Dispose() => m_device.Dispose();

    /// <summary>
    /// A named method lets Unsubscribe find the callback again, because delegates for the same
    /// method and target compare equal.
    /// </summary>
    private void OnChanged(int value) => m_heard.Add(value);

    [Fact]
    public void PrefsInt_writes_and_raises_only_on_a_real_change()
    {
        var handle = new PrefsInt("LEVEL", 5);
        handle.Subscribe(OnChanged, false);

        Assert.Equal(5, handle.Value);
        // Nothing is stored yet and 5 is the default, so this write is no change: no callback runs
        // and the key stays absent.
        handle.Value = 5;
        Assert.Empty(m_heard);
        Assert.False(EncryptPrefs.HasKey("LEVEL"));

        handle.Value = 6;
        Assert.Equal([6], m_heard);
        // The new handle has 5 as its default, so 6 can only come from the store.
        Assert.Equal(6, new PrefsInt("LEVEL", 5).Value);

        handle.Unsubscribe(OnChanged);
        handle.Value = 7;
        Assert.Equal([6], m_heard);
    }

    [Fact]
    public void An_unread_handle_compares_a_write_with_the_store_not_with_its_default()
    {
        EncryptPrefs.SetInt("LEVEL", 9);
        var handle = new PrefsInt("LEVEL", 0);
        handle.Subscribe(OnChanged, false);

        handle.Value = 9; // equal to what is stored: nothing happens
        Assert.Empty(m_heard);

        // Zero equals the handle's default but differs from the stored 9, so it must be written
        // and announced. Comparing with the default would lose this write. Reading back with -1 as
        // the fallback then tells a stored 0 from a missing entry.
        handle.Value = 0;
        Assert.Equal([0], m_heard);
        Assert.Equal(0, EncryptPrefs.GetInt("LEVEL", -1));
    }

    [Fact]
    public void A_missing_entry_reads_the_last_known_value()
    {
        var handle = new PrefsInt("LEVEL", 5);
        handle.Value = 8;
        EncryptPrefs.DeleteKey("LEVEL");
        // The result is 8 and not the constructor's 5: the handle falls back to the value it last
        // held once the entry is gone.
        Assert.Equal(8, handle.Value);
    }

    [Fact]
    public void Subscribe_with_callback_now_calls_once_with_the_stored_value()
    {
        EncryptPrefs.SetInt("LEVEL", 4);
        var handle = new PrefsInt("LEVEL", 0);
        // The handle has not been read before, so the callback receiving 4 rather than 0 shows
        // that Subscribe fetches the stored value first.
        handle.Subscribe(OnChanged, true);
        Assert.Equal([4], m_heard);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void PrefsBool_reads_any_stored_int_above_zero_as_true(int stored, bool expected)
    {
        EncryptPrefs.SetInt("FLAG", stored);
        // The default is the opposite of the expected result, so falling back to it would fail the
        // test.
        Assert.Equal(expected, new PrefsBool("FLAG", !expected).Value);
    }

    [Fact]
    public void PrefsBool_stores_one_and_zero()
    {
        var flag = new PrefsBool("FLAG", false);
        flag.Value = true;
        Assert.Equal(1, EncryptPrefs.GetInt("FLAG"));
        flag.Value = false;
        Assert.Equal(0, EncryptPrefs.GetInt("FLAG", 9));
    }

    /// <summary>
    /// NaN is not equal to itself under ==, so each assignment counts as a change, even the first,
    /// which matches the default. Comparing with Equals would treat the two as equal and raise
    /// nothing.
    /// </summary>
    [Fact]
    public void PrefsFloat_uses_exact_equality_so_NaN_is_written_again()
    {
        var heard = new List<float>();
        var handle = new PrefsFloat("SPEED", float.NaN);
        handle.Subscribe(heard.Add, false);
        handle.Value = float.NaN;
        handle.Value = float.NaN;
        Assert.Equal(2, heard.Count);
        Assert.True(float.IsNaN(new PrefsFloat("SPEED", 0f).Value));
    }

    [Fact]
    public void PrefsLong_and_PrefsDateTime_round_trip_through_the_long_store()
    {
        var big = new PrefsLong("BIG", 0);
        // A double cannot hold long.MaxValue - 1 exactly, so a detour through floating point would
        // show up here.
        big.Value = long.MaxValue - 1;
        Assert.Equal(long.MaxValue - 1, new PrefsLong("BIG", 0).Value);

        var when = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        var date = new PrefsDateTime("WHEN", DateTime.MinValue);
        date.Value = when;
        var read = new PrefsDateTime("WHEN", DateTime.MinValue).Value;
        Assert.Equal(when.Ticks, read.Ticks);
        // Only the tick count is stored, so the UTC kind is lost, and code that needs it must set
        // it again after reading.
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
        Assert.Equal(when.Ticks, EncryptPrefs.GetLong("WHEN"));
    }

    [Fact]
    public void PrefsDateTime_reads_an_out_of_range_tick_count_without_throwing()
    {
        // Ticks start at 0, so a DateTime cannot be built from -5. The read gives
        // DateTime.MinValue and not the default passed to the handle.
        EncryptPrefs.SetLong("WHEN", -5);
        Assert.Equal(DateTime.MinValue, new PrefsDateTime("WHEN", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)).Value);
    }

    [Fact]
    public void Comparison_and_equality_follow_the_values()
    {
        // Nothing is stored under these keys, so the handles show their defaults. LOW and OTHER
        // are equal because only the values count, not the keys, yet a PrefsLong holding 1 is not
        // equal to a PrefsInt holding 1. Comparing with null or an unrelated type gives 1, which
        // sorts the handle after it.
        var low = new PrefsInt("LOW", 1);
        var high = new PrefsInt("HIGH", 2);
        var lowAgain = new PrefsInt("OTHER", 1);

        Assert.True(low.CompareTo(high) < 0);
        Assert.Equal(1, low.CompareTo(null));
        Assert.Equal(1, low.CompareTo("1"));
        Assert.True(low.Equals(lowAgain));
        Assert.False(low.Equals((object?)null));
        Assert.False(low.Equals((object)new PrefsLong("LOW", 1)));
        Assert.Equal(1.GetHashCode(), low.GetHashCode());
        Assert.Equal("1", $"{low}"); // as a log line formats the handle
        int asInt = high;
        Assert.Equal(2, asInt);
    }
}
