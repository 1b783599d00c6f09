/*
 * Checks that animators move between states and drive alpha, position and rotation over time. Each
 * test makes a headless host, adds an Animator with a preset or hand-built controller, and
 * advances time with Step or RunFor. The run times are chosen to end clearly inside or past a
 * state, so the state name and the animated value can both be checked.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class AnimatorTests
{
    /// <summary>
    /// Parameters can be addressed by this hash or by name; both forms are used below.
    /// </summary>
    private static readonly int Show = Animator.StringToHash("Show");

    [Fact]
    public void Trigger_moves_to_its_state_and_fades_alpha_over_game_time()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var msg = UiBuild.Image(canvas.transform, new Vector2(200, 50));
        var anim = msg.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.TriggerPop("Show", inTime: 0.5f, holdTime: 1f, outTime: 0.5f));
        // The test adds no CanvasGroup itself; it relies on one being present once the animator
        // has its controller.
        var group = msg.GetComponent<CanvasGroup>()!;
        host.Step();
        Assert.Equal("Idle", anim.currentStateName);
        Assert.Equal(0f, group.alpha);

        anim.SetTrigger(Show);
        host.Step();
        Assert.Equal("In", anim.currentStateName);
        Assert.False(anim.GetBool(Show), "the trigger is consumed");
        host.RunFor(0.25f);
        Assert.InRange(group.alpha, 0.6f, 0.9f); // half-way with an ease-out
        // With the 0.25 s before, this makes 0.55 s, just past the fade-in of 0.5 s.
        host.RunFor(0.3f);
        Assert.Equal("Hold", anim.currentStateName);
        Assert.Equal(1f, group.alpha);
        // In, hold and out take 0.5 + 1 + 0.5 = 2 s. By now about 2.15 s have run, so the animator
        // is back in Idle.
        host.RunFor(1.6f);
        Assert.Equal("Idle", anim.currentStateName);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void Paused_game_time_freezes_a_normal_animator_but_not_an_unscaled_one()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var a = UiBuild.Rect(canvas.transform, new Vector2(10, 10)).sceneObject.AddComponent<Animator>(x => x.controller = AnimatorPresets.BoolPanel("Show", 1f));
        var b = UiBuild.Rect(canvas.transform, new Vector2(10, 10)).sceneObject.AddComponent<Animator>(x => { x.controller = AnimatorPresets.BoolPanel("Show", 1f); x.updateMode = AnimatorUpdateMode.UnscaledTime; });
        host.Step();
        // From here on game time stands still, so only the animator on unscaled time can advance.
        Time.timeScale = 0;
        a.SetBool(Show, true);
        b.SetBool(Show, true);
        // Slightly longer than the 1 s fade, so the unscaled panel has finished and shows an alpha
        // of exactly 1.
        host.RunFor(1.1f);
        Assert.Equal(0f, a.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1f, b.GetComponent<CanvasGroup>()!.alpha);
        // The pause stops time, not transitions: the paused animator still enters Shown but stays
        // at its beginning.
        Assert.Equal("Shown", a.currentStateName);
        Assert.True(a.normalizedTime < 0.01f);
    }

    [Fact]
    public void Bool_slides_a_panel_in_and_out_and_settled_values_are_left_alone()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var panel = UiBuild.Rect(canvas.transform, new Vector2(100, 100));
        var anim = panel.sceneObject.AddComponent<Animator>(x => x.controller = AnimatorPresets.BoolPanel("Show", 0.2f, new Vector2(0, 0), new Vector2(0, -300)));
        // Show starts out false, so the panel first settles at its hidden position; 0.3 s covers
        // the 0.2 s slide.
        host.RunFor(0.3f);
        Assert.Equal(new Vector2(0, -300), panel.anchoredPosition);
        anim.SetBool("Show", true);
        host.RunFor(0.3f);
        Assert.Equal(Vector2.Zero, panel.anchoredPosition);
        // Once the state has finished, the game may move the panel itself.
        panel.anchoredPosition = new Vector2(5, 5);
        // If a finished state kept writing its end value, this step would put the panel back at
        // zero.
        host.Step();
        Assert.Equal(new Vector2(5, 5), panel.anchoredPosition);
    }

    [Fact]
    public void Banner_plays_on_each_activation_and_hides_itself()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var banner = UiBuild.Rect(canvas.transform, new Vector2(300, 60));
        var anim = banner.sceneObject.AddComponent<Animator>(x => x.controller = AnimatorPresets.Banner(Vector2.Zero, new Vector2(0, 100), 0.2f, 0.5f, 0.2f));
        // In, hold and out add up to 0.2 + 0.5 + 0.2 = 0.9 s, so the banner has already switched
        // itself off.
        host.RunFor(1.2f);
        Assert.False(banner.sceneObject.activeSelf);
        banner.sceneObject.SetActive(true);
        // No step lies between: activation alone must restart the state and apply its start
        // position, or the banner could show for a frame in its old place.
        Assert.Equal("In", anim.currentStateName);
        Assert.Equal(new Vector2(0, 100), banner.anchoredPosition);
        // 0.3 s lies past the 0.2 s slide and well before the hold ends at 0.7 s.
        host.RunFor(0.3f);
        Assert.Equal("Hold", anim.currentStateName);
        Assert.True(banner.sceneObject.activeSelf);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("spin").AddBool("x");
        c.AddState("Rest");
        c.AddState("Spin", 2f).With(new RotateMotion(0, 180) { ease = Ease.Linear });
        var obj = new SceneObject("o");
        var anim = obj.AddComponent<Animator>(a => a.controller = c);
        // Play applies the pose at once: half of the linear turn from 0 to 180 degrees is 90, with
        // no step needed.
        anim.Play("Spin", 0.5f);
        Assert.Equal("Spin", anim.currentStateName);
        Assert.Equal(90f, Mathx.ZDegrees(obj.transform.localRotation), 2);
        // Spin lasts 2 s, so 0.5 s adds 0.25 to the starting 0.5.
        host.RunFor(0.5f);
        Assert.Equal(0.75f, anim.normalizedTime, 2);
    }

    [Fact]
    public void Unknown_parameters_are_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // Has to be set before SetBool, or the warning would not be collected.
        EngineLog.Sink = (_, l) => lines.Add(l);
        var obj = new SceneObject("o", rect: true);
        var anim = obj.AddComponent<Animator>(a => a.controller = AnimatorPresets.BoolPanel("Show"));
        anim.SetBool("Open", true);
        // Setting an unknown name must not create the parameter, so reading it back gives false.
        Assert.False(anim.GetBool("Open"));
        Assert.Contains(lines, l => l.Contains("no parameter", StringComparison.Ordinal));
    }
}
