/*
 * Checks the host that runs the engine headless: scripted key and pointer input, a clock moved by
 * its run helpers, the key-value store, and the reset on dispose. The tests reach engine state
 * through statics such as Time, Screen and KeyValueStore.Current while a host is alive. Each test
 * therefore creates a host first and disposes it before another one is made.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;

namespace Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class BackKeyProbe : Component
    {
        public int backs, heldFrames;
        protected internal override void Update()
        {
            if (KeyInput.GetKeyUp(Key.Escape)) backs++;
            if (KeyInput.GetKey(Key.Escape)) heldFrames++;
        }
    }

    [Fact]
    public void Escape_release_is_seen_for_exactly_one_frame()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("p").AddComponent<BackKeyProbe>();
        host.Step();
        host.PressKey(Key.Escape);
        host.Step(5);
        // More frames run than the press needs, so a key that stayed down or was released twice
        // would raise these counts.
        Assert.Equal(1, probe.backs);
        Assert.Equal(1, probe.heldFrames);
    }

    [Fact]
    public void Run_helpers_advance_the_fake_clock_only()
    {
        using var host = new HeadlessHost();
        host.RunFor(600f, 0.5f);
        Assert.Equal(600.0, Time.realtimeSinceStartup, 3);
        Assert.True(host.RunUntil(() => Time.time >= 601f, maxSeconds: 5));
        Assert.False(host.RunUntil(() => false, maxSeconds: 1));
        // 600 s, then on to 601, then the full second of the predicate that never holds: 602 s,
        // with 0.1 s of room for whole frames.
        Assert.InRange(Time.realtimeSinceStartup, 602.0, 602.1);
    }

    [Fact]
    public void Store_is_in_memory_by_default_and_written_to_the_data_folder_when_given()
    {
        var folder = Path.Combine(Path.GetTempPath(), "engine-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                KeyValueStore.Current.SetInt("MUSIC", 0);
                // The file is looked for after a frame has run, not straight after SetInt.
                host.Step();
                Assert.True(File.Exists(Path.Combine(folder, KeyValueStore.FileName)));
                Assert.Equal(folder, Application.persistentDataPath);
            }
            // A second host on the same folder must read back what the first one wrote; the host
            // below has no folder and so starts without the key.
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                Assert.True(KeyValueStore.Current.HasKey("MUSIC"));
            }
            using (var host = new HeadlessHost())
            {
                Assert.False(KeyValueStore.Current.HasKey("MUSIC"));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Dispose_resets_screen_input_and_event_system()
    {
        using (var host = new HeadlessHost(720, 1280))
        {
            PointerInput.Press(new Vector2(5, 5));
            KeyInput.FeedKeyDown(Key.A);
            Assert.Same(host.eventSystem, EventSystem.current);
        }
        Assert.Null(EventSystem.current);
        Assert.False(PointerInput.isPressed);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        // The key fed above was never released, so a new host shows whether its state survived
        // Dispose.
        using var next = new HeadlessHost(1280, 720);
        next.Step();
        Assert.False(KeyInput.GetKey(Key.A));
    }

    [Fact]
    public void Scripted_player_finds_a_button_by_its_drawn_centre_and_taps_it()
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = UiBuild.OverlayCanvas(new Vector2(1280, 720), 0.5f);
        var button = UiBuild.Button(canvas.transform, new Vector2(200, 80), new Vector2(-100, -300));
        var label = UiBuild.Rect(button.transform, new Vector2(200, 80)).sceneObject.AddComponent<Text>(t => t.text = "Draw game");
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The offset is added unscaled to the screen centre (360, 640), which gives (260, 340).
        Assert.Equal(new Vector2(360 - 100, 640 - 300), host.ScreenCenterOf(button));
        Assert.Contains("Draw game", host.DrawnTexts());
        host.Tap(button);
        Assert.Equal(1, clicks);
    }
}
