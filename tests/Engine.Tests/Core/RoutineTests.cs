/*
 * Checks how the loop runs routines: iterators that a component starts and that resume once per
 * frame. xUnit builds a new instance for each test case, so each begins with a fresh host
 * component and an empty m_trace. The iterators append to m_trace as they run, and a test compares
 * that list with the expected order after a chosen number of Step calls. The order of
 * StartRoutine, Step and the assertions is therefore the thing under test.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests : LoopTest
{
    private sealed class Host : Component { }

    private readonly Host m_host;
    private readonly List<string> m_trace = new();

    public RoutineTests() => m_host = new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// Steps(3) needs four resumes, one per yield and one to reach "end": the first comes from
    /// StartRoutine and the other three from Step.
    /// </summary>
    [Fact]
    public void The_first_step_runs_inside_the_start_call_then_one_step_per_frame()
    {
        var r = m_host.StartRoutine(Steps(3));
        Assert.Equal(["step 0"], m_trace);
        Step();
        Assert.Equal(["step 0", "step 1"], m_trace);
        Step();
        Step();
        Assert.Equal(["step 0", "step 1", "step 2", "end"], m_trace);
        Assert.True(r.isDone);
        Assert.Equal(0, loop.Routines.count);
    }

    [Fact]
    public void A_routine_that_never_yields_is_done_when_start_returns()
    {
        var r = m_host.StartRoutine(Steps(0));
        Assert.True(r.isDone);
        Assert.Equal(["end"], m_trace);
    }

    [Fact]
    public void A_routine_started_during_update_is_not_stepped_twice_in_that_frame()
    {
        // The frame check lets the probe start just one routine, from inside Update of frame 1.
        // "step 0" comes from the start call itself, so a second entry after this Step would mean
        // the loop had also resumed the new routine in that frame.
        var starter = new SceneObject("starter").AddComponent<Probe>(p =>
            p.onUpdate = self => { if (Time.frameCount == 1) self.StartRoutine(Steps(5)); });
        Step();
        Assert.Equal(["step 0"], m_trace);
        Step();
        Assert.Equal(["step 0", "step 1"], m_trace);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_one_resumes()
    {
        m_host.StartRoutine(Outer());
        Step(5);
        Assert.Equal(["outer start", "inner 0", "inner 1", "inner 2", "outer end"], m_trace);

        IEnumerator Outer()
        {
            m_trace.Add("outer start");
            yield return Inner();
            m_trace.Add("outer end");
        }
        IEnumerator Inner()
        {
            for (int i = 0; i < 3; i++) { m_trace.Add($"inner {i}"); yield return null; }
        }
    }

    [Fact]
    public void Yielding_a_routine_waits_until_it_is_done()
    {
        var worker = m_host.StartRoutine(Steps(3));
        m_host.StartRoutine(Waiter());
        Step(5);
        Assert.Equal(["step 0", "step 1", "step 2", "end", "after worker"], m_trace);

        IEnumerator Waiter()
        {
            yield return worker;
            m_trace.Add("after worker");
        }
    }

    [Theory]
    [InlineData(false, 1f, false)] // scaled wait frozen by time scale 0
    [InlineData(true, 1f, true)]   // unscaled wait runs on
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 0.5f, true)]
    public void Waits_follow_their_clock_while_the_time_scale_is_zero(bool realtime, float seconds, bool expectDone)
    {
        var r = m_host.StartRoutine(Wait(realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds)));
        Time.timeScale = 0;
        // With the default frame of 1/60 s, 120 steps pass two unscaled seconds, longer than
        // either wait, while scaled time stands still.
        Step(120);
        Assert.Equal(expectDone, r.isDone);

        Time.timeScale = 1;
        // Enough frames for the wait plus two for rounding: 1 s gives 62 and 0.5 s gives 32.
        Step(Mathx.Clamp((int)(seconds * 60) + 2, 1, 200));
        Assert.True(r.isDone);
    }

    [Fact]
    public void WaitForSeconds_ends_on_the_first_frame_at_or_after_its_duration_and_can_be_reused()
    {
        var wait = new WaitForSeconds(0.5f);
        var ends = new List<int>();
        m_host.StartRoutine(Twice());
        // Frames of 0.1 s end the first 0.5 s wait on frame 5; the second starts there and ends on
        // frame 10, which shows that the reused object measures a new duration.
        Step(200, 0.1f);
        Assert.Equal([5, 10], ends);

        IEnumerator Twice()
        {
            yield return wait;
            ends.Add(Time.frameCount);
            yield return wait;
            ends.Add(Time.frameCount);
        }
    }

    [Fact]
    public void A_zero_wait_ends_at_once()
    {
        var r = m_host.StartRoutine(Wait(new WaitForSeconds(0)));
        Assert.True(r.isDone);
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_logged_and_the_frame_goes_on()
    {
        var r = m_host.StartRoutine(Throws());
        // This routine starts after the failing one and needs three frames to reach "end", so its
        // trace shows that the exception in frame 1 did not cut off later work.
        var other = m_host.StartRoutine(Steps(3));
        Step(3); // must not throw
        Assert.True(r.isDone);
        Assert.Contains("end", m_trace);
        Assert.Contains(Errors, e => e.Contains("'host'", StringComparison.Ordinal) && e.Contains("kaput", StringComparison.Ordinal));

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("kaput");
        }
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_disabling_the_owner_stops_all_of_its_routines()
    {
        var a = m_host.StartRoutine(Steps(10));
        var b = m_host.StartRoutine(Steps(10));
        a.Stop();
        Step();
        Assert.True(a.isDone);
        Assert.False(b.isDone);

        // No Step follows, so b must be done as soon as the property is set.
        m_host.enabled = false;
        Assert.True(b.isDone);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_component_is_refused_with_a_clear_message()
    {
        m_host.sceneObject.SetActive(false);
        var e = Assert.Throws<InvalidOperationException>(() => m_host.StartRoutine(Steps(1)));
        Assert.Contains("inactive", e.Message, StringComparison.Ordinal);
    }

    private IEnumerator Steps(int count)
    {
        for (int i = 0; i < count; i++) { m_trace.Add($"step {i}"); yield return null; }
        m_trace.Add("end");
    }

    private static IEnumerator Wait(IEnumerator wait) { yield return wait; }
}
