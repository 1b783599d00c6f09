/*
 * Drives an EngineLoop inside the test process through HeadlessRunner.Run, with small components
 * that count updates or ask to quit, and compares the returned frame count with what they saw.
 */
using Engine;

namespace Desktop.Tests;

public sealed class HeadlessRunnerTests
{
    private sealed class Counter : Component
    {
        public int updates;
        public float seconds;
        protected override void Update() { updates++; seconds += Time.deltaTime; }
    }

    private sealed class QuitAfter(int frames) : Component
    {
        /// <summary>
        /// Quitting is asked for from within an update, and that frame still counts: with 25, Run
        /// returns 25.
        /// </summary>
        protected override void Update() { if (Time.frameCount >= frames) Application.Quit(); }
    }

    [Fact]
    public void Steps_the_asked_frames_on_a_fixed_sixtieth_of_a_second_and_fills_a_draw_list_each_frame()
    {
        using var loop = new EngineLoop();
        var counter = new SceneObject("counter").AddComponent<Counter>();
        var sizes = new List<(int, int)>();

        int ran = HeadlessRunner.Run(loop, list => sizes.Add((list.screenWidth, list.screenHeight)), 640, 480, 60);

        Assert.Equal(60, ran);
        Assert.Equal(60, counter.updates);
        // Sixty steps of 1/60 s sum to 1 s, but float rounding builds up, so three decimals are
        // compared.
        Assert.Equal(1f, counter.seconds, 3);
        Assert.Equal(60, sizes.Count);
        Assert.All(sizes, s => Assert.Equal((640, 480), s));
        // Run must not leave its draw callback on the loop.
        Assert.Null(loop.Render);
    }

    [Fact]
    public void Without_a_frame_limit_it_runs_until_the_game_quits()
    {
        using var loop = new EngineLoop();
        new SceneObject("quitter").AddComponent(new QuitAfter(25));

        Assert.Equal(25, HeadlessRunner.Run(loop, _ => { }, 640, 480, frames: null));
    }
}
