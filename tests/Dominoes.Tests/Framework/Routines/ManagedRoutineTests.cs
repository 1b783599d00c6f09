/*
 * Tests the holder that runs at most one routine at a time on a component passed in by the caller.
 * Each test creates an engine loop, starts a counted routine through StartRoutine and then steps
 * frames, stops it or deactivates its object. The outcome is read from isRunning and from the
 * owner's count of finish callbacks.
 */
using System.Collections;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Routines;

public class ManagedRoutineTests
{
    /// <summary>
    /// Waits the given number of frames. Starting runs it to its first yield, so CoFrames(2) ends
    /// on the second step: one to reach the second yield, one to leave the loop.
    /// </summary>
    private static IEnumerator CoFrames(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    [Fact]
    public void It_runs_one_routine_on_the_given_component_and_refuses_a_second()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var managed = new ManagedRoutine();
        using var log = new LogCapture();

        Assert.NotNull(managed.StartRoutine(owner, CoFrames(2), owner.OnTestFinished));
        // The refusal returns null and leaves the first routine and its callback in place, as the
        // steps below confirm.
        Assert.Null(managed.StartRoutine(owner, CoFrames(1)));
        log.AssertDiagnostic(LogLevel.Error, "'o' (SlotOwner) is running");
        Assert.True(managed.isRunning);

        loop.Step(1 / 60f);
        loop.Step(1 / 60f);
        Assert.False(managed.isRunning);
        Assert.Equal(1, owner.finished);
    }

    [Fact]
    public void StopRoutine_always_raises_the_stored_callback_once()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var managed = new ManagedRoutine();
        // Ten frames is far more than the test steps, so the callback can only come from the stop
        // and not from a natural end.
        managed.StartRoutine(owner, CoFrames(10), owner.OnTestFinished);

        managed.StopRoutine(owner);
        managed.StopRoutine(owner);
        // One more frame shows that the stopped routine does not come back to raise the callback
        // again.
        loop.Step(1 / 60f);

        Assert.Equal(1, owner.finished);
        Assert.False(managed.isRunning);
    }

    [Fact]
    public void A_missing_component_is_ignored()
    {
        using var loop = new EngineLoop();
        var managed = new ManagedRoutine();
        Assert.Null(managed.StartRoutine(null, CoFrames(1)));
        managed.StopRoutine(null);
        Assert.False(managed.isRunning);
    }

    [Fact]
    public void A_routine_stopped_with_its_component_no_longer_counts_as_running()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("o").AddComponent<SlotOwner>();
        var managed = new ManagedRoutine();
        managed.StartRoutine(owner, CoFrames(10));
        // Deactivating ends the routine behind the holder's back, with no StopRoutine call.
        // isRunning must therefore follow the routine's real state, or the holder would refuse new
        // work for good.
        owner.sceneObject.SetActive(false);
        Assert.False(managed.isRunning);
        owner.sceneObject.SetActive(true);
        Assert.NotNull(managed.StartRoutine(owner, CoFrames(10)));
    }
}
