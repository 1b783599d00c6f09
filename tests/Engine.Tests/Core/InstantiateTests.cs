/*
 * Checks what Scene.Instantiate copies, what it redirects and what it leaves shared. Most tests
 * build one template tree whose components hold references inside the tree, a reference outside
 * it, collections and an event listener, then copy it and compare both sides. References into the
 * tree must lead to the copied counterparts, outside references stay as they are, and collections
 * become separate instances. The rest cover handler timing, placement under a parent, inactive
 * templates and copying by component.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class InstantiateTests : LoopTest
{
    /// <summary>
    /// Carries one field for each kind of value the copy has to deal with, and counters that tell
    /// whether the template or the copy was called.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? target;
        public Holder? peer;
        public SceneObject? outside;
        public List<int> numbers = new();
        public Dictionary<string, Transform> byName = new();
        public Transform[] targets = [];
        public readonly SceneEvent clicked = new();
        public Routine? running;
        public int awakeCount;
        public int clicks;

        protected internal override void Awake() => awakeCount++;
        public void OnClicked() => clicks++;
    }

    /// <summary>
    /// Builds a root with one child, both holding a Holder. The caller supplies the outside object,
    /// so it can check that references to it are not redirected.
    /// </summary>
    private static (SceneObject root, Holder holder, SceneObject child) BuildTemplate(SceneObject outside)
    {
        var root = SceneObject.CreateTemplate("card");
        var child = new SceneObject("face", root.transform);
        child.transform.localPosition = new(1, 2, 3);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.target = child.transform;
        holder.peer = childHolder;
        holder.outside = outside;
        holder.numbers.Add(7);
        holder.byName["face"] = child.transform;
        // Mixes one element inside the tree with one outside it, so that redirection has to be
        // decided element by element.
        holder.targets = [child.transform, outside.transform];
        // The listener is bound to this very component; a copy that kept the binding would raise
        // the template's counter instead of its own.
        holder.clicked.AddListener(holder.OnClicked);
        return (root, holder, child);
    }

    [Fact]
    public void A_copy_has_fresh_components_that_live_their_own_life()
    {
        var (template, templateHolder, _) = BuildTemplate(new SceneObject("table"));
        Assert.Equal(0, templateHolder.awakeCount); // templates never run handlers

        var copy = Scene.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        Assert.NotSame(templateHolder, holder);
        // Awake has already run when Instantiate returns; no frame has been stepped.
        Assert.Equal(1, holder.awakeCount);
        Assert.True(holder.isActiveAndEnabled);
        Assert.Equal(0, templateHolder.awakeCount);
        Assert.Contains(copy, loop.roots);
        Assert.False(copy.isTemplate);
    }

    [Fact]
    public void References_into_the_copied_tree_point_to_the_copies_and_others_stay()
    {
        var table = new SceneObject("table");
        var (template, _, _) = BuildTemplate(table);

        var copy = Scene.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        // The copied child is reached through the copied hierarchy, not through a Holder field, so
        // it is an independent yardstick for the references below.
        var face = copy.transform.GetChild(0);

        Assert.Same(face, holder.target);
        Assert.Same(face.GetComponent<Holder>(), holder.peer);
        Assert.Same(table, holder.outside);
        Assert.Same(face, holder.byName["face"]);
        Assert.Equal([face, table.transform], holder.targets);
        Assert.Equal(new(1, 2, 3), face.localPosition);
    }

    [Fact]
    public void Lists_dictionaries_and_arrays_are_not_shared_with_the_template()
    {
        var (template, templateHolder, _) = BuildTemplate(new SceneObject("table"));
        var holder = Scene.Instantiate(template).GetComponent<Holder>()!;

        holder.numbers.Add(8);
        holder.byName.Clear();
        // Overwriting an element shows that the array itself was copied; if both sides shared it,
        // the template's first element would be null too.
        holder.targets[0] = null!;

        Assert.Equal([7], templateHolder.numbers);
        Assert.Single(templateHolder.byName);
        Assert.NotNull(templateHolder.targets[0]);
    }

    [Fact]
    public void Scene_event_listeners_are_copied_and_call_the_copy()
    {
        var (template, templateHolder, _) = BuildTemplate(new SceneObject("table"));
        var holder = Scene.Instantiate(template).GetComponent<Holder>()!;

        holder.clicked.Invoke();
        Assert.Equal(1, holder.clicks);
        Assert.Equal(0, templateHolder.clicks);

        // Changing the copy's listeners after the first call shows that the two events do not
        // share one list.
        holder.clicked.RemoveAllListeners();
        templateHolder.clicked.Invoke();
        Assert.Equal(1, templateHolder.clicks); // the template's own list is untouched
    }

    [Fact]
    public void Copying_a_live_object_does_not_carry_over_its_running_routines()
    {
        var original = new SceneObject("live");
        var h = original.AddComponent<Holder>();
        // The handle is kept in a component field, so a plain field copy would hand the original's
        // routine to the copy.
        h.running = h.StartRoutine(Forever());

        var copy = Scene.Instantiate(original).GetComponent<Holder>()!;
        Assert.Null(copy.running);
        // The original's routine must go on running; copying only clears the handle on the new
        // side.
        Assert.False(h.running.isDone);

        static IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var (template, _, _) = BuildTemplate(new SceneObject("table"));
        // The template's own flag is copied as well, so the copy is born inactive and Awake waits
        // for SetActive(true).
        template.SetActive(false);

        var copy = Scene.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        Assert.False(copy.activeSelf);
        Assert.Equal(0, holder.awakeCount);

        copy.SetActive(true);
        Assert.Equal(1, holder.awakeCount);
    }

    [Fact]
    public void The_copy_starts_on_the_frame_after_it_was_made()
    {
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Probe>(p => { p.journal = new List<string>(); p.label = "copy"; });

        // The copy's list can be read only after Instantiate returns, yet it already holds Awake
        // and OnEnable, so the fields must have been copied before those handlers ran.
        var journal = Scene.Instantiate(template).GetComponent<Probe>()!.journal!;
        Assert.Empty(template.GetComponent<Probe>()!.journal!); // the copy has its own list
        Assert.Equal(["copy.Awake", "copy.OnEnable"], journal);
        Step();
        Assert.Equal(["copy.Awake", "copy.OnEnable", "copy.Start", "copy.Update", "copy.LateUpdate"], journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instantiate_under_a_parent_keeps_local_or_world_placement(bool worldPositionStays)
    {
        var template = SceneObject.CreateTemplate("t");
        template.transform.localPosition = new(1, 0, 0);
        var parent = new SceneObject("parent");
        parent.transform.position = new(10, 0, 0);
        parent.transform.localScale = new(2, 2, 2);

        var copy = Scene.Instantiate(template, parent.transform, worldPositionStays);

        Assert.Same(parent.transform, copy.transform.parent);
        // With local placement kept, the parent's scale and position apply: 10 + 2 * 1 = 12. With
        // world placement kept, x stays 1.
        var expected = worldPositionStays ? new System.Numerics.Vector3(1, 0, 0) : new System.Numerics.Vector3(12, 0, 0);
        // Compared with a tolerance, because converting through the parent's scale may leave a
        // small rounding error.
        Assert.True(System.Numerics.Vector3.Distance(expected, copy.transform.position) < 1e-4f, $"{copy.transform.position}");
    }

    [Fact]
    public void Instantiate_by_component_returns_the_copied_component()
    {
        var (_, templateHolder, _) = BuildTemplate(new SceneObject("table"));
        // Passing a component copies the whole object it sits on, children included, and returns
        // the matching component of the new object.
        var copy = Scene.Instantiate(templateHolder);
        Assert.NotSame(templateHolder, copy);
        Assert.Same(copy.sceneObject.transform.GetChild(0), copy.target);
    }
}
