/*
 * Checks IntervalProcessor, which calls its listeners at intervals, and DestroyTimer, which
 * destroys or deactivates its object after a set time. Each test sets the component's fields in
 * the AddComponent callback and then drives an EngineLoop with chosen step lengths, so the frame
 * in which something happens can be worked out by hand.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Routines;

public class TimerTests
{
    [Fact]
    public void IntervalProcessor_fires_on_its_first_frame_and_then_once_per_interval()
    {
        using var loop = new EngineLoop();
        var processor = new SceneObject("ticker").AddComponent<IntervalProcessor>(p => p.m_fInterval = 0.5f);
        var firedAt = new List<float>();
        processor.AddProcessor(() => firedAt.Add(Time.time));

        // Nine steps end at 1.125, just on the third firing. Eighths of a second are exact in
        // binary, which allows the times to be compared without a tolerance.
        for (int i = 0; i < 9; i++) loop.Step(0.125f);

        // Its first frame is the first step (0.125); then 0.625, then 1.125.
        Assert.Equal([0.125f, 0.625f, 1.125f], firedAt);
    }

    [Fact]
    public void IntervalProcessor_skips_missed_intervals_and_stops_without_listeners()
    {
        using var loop = new EngineLoop();
        var processor = new SceneObject("ticker").AddComponent<IntervalProcessor>(p => p.m_fInterval = 0.5f);
        int fired = 0;
        void Count() => fired++;
        processor.AddProcessor(Count);

        loop.Step(0.1f);
        loop.Step(3f); // six intervals late: fires once
        // The missed intervals are not made up in later frames either: at 3.2 the count is still
        // two.
        loop.Step(0.1f);
        Assert.Equal(2, fired);

        processor.RemoveProcessor(Count);
        loop.Step(1f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_realtime_IntervalProcessor_keeps_firing_while_the_game_is_paused()
    {
        using var loop = new EngineLoop();
        var scaled = new SceneObject("a").AddComponent<IntervalProcessor>(p => p.m_fInterval = 0.5f);
        var realtime = new SceneObject("b").AddComponent<IntervalProcessor>(p => { p.m_fInterval = 0.5f; p.m_bRealtime = true; });
        int scaledFired = 0, realtimeFired = 0;
        scaled.AddProcessor(() => scaledFired++);
        realtime.AddProcessor(() => realtimeFired++);

        // Scaled time stands still from here. The scaled processor still fires on its first frame,
        // but its next interval never comes; the realtime one fires in each of the four
        // half-second steps.
        TimeManager.PauseGame(true);
        for (int i = 0; i < 4; i++) loop.Step(0.5f);

        Assert.Equal(1, scaledFired);
        Assert.Equal(4, realtimeFired);
    }

    [Fact]
    public void DestroyTimer_destroys_on_the_first_frame_after_its_time()
    {
        using var loop = new EngineLoop();
        var obj = new SceneObject("effect");
        obj.AddComponent<DestroyTimer>(t => t.m_fTime = 1f);

        for (int i = 0; i < 4; i++) loop.Step(0.25f); // game time 1.0: not yet past
        Assert.True(obj.IsAlive());
        // The limit must be exceeded, not just reached: at 1.0 the object lives, at 1.25 it is
        // gone.
        loop.Step(0.25f);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void A_disabling_DestroyTimer_acts_once_and_is_armed_again_when_reenabled()
    {
        using var loop = new EngineLoop();
        var obj = new SceneObject("popup");
        int disables = 0;
        obj.AddComponent<DisableCounter>(c => c.onDisabled = () => disables++);
        obj.AddComponent<DestroyTimer>(t => { t.m_fTime = 0.5f; t.m_bDisable = true; });

        // The third step reaches 0.75, the first frame past 0.5. With m_bDisable set the object is
        // only deactivated and stays alive.
        for (int i = 0; i < 3; i++) loop.Step(0.25f);
        Assert.False(obj.activeSelf);
        Assert.True(obj.IsAlive());
        Assert.Equal(1, disables);

        obj.SetActive(true);
        // The wait starts afresh on activation, so 0.25 s leaves the object active and the two
        // steps after it carry the timer past 0.5 again.
        loop.Step(0.25f);
        Assert.True(obj.activeSelf);
        for (int i = 0; i < 2; i++) loop.Step(0.25f);
        Assert.False(obj.activeSelf);
        Assert.Equal(2, disables);
    }

    /// <summary>
    /// Counts OnDisable calls, which shows repeated deactivation that activeSelf alone would hide.
    /// </summary>
    private sealed class DisableCounter : Component
    {
        public Action? onDisabled;
        protected internal override void OnDisable() => onDisabled?.Invoke();
    }
}
