/*
 * Checks that adding a component runs awake and enable at once, while start waits for the next
 * frame and comes just before the first update.
 */
using Engine;

namespace Engine.Tests;

public class LifecycleSmokeTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> log = new();
        protected internal override void Awake() => log.Add("awake");
        protected internal override void OnEnable() => log.Add("enable");
        protected internal override void Start() => log.Add("start");
        protected internal override void Update() => log.Add("update");
    }

    [Fact]
    public void Handlers_run_in_order_and_start_waits_for_the_next_frame()
    {
        using var loop = new EngineLoop();
        var p = new SceneObject("a").AddComponent<Probe>();
        // Read before any frame has run, so both calls come from AddComponent itself.
        Assert.Equal(["awake", "enable"], p.log);
        loop.Step(1 / 60f);
        Assert.Equal(["awake", "enable", "start", "update"], p.log);
    }
}
