/*
 * Checks how switching scene objects on and off reaches the components below them. The tests build
 * small parent and child trees, attach probes that write to one shared journal, clear it once the
 * setup is done, and compare what a single SetActive or SetParent call adds. Handlers are expected
 * inside that call, so most checks need no frame step; frames are stepped only to show that
 * updates and routines have stopped.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class ActivationTests : LoopTest
{
    /// <summary>
    /// Shared by the probes of a test, so that the order of calls across different objects can be
    /// compared.
    /// </summary>
    private readonly List<string> m_journal = new();

    /// <summary>
    /// The callback fills in the journal and label before Awake runs; set after AddComponent
    /// returns, they would come too late to record Awake and OnEnable.
    /// </summary>
    private Probe Add(SceneObject o, string label) =>
        o.AddComponent<Probe>(p => { p.journal = m_journal; p.label = label; });

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_stops_their_routines()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        Add(parent, "parent");
        var cp = Add(child, "child");
        int steps = 0;
        cp.StartRoutine(Count());
        Step();
        m_journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["parent.OnDisable", "child.OnDisable"], m_journal);
        // The child's own flag is untouched by the parent's change; only the state combined with
        // its ancestors turns false.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.False(cp.isActiveAndEnabled);

        // Taken after the deactivation, so that any further step of the routine would show as a
        // difference.
        int before = steps;
        m_journal.Clear();
        Step(2);
        Assert.Empty(m_journal);
        Assert.Equal(before, steps);

        parent.SetActive(true);
        Assert.Equal(["parent.OnEnable", "child.OnEnable"], m_journal);
        Step();
        Assert.Equal(before, steps); // a stopped routine stays stopped

        IEnumerator Count()
        {
            while (true) { steps++; yield return null; }
        }
    }

    [Fact]
    public void A_child_that_is_itself_inactive_stays_disabled_when_the_parent_comes_back()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        Add(child, "child");
        // Switching the child off by itself first is what keeps it off later: the parent's return
        // restores only the parent's part of the condition.
        child.SetActive(false);
        parent.SetActive(false);
        m_journal.Clear();

        parent.SetActive(true);
        Assert.Empty(m_journal);
        Assert.False(child.activeInHierarchy);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_back_enables_it()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var o = new SceneObject("o");
        Add(o, "o");
        m_journal.Clear();

        // The object's own active flag does not change here; the new ancestor alone decides, and
        // the handler runs inside SetParent.
        o.transform.SetParent(hidden.transform);
        Assert.Equal(["o.OnDisable"], m_journal);
        o.transform.SetParent(null);
        Assert.Equal(["o.OnDisable", "o.OnEnable"], m_journal);
    }

    [Fact]
    public void Disabling_a_parent_from_a_childs_OnEnable_leaves_everything_disabled()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.transform);
        // The parent is inactive at this point, so not even Awake runs yet. The callback later
        // switches the parent off while its activation is still under way.
        var cp = child.AddComponent<Probe>(p => { p.journal = m_journal; p.label = "child"; p.onEnable = _ => parent.SetActive(false); });

        parent.SetActive(true);
        Assert.False(parent.activeInHierarchy);
        Assert.False(child.activeInHierarchy);
        // The probe notes OnEnable before it calls the callback, so the nested OnDisable comes
        // after it, and each handler appears just once.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable"], m_journal);
        Assert.False(cp.isActiveAndEnabled);
    }

    [Fact]
    public void Find_and_lookups_skip_inactive_objects_unless_asked()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        var cp = Add(child, "child");
        parent.SetActive(false);

        Assert.Null(Scene.FindObjectOfType<Probe>());
        Assert.Same(cp, Scene.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Null(parent.GetComponentInChildren<Probe>());
        Assert.Same(cp, parent.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(Scene.Find("child"));
    }
}
