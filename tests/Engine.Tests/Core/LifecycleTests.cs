/*
 * Checks when the loop calls the handlers of a component, and in what order. Probes write to a
 * shared journal, callbacks on them change the scene in the middle of a frame, and the tests
 * compare the journal after stepping. Awake and OnEnable run at once when an active object gets a
 * component, while Start, updates and routines wait for the loop. The last tests cover exceptions
 * thrown by handlers and a nested call to Step.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class LifecycleTests : LoopTest
{
    private readonly List<string> m_journal = new();

    /// <summary>
    /// Runs init before Awake, so a component can be disabled or given callbacks before its first
    /// handler.
    /// </summary>
    private Probe Add(SceneObject o, string label, Action<Probe>? init = null) =>
        o.AddComponent<Probe>(p => { p.journal = m_journal; p.label = label; init?.Invoke(p); });

    [Fact]
    public void A_frame_runs_start_then_update_then_routines_then_late_update_then_deferred_destroy()
    {
        var o = new SceneObject("a");
        Add(o, "a", p =>
        {
            p.onStart = self => self.StartRoutine(Journal("routine"));
            // The first Step is frame 1, so the object lives through one full frame and asks for
            // its destruction in the LateUpdate of the second.
            p.onLateUpdate = self => { if (Time.frameCount == 2) Scene.Destroy(self.sceneObject); };
        });
        Assert.Equal(["a.Awake", "a.OnEnable"], m_journal);

        Step();
        // The routine's first step runs inside StartRoutine, i.e. during Start.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "routine", "a.Update", "a.LateUpdate"], m_journal);

        m_journal.Clear();
        Step();
        // From its second step on, the routine resumes between Update and LateUpdate; the
        // destruction asked for in LateUpdate is carried out before Step returns.
        Assert.Equal(["a.Update", "routine", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], m_journal);

        IEnumerator Journal(string label)
        {
            while (true) { m_journal.Add(label); yield return null; }
        }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_object_created_during_a_frame_gets_its_first_frame_on_the_next_one(string createdIn)
    {
        Probe? child = null;
        // The guard limits this to one object, since Update and LateUpdate call it again in the
        // second frame.
        void Create(Probe self) { if (child is null) child = Add(new SceneObject("late"), "late"); }
        Add(new SceneObject("maker"), "maker", p =>
        {
            if (createdIn == "Start") p.onStart = Create;
            if (createdIn == "Update") p.onUpdate = Create;
            if (createdIn == "LateUpdate") p.onLateUpdate = Create;
        });

        Step();
        // Awake runs inside AddComponent even in the middle of a frame; only Start and the updates
        // are held back.
        Assert.Contains("late.Awake", m_journal);
        Assert.DoesNotContain("late.Start", m_journal);
        Assert.DoesNotContain("late.Update", m_journal);

        m_journal.Clear();
        Step();
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], m_journal.Where(e => e.StartsWith("late.", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_object_built_inactive_wakes_only_when_activated_and_starts_the_frame_after()
    {
        var o = new SceneObject("sleeper");
        o.SetActive(false);
        Add(o, "s");
        Step(3);
        Assert.Empty(m_journal);

        o.SetActive(true);
        Assert.Equal(["s.Awake", "s.OnEnable"], m_journal);
        Step();
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "s.LateUpdate"], m_journal);
    }

    [Fact]
    public void A_disabled_component_is_awoken_but_neither_enabled_nor_started_until_enabled()
    {
        // Disabled before Awake, so that OnEnable is skipped at creation and Awake stands alone.
        var p = Add(new SceneObject("x"), "x", p => p.enabled = false);
        Step(2);
        Assert.Equal(["x.Awake"], m_journal);

        p.enabled = true;
        Step();
        Assert.Equal(["x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate"], m_journal);
    }

    [Fact]
    public void Components_start_and_update_in_creation_order_whenever_they_are_enabled()
    {
        var a = Add(new SceneObject("a"), "a");
        var b = Add(new SceneObject("b"), "b", p => p.enabled = false);
        // A type with no per-frame handler of its own sits between them and changes nothing.
        new SceneObject("quiet").AddComponent<Quiet>();
        var c = Add(new SceneObject("c"), "c", p => p.enabled = false);
        // a's first Start enables both: b comes later in creation order and starts in that same pass;
        // c is enabled only several quiet frames later, and starts on the next frame.
        a.onStart = _ => b.enabled = true;
        // The first Step is frame 1 and Step(5) runs frames 2 to 6, so c is enabled during the
        // Update of the last of them and starts in frame 7.
        a.onUpdate = _ => { if (Time.frameCount == 6) c.enabled = true; };
        Step();
        // Here b.OnEnable falls between a.Start and b.Start because setting enabled calls the
        // handler at once, while the start pass is still running.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "c.Awake", "a.Start", "b.OnEnable", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], m_journal);

        m_journal.Clear();
        Step(5);
        Assert.Contains("c.OnEnable", m_journal);
        Assert.DoesNotContain("c.Start", m_journal);
        m_journal.Clear();
        Step();
        // Although c was enabled last, it takes its place by creation order in both update passes,
        // behind a and b.
        Assert.Equal(["c.Start", "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"], m_journal);
    }

    private sealed class Quiet : Component { }

    [Fact]
    public void Start_runs_once_even_after_disable_and_enable()
    {
        var p = Add(new SceneObject("x"), "x");
        Step();
        p.enabled = false;
        p.enabled = true;
        Step();
        Assert.Single(m_journal, "x.Start");
        // Skips the five entries of the first frame: Awake, OnEnable, Start, Update and
        // LateUpdate.
        Assert.Equal(["x.OnDisable", "x.OnEnable", "x.Update", "x.LateUpdate"], m_journal.Skip(5));
    }

    [Fact]
    public void A_component_deactivated_before_its_first_frame_is_not_started_until_it_is_back()
    {
        var o = new SceneObject("x");
        Add(o, "x");
        // The component is awake and enabled but has not started, so the pending Start must be
        // held back, not lost.
        o.SetActive(false);
        Step();
        Assert.DoesNotContain("x.Start", m_journal);
        o.SetActive(true);
        Step();
        Assert.Contains("x.Start", m_journal);
    }

    [Fact]
    public void A_throwing_update_propagates_by_default_and_is_logged_when_the_loop_catches()
    {
        // Created before the good object, so its Update throws first; an error that ended the pass
        // would keep good.Update from running.
        Add(new SceneObject("bad"), "bad", p => p.onUpdate = _ => throw new InvalidOperationException("boom"));
        var good = Add(new SceneObject("good"), "good");

        // The exception leaves Step itself. The loop must still accept another Step afterwards, as
        // the second half of the test needs.
        Assert.Throws<InvalidOperationException>(() => Step());

        loop.catchHandlerErrors = true;
        m_journal.Clear();
        Step();
        Assert.Contains("good.Update", m_journal);
        Assert.Contains("good.LateUpdate", m_journal);
        // The log line must name the component type with its handler, the object, and the text of
        // the exception.
        Assert.Contains(Errors, e => e.Contains("Probe.Update()", StringComparison.Ordinal) && e.Contains("'bad'", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Stepping_from_inside_a_frame_is_refused()
    {
        Exception? caught = null;
        // Record.Exception catches the refusal inside the handler, so the outer frame can finish
        // normally.
        Add(new SceneObject("x"), "x", p => p.onUpdate = _ => caught = Record.Exception(() => loop.Step(Frame)));
        Step();
        Assert.IsType<InvalidOperationException>(caught);
        // The refused inner call must not have advanced the frame counter.
        Assert.Equal(1, Time.frameCount);
    }
}
