/*
 * Exercises the slot pattern for routines: a component keeps a RoutineHost field and passes it by
 * ref to SafeStartCo, SafeStopCo or SafeRoutineHost, which put a host there when one is needed.
 * The start call runs the first step itself, and each EngineLoop.Step then advances the routine by
 * one frame until it ends, fails, is stopped or its host is disabled. The tests check in which of
 * these cases the finish callback is raised and that the slot can be used again. Every test
 * creates its EngineLoop before any scene object and disposes it at the end.
 */
using System.Collections;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Routines;

/// <summary>
/// Owner with a single slot and a counter for finish callbacks. It never creates the host itself;
/// the slot stays null until the first Safe call fills it through the ref argument.
/// </summary>
public sealed class SlotOwner : Component
{
    internal RoutineHost? m_coTest;
    public int finished;
    public void OnTestFinished() => finished++;
}

public class RoutineHostTests
{
    /// <summary>
    /// Step length for tests that count frames and do not depend on elapsed time.
    /// </summary>
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Notes the frame number at each step and once more after the last yield, so n yields leave n
    /// + 1 entries: three yields started in frame 0 give 0, 1, 2, 3.
    /// </summary>
    private static IEnumerator CoCount(List<int> steps, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            steps.Add(Time.frameCount);
            yield return null;
        }
        steps.Add(Time.frameCount);
    }

    /// <summary>
    /// Stays running until something stops it, for tests that need a slot to be busy for certain.
    /// </summary>
    private static IEnumerator CoForever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// The yield break turns the method into an iterator whose first MoveNext already returns
    /// false, so it ends without using a frame.
    /// </summary>
    private static IEnumerator CoNothing()
    {
        yield break;
    }

    [Fact]
    public void A_routine_is_stepped_once_per_frame_and_its_callback_is_raised_once_at_the_end()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var steps = new List<int>();

        var handle = owner.SafeStartCo(ref owner.m_coTest, CoCount(steps, 3), owner.OnTestFinished);

        Assert.NotNull(handle);
        Assert.Equal([0], steps); // the first step ran inside the start call
        Assert.True(owner.m_coTest.IsRunning());
        // Three steps are enough to finish; the two extra ones would reveal a second callback or a
        // step after the end.
        for (int i = 0; i < 5; i++) loop.Step(Frame);

        Assert.Equal([0, 1, 2, 3], steps);
        Assert.Equal(1, owner.finished);
        Assert.False(owner.m_coTest.IsRunning());
        // The host itself remains in the slot for reuse; only its reference to the finished
        // routine is dropped.
        Assert.Null(owner.m_coTest!.m_routine);
    }

    [Fact]
    public void A_routine_that_never_yields_has_finished_before_StartCo_returns()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();

        var handle = owner.SafeStartCo(ref owner.m_coTest, CoNothing(), owner.OnTestFinished);

        // A null handle does not by itself mean that the start failed. Here the routine ran to its
        // end inside the call, and only the raised callback tells this apart from a refusal.
        Assert.Null(handle);
        Assert.Equal(1, owner.finished);
        Assert.False(owner.m_coTest.IsRunning());
    }

    [Fact]
    public void A_busy_slot_refuses_the_new_routine_and_the_first_one_completes_normally()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        using var log = new LogCapture();
        var first = new List<int>();
        var refused = new List<int>();
        int refusedFinished = 0;

        owner.SafeStartCo(ref owner.m_coTest, CoCount(first, 2), owner.OnTestFinished);
        // The slot is still busy, so this start returns null and logs an error naming the object.
        // The refused enumerator is never stepped and its callback is never raised, while the
        // first routine keeps its own callback.
        var second = owner.SafeStartCo(ref owner.m_coTest, CoCount(refused, 2), () => refusedFinished++);

        Assert.Null(second);
        log.AssertDiagnostic(LogLevel.Error, "'o' is running");
        for (int i = 0; i < 3; i++) loop.Step(Frame);
        Assert.Equal(3, first.Count);
        Assert.Empty(refused);
        Assert.Equal(1, owner.finished);
        Assert.Equal(0, refusedFinished);
    }

    /// <summary>
    /// The flag decides whether a stop counts as finishing: true raises the callback given at the
    /// start, false drops it.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Stopping_raises_the_callback_only_when_asked(bool bFinished, int expectedCalls)
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var steps = new List<int>();
        owner.SafeStartCo(ref owner.m_coTest, CoCount(steps, 10), owner.OnTestFinished);
        loop.Step(Frame);

        owner.SafeStopCo(ref owner.m_coTest, bFinished);
        owner.SafeStopCo(ref owner.m_coTest, true); // idle now: nothing more is raised
        for (int i = 0; i < 3; i++) loop.Step(Frame);

        Assert.Equal(expectedCalls, owner.finished);
        // One step came from the start call and one from the single frame before the stop.
        Assert.Equal(2, steps.Count); // no step after the stop
        Assert.False(owner.m_coTest.IsRunning());
    }

    [Fact]
    public void Stopping_an_idle_slot_creates_its_host_and_raises_nothing()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        owner.SafeStopCo(ref owner.m_coTest, true);
        Assert.NotNull(owner.m_coTest);
        // The host is added to the owner's own object, so deactivating that object also disables
        // the host.
        Assert.Same(owner.sceneObject, owner.m_coTest!.sceneObject);
        Assert.Equal(0, owner.finished);
    }

    [Fact]
    public void Disabling_the_host_stops_its_routine_without_the_callback_and_leaves_it_usable()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var steps = new List<int>();
        owner.SafeStartCo(ref owner.m_coTest, CoCount(steps, 10), owner.OnTestFinished);

        // Deactivating the object ends the routine rather than pausing it: after reactivation no
        // step follows, and the list keeps only the entry made by the start call.
        owner.sceneObject.SetActive(false);
        loop.Step(Frame);
        owner.sceneObject.SetActive(true);
        loop.Step(Frame);

        Assert.Single(steps);
        Assert.Equal(0, owner.finished);
        Assert.False(owner.m_coTest.IsRunning());

        var host = owner.m_coTest!;
        host.enabled = false;
        Assert.Null(owner.SafeStartCo(ref owner.m_coTest, CoForever())); // a switched-off host refuses
        host.enabled = true;
        Assert.NotNull(owner.SafeStartCo(ref owner.m_coTest, CoForever()));
        // Switching off only the component has the same effect as deactivating its object: the
        // endless routine is dropped at once.
        host.enabled = false;
        Assert.False(host.IsRunning());
        Assert.Equal(0, owner.finished);
    }

    [Fact]
    public void The_finish_callback_may_start_the_next_routine_in_the_same_slot()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var second = new List<int>();
        int secondFinished = 0;
        // The first routine ends in the next frame and its callback starts another in the same
        // slot. That works only if the host is already idle when it raises the callback; otherwise
        // the nested start would be refused as busy.
        owner.SafeStartCo(ref owner.m_coTest, CoCount(new List<int>(), 1),
            () => owner.SafeStartCo(ref owner.m_coTest, CoCount(second, 2), () => secondFinished++));

        loop.Step(Frame);
        Assert.True(owner.m_coTest.IsRunning());
        // The nested start runs its first step inside the call, so one entry exists although only
        // one frame has passed.
        Assert.Single(second);

        // Raising the second callback here shows that ending the first routine did not wipe what
        // the nested start had just stored in the host.
        owner.SafeStopCo(ref owner.m_coTest, true);
        Assert.Equal(1, secondFinished);
    }

    [Fact]
    public void StopCo_from_inside_the_routine_ends_it_with_the_callback()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        // Stops its own slot while the host is in the middle of stepping it. The iterator still
        // runs on to its next yield, but it must not be stepped again after that, so the throw is
        // never reached.
        IEnumerator CoStopsItself()
        {
            yield return null;
            owner.SafeStopCo(ref owner.m_coTest, true);
            yield return null;
            throw new InvalidOperationException("stepped after its own stop");
        }
        owner.SafeStartCo(ref owner.m_coTest, CoStopsItself(), owner.OnTestFinished);
        using var log = new LogCapture();
        for (int i = 0; i < 3; i++) loop.Step(Frame);

        Assert.Equal(1, owner.finished);
        Assert.False(owner.m_coTest.IsRunning());
        Assert.DoesNotContain(log.lines, l => l.text.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_routine_leaves_its_slot_idle_and_usable_without_a_callback()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        // Gets through the start call and throws in the first frame after it. The host catches the
        // exception, logs its message as an error and frees the slot; a failure does not count as
        // finishing, so no callback follows.
        IEnumerator CoFails()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        using var log = new LogCapture();
        owner.SafeStartCo(ref owner.m_coTest, CoFails(), owner.OnTestFinished);
        loop.Step(Frame);

        Assert.False(owner.m_coTest.IsRunning());
        Assert.Equal(0, owner.finished);
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.text.Contains("broken step", StringComparison.Ordinal));
        Assert.NotNull(owner.SafeStartCo(ref owner.m_coTest, CoForever()));
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_and_anything_else_waits_one_frame()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var marks = new List<(string what, int frame)>();
        // Covers three ways to wait. The value 42 costs one frame (0 to 1). A yielded wait is run
        // by the host until it ends: 0.25 s in steps of 0.0625 s is four frames (1 to 5). The last
        // wait is advanced by hand with MoveNext and also takes four frames (5 to 9).
        IEnumerator CoMixed()
        {
            marks.Add(("start", Time.frameCount));
            yield return 42;
            marks.Add(("after value", Time.frameCount));
            yield return RoutineHost.CoWaitForSeconds(0.25f);
            marks.Add(("after yielded wait", Time.frameCount));
            var wait = RoutineHost.CoWaitForSeconds(0.25f);
            while (wait.MoveNext()) yield return null;
            marks.Add(("after stepped wait", Time.frameCount));
        }
        owner.SafeStartCo(ref owner.m_coTest, CoMixed(), owner.OnTestFinished);
        // A sixteenth of a second is exact in binary, so the summed time meets 0.25 without
        // rounding and the frame numbers are stable.
        for (int i = 0; i < 12; i++) loop.Step(0.0625f);

        Assert.Equal(
            [("start", 0), ("after value", 1), ("after yielded wait", 5), ("after stepped wait", 9)],
            marks);
        Assert.Equal(1, owner.finished);
    }

    /// <summary>
    /// For zero and negative times the wait ends in its first step. The null handles together with
    /// two raised callbacks show that both starts completed inside their calls, which also leaves
    /// the slot free for the second one.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Waiting_no_time_ends_at_once(float seconds)
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        Assert.Null(owner.SafeStartCo(ref owner.m_coTest, RoutineHost.CoWaitForSeconds(seconds), owner.OnTestFinished));
        Assert.Null(owner.SafeStartCo(ref owner.m_coTest, RoutineHost.CoWaitForUnscaledSeconds(seconds), owner.OnTestFinished));
        Assert.Equal(2, owner.finished);
    }

    [Fact]
    public void A_scaled_wait_freezes_while_paused_and_an_unscaled_wait_runs_on()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        // A host carries one routine at a time, so the unscaled wait needs a slot of its own
        // beside the owner's.
        RoutineHost? unscaledSlot = null;
        int unscaledDone = 0;
        owner.SafeStartCo(ref owner.m_coTest, RoutineHost.CoWaitForSeconds(1f), owner.OnTestFinished);
        owner.SafeStartCo(ref unscaledSlot, RoutineHost.CoWaitForUnscaledSeconds(1f), () => unscaledDone++);

        loop.Step(0.5f);
        TimeManager.PauseGame(false);
        // While paused, only unscaled time advances: it reaches 1.1 and ends its wait, while
        // scaled time stays at 0.5.
        loop.Step(0.6f);
        Assert.Equal(1, unscaledDone);
        Assert.Equal(0, owner.finished);

        TimeManager.ResumeGame();
        // Scaled time goes on from 0.5 to 0.9, still short of one second; the next step takes it
        // to 1.1.
        loop.Step(0.4f);
        Assert.Equal(0, owner.finished);
        loop.Step(0.2f);
        Assert.Equal(1, owner.finished);
    }

    [Fact]
    public void A_destroyed_host_is_replaced_on_the_next_use_of_its_slot()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var first = owner.SafeRoutineHost(ref owner.m_coTest);
        Assert.Same(first, owner.SafeRoutineHost(ref owner.m_coTest));

        // The slot still refers to the destroyed host, so a plain null check would not notice.
        // IsRunning reports false for it, and the next SafeRoutineHost call puts a new host in its
        // place.
        Scene.Destroy(first);
        Assert.False(owner.m_coTest.IsRunning());
        var second = owner.SafeRoutineHost(ref owner.m_coTest);
        Assert.NotSame(first, second);
        Assert.False(((RoutineHost?)null).IsRunning());

        // The Safe calls are extension methods and can be called on a null owner; the start then
        // returns null and leaves the slot empty.
        SlotOwner? missing = null;
        RoutineHost? slot = null;
        Assert.Null(missing.SafeStartCo(ref slot, CoForever()));
        Assert.Null(slot);
    }

    [Fact]
    public void A_host_copied_from_a_template_runs_and_stops_on_its_own()
    {
        using var loop = new EngineLoop();
        var template = SceneObject.CreateTemplate("t");
        var original = template.AddComponent<RoutineHost>();
        var copy = Scene.Instantiate(template).GetComponent<RoutineHost>()!;
        loop.Step(Frame);
        int finished = 0;

        Assert.NotNull(copy.StartCo(CoForever(), () => finished++));
        Assert.True(copy.isRunning);
        // The copy must hold its own running state: starting it leaves the template's host idle.
        Assert.False(original.isRunning);

        copy.StopCo(true);
        Assert.Equal(1, finished);
        Assert.False(copy.isRunning);
        // The copy's finish callback was its own: a new run on it does not raise the old one.
        Assert.NotNull(copy.StartCo(CoForever()));
        copy.StopCo(true);
        Assert.Equal(1, finished);
    }
}
