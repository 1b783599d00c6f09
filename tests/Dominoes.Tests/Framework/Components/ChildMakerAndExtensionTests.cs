/*
 * Checks the scene helpers: making and clearing children from a template, switching sets of
 * objects on and off, pausing while a panel is shown, and tolerating null or destroyed objects.
 * Each test opens an EngineLoop before building scene objects and disposes of it at the end. The
 * pause tests also read the static state of TimeManager, whose count and time scale must begin at
 * 0 and 1 for their figures to hold.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Components;

/// <summary>
/// An empty component that gives the generic helpers a type to create, look up and act through.
/// </summary>
public sealed class Marker : Component { }
/// <summary>
/// Members serve as list positions, so THIRD means index 2.
/// </summary>
public enum PANEL { FIRST, SECOND, THIRD }

public class ChildMakerAndExtensionTests
{
    private static List<SceneObject> Objects(int count) =>
        Enumerable.Range(0, count).Select(i => new SceneObject($"o{i}")).ToList();

    [Fact]
    public void CreateChild_copies_the_template_under_the_maker_keeping_its_local_placement()
    {
        using var loop = new EngineLoop();
        var template = SceneObject.CreateTemplate("item");
        template.AddComponent<Marker>();
        template.transform.localPosition = new Vector3(1, 2, 0);
        var maker = new SceneObject("list").AddComponent<ChildMaker>(m => m.m_templateChild = template);
        // The maker is moved away from the origin so that local and world placement differ. A
        // child at local (1, 2, 0) must then stand at world (11, 2, 0).
        maker.transform.position = new Vector3(10, 0, 0);

        var a = maker.CreateChild<Marker>();
        var b = maker.CreateChild<Marker>(template);

        Assert.NotNull(a);
        Assert.Equal(2, maker.childCount);
        Assert.Same(maker.transform, a!.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), a.transform.localPosition);
        Assert.Equal(new Vector3(11, 2, 0), a.transform.position);
        Assert.Same(b, maker.GetChild<Marker>(1));
        // An index outside the children gives null on either side of the range, with no exception.
        Assert.Null(maker.GetChild<Marker>(2));
        Assert.Null(maker.GetChild<Marker>(-1));
        Assert.Null(maker.CreateChild<Marker>(null));
    }

    [Fact]
    public void ClearChildren_empties_the_list_at_once()
    {
        using var loop = new EngineLoop();
        var maker = new SceneObject("list").AddComponent<ChildMaker>(m => m.m_templateChild = SceneObject.CreateTemplate("item"));
        // This template has no Marker, unlike the one in the test above, yet a child must still be
        // created each time.
        for (int i = 0; i < 3; i++) maker.CreateChild<Marker>();
        // The children are collected beforehand, because the maker no longer leads to them once it
        // is cleared.
        var children = Enumerable.Range(0, 3).Select(i => maker.transform.GetChild(i).sceneObject).ToList();

        maker.ClearChildren();

        // No frame is run between clearing and counting, so the children must leave the list
        // immediately, without waiting for a later step of the loop.
        Assert.Equal(0, maker.childCount);
        Assert.All(children, c => Assert.False(c.IsAlive()));
    }

    [Fact]
    public void BackupPosition_and_RestorePosition_bring_the_local_position_back()
    {
        using var loop = new EngineLoop();
        var maker = new SceneObject("list").AddComponent<ChildMaker>();
        maker.transform.localPosition = new Vector3(3, 4, 5);
        maker.BackupPosition();
        maker.transform.localPosition = Vector3.Zero;
        maker.RestorePosition();
        Assert.Equal(new Vector3(3, 4, 5), maker.transform.localPosition);
    }

    [Theory]
    [InlineData(2, new[] { false, false, true, false, false })]
    [InlineData(0, new[] { true, false, false, false, false })]
    [InlineData(-1, new[] { false, false, false, false, false })]
    [InlineData(5, new[] { false, false, false, false, false })]
    public void SetActiveIndex_leaves_only_the_chosen_object_active(int index, bool[] expected)
    {
        using var loop = new EngineLoop();
        var objects = Objects(5);
        // An index that matches no object, such as -1 or 5, switches them all off.
        objects.SetActiveIndex(index);
        Assert.Equal(expected, objects.Select(o => o.activeSelf).ToArray());

        var components = objects.Select(o => o.AddComponent<Marker>()).ToList();
        // Everything is switched on again so that the component version has to do its own work and
        // cannot pass on the state left by the first call.
        objects.SetActiveAll(true);
        components.SetActiveIndex(index);
        Assert.Equal(expected, objects.Select(o => o.activeSelf).ToArray());
    }

    [Fact]
    public void SetActiveIndex_takes_an_enumeration_value_as_its_number_and_skips_missing_objects()
    {
        using var loop = new EngineLoop();
        var objects = new List<SceneObject?> { new("a"), null, new("c") };
        // The null at position 1 is skipped but still takes up an index, so THIRD reaches the
        // object "c".
        objects.SetActiveIndex(PANEL.THIRD);
        Assert.False(objects[0]!.activeSelf);
        Assert.True(objects[2]!.activeSelf);

        objects.SetActiveAll(false);
        Assert.False(objects[2]!.activeSelf);
        ((List<SceneObject?>?)null).SetActiveAll(true);
        ((SceneObject?)null).SafeSetActive(true);
    }

    [Fact]
    public void SetActiveWithPause_pauses_once_while_the_panel_is_shown()
    {
        using var loop = new EngineLoop();
        var panel = new SceneObject("panel");
        // The panel must start hidden, because a pause is opened only when the call changes it
        // from hidden to shown.
        panel.SetActive(false);
        int paused = 0, resumed = 0;
        TimeManager.onPauseGame.Add(() => paused++);
        TimeManager.onResumeGame.Add(() => resumed++);

        panel.SetActiveWithPause(true);
        Assert.True(panel.activeSelf);
        Assert.Equal(1, TimeManager.s_iPauseCount);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, paused);

        // The panel is already shown, so this must not open a second pause. The single hide below
        // would otherwise leave the game stopped.
        panel.SetActiveWithPause(true);
        Assert.Equal(1, TimeManager.s_iPauseCount);

        panel.SetActiveWithPause(false);
        Assert.False(panel.activeSelf);
        Assert.Equal(0, TimeManager.s_iPauseCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, resumed);

        // Hiding a hidden panel must not end a pause that something else may hold, and a null
        // panel must not open one.
        panel.SetActiveWithPause(false);
        ((SceneObject?)null).SetActiveWithPause(true);
        Assert.Equal(0, TimeManager.s_iPauseCount);
        Assert.Equal((1, 1), (paused, resumed));
    }

    [Fact]
    public void Nested_pauses_resume_only_with_the_last_and_a_silent_pause_still_announces_its_end()
    {
        using var loop = new EngineLoop();
        int paused = 0, resumed = 0;
        TimeManager.onPauseGame.Add(() => paused++);
        TimeManager.onResumeGame.Add(() => resumed++);

        // The true asks for silence, so onPauseGame is not raised. The second call would announce,
        // but the game is already paused, so that one stays quiet too.
        TimeManager.PauseGame(true);
        TimeManager.PauseGame(false);
        // The count goes from 2 to 1, so time stays stopped. Only the step from 1 to 0 restores
        // the time scale and raises onResumeGame.
        TimeManager.ResumeGame();
        Assert.True(TimeManager.isGamePaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((0, 0), (paused, resumed));

        TimeManager.ResumeGame();
        TimeManager.ResumeGame(); // nothing open: ignored
        Assert.False(TimeManager.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((0, 1), (paused, resumed));
    }

    [Fact]
    public void SetTextAll_writes_every_present_text()
    {
        using var loop = new EngineLoop();
        var a = new SceneObject("a", rect: true).AddComponent<Text>();
        var gone = new SceneObject("b", rect: true).AddComponent<Text>();
        // The variable still holds a reference after this, so a plain null check would not
        // recognise the object as gone. SetTextAll has to skip it, leaving its text empty.
        Scene.Destroy(gone.sceneObject);
        var texts = new List<Text?> { a, null, gone };

        texts.SetTextAll("READY");

        Assert.Equal("READY", a.text);
        Assert.Equal("", gone.text);
        ((List<Text?>?)null).SetTextAll("x");
    }

    [Fact]
    public void SafeDestroyChildren_detaches_and_destroys_every_child()
    {
        using var loop = new EngineLoop();
        var parent = new SceneObject("parent").AddComponent<Marker>();
        var kids = Enumerable.Range(0, 3).Select(i => new SceneObject($"k{i}", parent.transform)).ToList();

        // Called on a component, this clears the children of the object it sits on, while the
        // component itself must stay alive.
        parent.SafeDestroyChildren();

        // The count is read without running a frame, so children must be detached at once as well
        // as destroyed.
        Assert.Equal(0, parent.transform.childCount);
        Assert.All(kids, k => Assert.False(k.IsAlive()));
        Assert.True(parent.IsAlive());
    }

    [Fact]
    public void CachedBehaviour_follows_the_object_to_its_rect_transform()
    {
        using var loop = new EngineLoop();
        var maker = new SceneObject("list").AddComponent<ChildMaker>();
        var before = maker.transform;
        // Gaining a rectangle replaces the transform object, so the one read before is out of
        // date.
        var rect = maker.sceneObject.EnsureRectTransform();
        Assert.NotSame(before, rect);
        // A component that caches its transform must notice the replacement and hand out the new
        // one, or callers would move an object no longer in use.
        Assert.Same(rect, maker.transform);
    }
}
