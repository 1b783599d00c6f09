/*
 * Checks how a loop ends: quitting, disposing, unloading a scene and reloading it. The tests
 * create their own loop with a using declaration or dispose it themselves, because a second loop
 * is refused while one is running. Quitting is followed through a journal shared by components and
 * a frame system, disposal by changing the engine's static settings and reading them back
 * afterwards. The scene tests compare which root objects are left.
 */
namespace Engine.Tests.Core;

public class QuitTests
{
    /// <summary>
    /// Writes to the same list as the probes, so that the shutdown can be placed relative to their
    /// handlers.
    /// </summary>
    private sealed class RecordingSystem : IFrameSystem
    {
        public readonly List<string> journal;
        public RecordingSystem(List<string> journal) => this.journal = journal;
        public void Shutdown() => journal.Add("system.Shutdown");
    }

    [Fact]
    public void Quit_tells_every_component_then_destroys_everything_then_shuts_systems_down()
    {
        var journal = new List<string>();
        using var loop = new EngineLoop();
        var parent = new SceneObject("parent");
        parent.AddComponent<Probe>(p => { p.journal = journal; p.label = "parent"; });
        new SceneObject("child", parent.transform).AddComponent<Probe>(p => { p.journal = journal; p.label = "child"; });
        loop.AddSystem(new RecordingSystem(journal));
        loop.Step(0.1f);
        journal.Clear();

        loop.Quit();

        // The quit notice goes from parent to child, but destruction goes from child to parent.
        // Systems come last, when no component is left.
        Assert.Equal([
            "parent.OnApplicationQuit", "child.OnApplicationQuit",
            "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy",
            "system.Shutdown"], journal);
        Assert.Empty(loop.roots);
        Assert.True(loop.isQuitting);

        loop.Quit(); // a second quit does nothing
        // Two quit notices, four destruction handlers and one shutdown make 7 entries; the second
        // Quit adds nothing.
        Assert.Equal(7, journal.Count);
    }

    [Fact]
    public void A_failing_quit_handler_does_not_keep_the_others_from_running()
    {
        var journal = new List<string>();
        var errors = new List<string>();
        using var loop = new EngineLoop();
        EngineLog.Sink = (level, m) => { if (level == LogLevel.Error) errors.Add(m); };
        // Created first, so that its exception comes before the good object's turn.
        new SceneObject("bad").AddComponent<ThrowsOnQuit>();
        new SceneObject("good").AddComponent<Probe>(p => { p.journal = journal; p.label = "good"; });

        loop.Quit();

        Assert.Contains("good.OnApplicationQuit", journal);
        // Destruction must go ahead too, even though one quit handler failed.
        Assert.Contains("good.OnDestroy", journal);
        Assert.Contains(errors, e => e.Contains("OnApplicationQuit", StringComparison.Ordinal) && e.Contains("'bad'", StringComparison.Ordinal));
    }

    private sealed class ThrowsOnQuit : Component
    {
        protected internal override void OnApplicationQuit() => throw new InvalidOperationException("no");
    }

    [Fact]
    public void Dispose_resets_the_engine_statics_and_runs_reset_hooks()
    {
        int hookRuns = 0;
        // Both uses of this local function give equal delegates, with the same target and method,
        // so a repeated registration can be recognised.
        void Hook() => hookRuns++;
        EngineLoop.RegisterResetHook(Hook);
        EngineLoop.RegisterResetHook(Hook); // registering twice runs it once

        var loop = new EngineLoop();
        // Moves the frame count and time away from zero, so that their reset can be seen.
        loop.Step(0.5f);
        Time.timeScale = 3;
        // A year long past lets the check below tell the replaced clock from the real one.
        WallClock.Set(() => new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Application.systemLanguage = "ko";
        Application.assetsPath = "/nowhere";
        Application.reachabilityProbe = () => NetworkReachability.NotReachable;
        Audio.Device = new CountingDevice();
        Audio.masterVolume = 0.2f;
        new KeyValueStore(null).Install().SetInt("k", 1);
        EngineLog.Sink = (_, _) => { };

        // Disposed by hand instead of with using, because the statics are inspected afterwards.
        loop.Dispose();

        Assert.Null(EngineLoop.Current);
        Assert.Equal(1, hookRuns);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(0, Time.time);
        Assert.Equal(1, Time.timeScale);
        Assert.NotEqual(2001, WallClock.UtcNow.Year);
        Assert.NotEqual("/nowhere", Application.assetsPath);
        Assert.IsType<SilentAudioDevice>(Audio.Device);
        Assert.Equal(1f, Audio.masterVolume);
        Assert.False(KeyValueStore.Current.HasKey("k"));
        Assert.Null(EngineLog.Sink);

        using var next = new EngineLoop(); // a new loop may follow
        Assert.Same(next, EngineLoop.Current);
    }

    [Fact]
    public void Only_one_loop_runs_at_a_time()
    {
        using var loop = new EngineLoop();
        // The refusal comes from the constructor, while the first loop is still current.
        Assert.Throws<InvalidOperationException>(() => new EngineLoop());
    }

    [Fact]
    public void Unloading_the_scene_keeps_objects_marked_to_survive()
    {
        using var loop = new EngineLoop();
        var kept = new SceneObject("kept");
        var child = new SceneObject("child", kept.transform);
        // Only the child is marked, yet its root must survive with it, since the mark has to
        // protect the tree the child hangs in.
        Scene.KeepAcrossSceneReload(child);
        var gone = new SceneObject("gone");

        loop.UnloadScene();

        Assert.True(kept.IsAlive());
        Assert.False(gone.IsAlive());
        Assert.Equal([kept], loop.roots);
    }

    /// <summary>
    /// Hands its Update to a callback set after creation, so the callback can refer to the
    /// component itself.
    /// </summary>
    private sealed class Reloader : Component
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }

    [Fact]
    public void A_scene_reload_asked_in_a_handler_runs_at_the_end_of_that_frame_and_keeps_the_survivors()
    {
        using var loop = new EngineLoop();
        var kept = new SceneObject("kept");
        Scene.KeepAcrossSceneReload(kept);
        var asker = new SceneObject("asker").AddComponent<Reloader>();
        SceneObject? rebuilt = null;
        bool askerAliveDuringItsFrame = false;
        asker.onUpdate = () =>
        {
            loop.RequestSceneReload(() => rebuilt = new SceneObject("rebuilt"));
            // Read after the request but still inside the handler: true shows that the reload was
            // put off and did not destroy the caller under its own feet.
            askerAliveDuringItsFrame = asker.IsAlive();
        };

        loop.Step(0.016f);

        Assert.True(askerAliveDuringItsFrame);
        Assert.False(asker.IsAlive());
        Assert.NotNull(rebuilt);
        // The survivor comes first, and the object built by the callback is added after the old
        // scene has gone.
        Assert.Equal([kept, rebuilt], loop.roots);
        loop.Step(0.016f); // asked once, run once
        Assert.Equal([kept, rebuilt], loop.roots);
    }

    /// <summary>
    /// Plays nothing and returns a new object for each voice. The reset test only needs its type to
    /// differ from the silent device that Dispose puts back.
    /// </summary>
    private sealed class CountingDevice : IAudioDevice
    {
        public bool isReal => true;
        public object Play(AudioClip clip, float volume, float pitch, bool loop) => new object();
        public void Stop(object voice) { }
        public void SetPaused(object voice, bool paused) { }
        public void SetVolume(object voice, float volume) { }
        public void SetPitch(object voice, float pitch) { }
    }
}
