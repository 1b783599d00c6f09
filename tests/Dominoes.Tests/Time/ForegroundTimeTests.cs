using Engine;
using Nuvrel;

namespace Dominoes.Tests.Timing;

/// <summary>Foreground time: since launch, today, across a local midnight and across launches.</summary>
public sealed class ForegroundTimeTests : IDisposable
{
    // Ten seconds before local midnight, in the machine's own time zone, on a day without a clock change.
    private static readonly DateTime s_beforeMidnightUtc = new DateTime(2025, 6, 15, 23, 59, 50, DateTimeKind.Local).ToUniversalTime();

    private readonly TimeFixture m_device = new(deviceUtcNow: s_beforeMidnightUtc);

    public void Dispose() => m_device.Dispose();

    /// <summary>Runs whole seconds of foreground frames, moving the device clock with them.</summary>
    private void RunSeconds(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            m_device.deviceUtc = m_device.deviceUtc.AddSeconds(1);
            m_device.Step(1f);
        }
    }

    // With nothing stored yet, the first frame of the first launch begins a day: the total counts
    // that frame, today starts after it. The same holds for the first frame after midnight.

    [Fact]
    public void Crossing_local_midnight_restarts_today_and_keeps_the_total()
    {
        RunSeconds(5);
        Assert.Equal(5f, TimeManager.focusedTime, 3);
        Assert.Equal(4f, TimeManager.focusedTimeToday, 3);
        Assert.Equal(5, TimeManager.focusedSeconds.Value);

        RunSeconds(15); // frame 10 of the launch is at 00:00:00, frames 11 to 20 are the new day's
        Assert.Equal(20f, TimeManager.focusedTime, 3);
        Assert.Equal(10f, TimeManager.focusedTimeToday, 3);
        Assert.Equal(20, TimeManager.focusedSeconds.Value);
        Assert.Equal(16, TimeManager.LocalNow.Day);
    }

    [Fact]
    public void Frames_in_the_background_and_the_first_one_back_are_not_counted()
    {
        RunSeconds(3);
        m_device.loop.SendApplicationPause(true);
        RunSeconds(4);
        m_device.loop.SendApplicationPause(false);
        RunSeconds(1); // the return frame
        Assert.Equal(3f, TimeManager.focusedTime, 3);

        RunSeconds(2);
        Assert.Equal(5f, TimeManager.focusedTime, 3);
    }

    [Fact]
    public void Today_carries_over_to_a_launch_on_the_same_day_and_not_to_the_next_day()
    {
        m_device.deviceUtc = s_beforeMidnightUtc.AddHours(-2);
        RunSeconds(30);
        m_device.Restart();

        RunSeconds(10);
        Assert.Equal(10f, TimeManager.focusedTime, 3);
        Assert.Equal(29f + 10f, TimeManager.focusedTimeToday, 3);

        m_device.Restart();
        m_device.deviceUtc = s_beforeMidnightUtc.AddHours(1);
        RunSeconds(2);
        Assert.Equal(1f, TimeManager.focusedTimeToday, 3);
    }

    [Fact]
    public void Quitting_stores_today_and_the_time_of_the_last_update()
    {
        RunSeconds(4);
        var lastUpdate = TimeManager.LocalNow;
        m_device.Restart();

        Assert.Equal(3f, new PrefsFloat(TimeManager.PREFS_FOCUSED_TIME_TODAY, -1f).Value, 3);
        Assert.Equal(lastUpdate.Ticks, new PrefsLong(TimeManager.PREFS_FOCUSED_TIME_SAVED_TIME, -1L).Value);
    }
}
