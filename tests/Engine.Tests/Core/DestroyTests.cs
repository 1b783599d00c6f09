/*
 * Checks the two stages of destruction: the object counts as dead as soon as Scene.Destroy
 * returns, while OnDisable and OnDestroy wait for the end of the next stepped frame. Tests usually
 * step once so that probes have started, clear the journal, destroy something, look at the state
 * at once, then step again and compare the recorded handlers. Other cases cover detaching, nested
 * destruction, running routines, objects that never woke, and harmless repeated calls.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class DestroyTests : LoopTest
{
    private readonly List<string> m_journal = new();

    /// <summary>
    /// Both the common fields and the optional init are applied before Awake, so callbacks set
    /// through init are in place for the first handler.
    /// </summary>
    private Probe Add(SceneObject o, string label, Action<Probe>? init = null) =>
        o.AddComponent<Probe>(p => { p.journal = m_journal; p.label = label; init?.Invoke(p); });

    [Fact]
    public void A_destroyed_object_is_dead_at_once_and_its_handlers_run_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        var pp = Add(parent, "parent");
        var cp = Add(child, "child");
        Step();
        m_journal.Clear();

        Scene.Destroy(parent);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(pp.IsAlive());
        Assert.False(cp.IsAlive());
        // A lookup on a dead object finds nothing, even though its components have not yet had
        // their OnDestroy.
        Assert.Null(parent.GetComponent<Probe>());
        Assert.Empty(m_journal);

        Step();
        // Children go first; no Update reaches a dead object.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], m_journal);
        Assert.DoesNotContain(parent, loop.roots);
        Assert.Equal(0, loop.componentCount);
    }

    [Fact]
    public void Destroy_with_detach_drops_the_parents_child_count_at_once_and_keeps_the_world_position()
    {
        var parent = new SceneObject("parent");
        parent.transform.position = new(10, 0, 0);
        var child = new SceneObject("child", parent.transform);
        child.transform.localPosition = new(1, 2, 0);
        var keep = new SceneObject("keep", parent.transform);

        // With detach the child leaves its parent inside this call and does not become a root;
        // without waiting for a frame, childCount falls from 2 to 1.
        Scene.Destroy(child, detach: true);

        Assert.Equal(1, parent.transform.childCount);
        Assert.Same(keep.transform, parent.transform.GetChild(0));
        Assert.Null(child.transform.parent);
        Assert.DoesNotContain(child, loop.roots);
        // Parent at (10, 0, 0) plus local (1, 2, 0) gives (11, 2, 0), which must survive the loss
        // of the parent.
        Assert.Equal(new(11, 2, 0), child.transform.position);
        // The end-of-frame destruction must not take a second child off the parent, so the count
        // is read again.
        Step();
        Assert.Equal(1, parent.transform.childCount);
    }

    [Fact]
    public void Detaching_a_dead_child_from_an_inactive_parent_wakes_nothing()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.transform);
        Add(child, "child");

        // Leaving an inactive parent would normally activate the child and run Awake and OnEnable;
        // being dead already, it must stay silent.
        Scene.Destroy(child, detach: true);
        Step();
        Assert.Empty(m_journal);
    }

    [Fact]
    public void Destroy_called_from_OnDestroy_is_carried_out_in_the_same_frame()
    {
        var second = new SceneObject("second");
        Add(second, "second");
        var first = new SceneObject("first");
        // The second destroy request arrives while the end-of-frame destruction is already
        // running, so that pass has to pick up work added during it.
        Add(first, "first", p => p.onDestroy = _ => Scene.Destroy(second));
        Step();
        m_journal.Clear();

        Scene.Destroy(first);
        Step();
        // The second object is still alive during the frame and records its updates; the ".OnD"
        // filter keeps only OnDisable and OnDestroy.
        Assert.Equal(["first.OnDisable", "first.OnDestroy", "second.OnDisable", "second.OnDestroy"], m_journal.Where(e => e.Contains(".OnD", StringComparison.Ordinal)));
        Assert.Equal("second.OnDestroy", m_journal[^1]);
        Assert.Empty(loop.roots);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var o = new SceneObject("o");
        var a = Add(o, "a");
        var b = Add(o, "b");
        Step();
        m_journal.Clear();

        Scene.Destroy(a);
        Assert.False(a.IsAlive());
        Assert.Same(b, o.GetComponent<Probe>());
        Step();
        // The destroyed component gets no Update in this frame, while its sibling does; its own
        // two closing handlers come after LateUpdate.
        Assert.Equal(["b.Update", "b.LateUpdate", "a.OnDisable", "a.OnDestroy"], m_journal);
        Assert.Equal([b], o.components);
        Assert.True(o.IsAlive());
    }

    [Fact]
    public void A_destroyed_components_routines_stop_at_once()
    {
        int steps = 0;
        var p = Add(new SceneObject("o"), "o");
        p.StartRoutine(Count());
        Scene.Destroy(p.sceneObject);
        Step(3);
        // The single step is the one made inside StartRoutine. The three frames after the
        // destruction add none.
        Assert.Equal(1, steps);

        IEnumerator Count()
        {
            while (true) { steps++; yield return null; }
        }
    }

    [Fact]
    public void An_object_never_activated_is_destroyed_without_handlers()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        // Added to an inactive object, the probe never receives Awake, and so OnDisable and
        // OnDestroy are not owed to it either.
        Add(o, "o");
        Scene.Destroy(o);
        Step();
        Assert.Empty(m_journal);
    }

    [Fact]
    public void Destroying_a_null_or_already_destroyed_object_is_harmless()
    {
        var o = new SceneObject("o");
        Add(o, "o");
        // The casts pick the overload, since a bare null would fit both SceneObject and Component.
        Scene.Destroy((SceneObject?)null);
        Scene.Destroy((Component?)null);
        Scene.Destroy(o);
        Scene.Destroy(o);
        Scene.Destroy(new Probe()); // never attached
        Step();
        // Passes only if the entry occurs exactly once, so the repeated Destroy must not run the
        // handler again.
        Assert.Single(m_journal, "o.OnDestroy");
    }
}
