/*
 * Drives a TimeManager through simulated pause and focus messages and checks what happens on
 * return. The constructor starts a device against a local TimeServer and steps it until the first
 * fetch has synced, so a fetch seen running later was started by the return. Each test then sends
 * the leaving message, may let time pass in one long step, and sends the returning message.
 */
using Nuvrel;

namespace Dominoes.Tests.Timing;

/// <summary>Leaving and returning to the application: the pause it holds, the check on return and the time-out.</summary>
public sealed class BackgroundTests : IDisposable
{
    /// <summary>
    /// The count is 2019-04-17 18:40 UTC as a file time; these tests need a readable reply, not
    /// this particular date.
    /// </summary>
    private readonly TimeServer m_server = new("{\"currentFileTime\":132000000000000000}");
    private readonly TimeFixture m_device;
    private int m_iTimeOuts;

    public BackgroundTests()
    {
        m_device = new TimeFixture(worldClockUrl: m_server.Url("/api/json/utc/now"));
        TimeManager.onTimeOut.Add(() => m_iTimeOuts++);
        m_device.StepUntil(() => TimeManager.isSyncedServerTime, "the first fetch");
    }

    public void Dispose()
    {
        m_device.Dispose();
        m_server.Dispose();
    }

    private bool isFetching => m_device.manager.m_coFetchServerTime.IsRunning();

    /// <summary>
    /// 601 s and 599 s lie either side of a 600 s limit: the first refetches and raises the event
    /// once, the second does neither.
    /// </summary>
    [Theory]
    [InlineData(601f, true)]
    [InlineData(599f, false)]
    public void A_return_after_more_than_the_time_out_refetches_and_raises_the_time_out(float fAwaySeconds, bool bTimeOut)
    {
        m_device.loop.SendApplicationPause(true);
        m_device.Step(fAwaySeconds);
        m_device.loop.SendApplicationPause(false);

        Assert.Equal(bTimeOut ? 1 : 0, m_iTimeOuts);
        Assert.Equal(bTimeOut, isFetching);
        if (bTimeOut)
        {
            int before = m_server.requestCount;
            m_device.StepUntil(() => !isFetching, "the refetch");
            Assert.True(m_server.requestCount > before);
            Assert.True(TimeManager.isSyncedServerTime);
        }
    }

    [Fact]
    public void A_long_loss_of_focus_also_times_out()
    {
        m_device.loop.SendApplicationFocus(false);
        m_device.Step(700f);
        m_device.loop.SendApplicationFocus(true);

        Assert.Equal(1, m_iTimeOuts);
    }

    [Fact]
    public void The_background_holds_a_pause_that_the_return_releases()
    {
        m_device.loop.SendApplicationPause(true);
        Assert.True(TimeManager.isGamePaused);

        m_device.loop.SendApplicationPause(false);
        Assert.False(TimeManager.isGamePaused);
    }

    [Fact]
    public void A_refused_resume_check_keeps_the_game_paused()
    {
        // The check is asked on return; answering false leaves the background's pause in place, so
        // the time scale stays 0.
        TimeManager.onCheckResume = () => false;
        m_device.loop.SendApplicationPause(true);
        m_device.loop.SendApplicationPause(false);

        Assert.True(TimeManager.isGamePaused);
        Assert.Equal(0f, Engine.Time.timeScale);
    }
}
