/*
 * Checks how singleton managers come into being, which object holds the instance and when it is
 * given up. TestManager counts its wake and quit hooks and TestAccountManager its log-outs, and
 * the tests read these counters after driving an EngineLoop. The instance is static state, so each
 * test opens a loop of its own, and one test proves that a new loop drops the instance and the
 * quit flag left by the one before.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Components;

public sealed class TestManager : SingletonBehaviour<TestManager>
{
    public int awakeCount;
    public int quitCount;
    protected override void OnAwake() => awakeCount++;
    protected override void OnQuit() => quitCount++;
}

public sealed class TestAccountManager : ManagerBehaviour<TestAccountManager>
{
    public int logOutCount;
    public override void OnLogOut() => logOutCount++;
}

public class SingletonBehaviourTests
{
    [Fact]
    public void Instance_creates_one_object_named_after_the_full_type_name_and_keeps_returning_it()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();

        // No manager exists yet, so this read itself creates the object, and an error line reports
        // it.
        var first = TestManager.Instance;

        Assert.NotNull(first);
        Assert.Equal(typeof(TestManager).FullName, first!.name);
        Assert.True(first.sceneObject.keepAcrossSceneReload);
        Assert.Equal(1, first.awakeCount);
        Assert.True(TestManager.IsInstantiated);
        log.AssertDiagnostic(LogLevel.Error, "creating a new object");

        loop.Step(1 / 60f);
        Assert.Same(first, TestManager.Instance);
        Assert.Single(Scene.FindObjectsOfType<TestManager>());
    }

    [Fact]
    public void Instance_takes_an_object_already_in_the_scene()
    {
        using var loop = new EngineLoop();
        var placed = new SceneObject("managers").AddComponent<TestManager>();
        using var log = new LogCapture();

        Assert.Same(placed, TestManager.Instance);
        // Woken once, on being added; reading Instance must not wake it again.
        Assert.Equal(1, placed.awakeCount);
        Assert.Single(Scene.FindObjectsOfType<TestManager>());
        log.AssertNothingAt(LogLevel.Error); // it was the instance from its own wake, no search needed
    }

    [Fact]
    public void A_second_object_destroys_itself_and_the_first_stays_the_instance()
    {
        using var loop = new EngineLoop();
        var first = new SceneObject("first").AddComponent<TestManager>();
        using var log = new LogCapture();

        var second = new SceneObject("second").AddComponent<TestManager>();
        loop.Step(1 / 60f);

        Assert.False(second.sceneObject.IsAlive());
        // OnAwake is withheld from the duplicate, so set-up code in a manager cannot run twice.
        Assert.Equal(0, second.awakeCount);
        Assert.Same(first, TestManager.Instance);
        // The duplicate's destruction must not run the quit hook of the instance that stays.
        Assert.Equal(0, first.quitCount);
        log.AssertDiagnostic(LogLevel.Error, "one more instance");
    }

    [Fact]
    public void The_instance_survives_a_scene_unload()
    {
        using var loop = new EngineLoop();
        var first = TestManager.Instance!;
        loop.UnloadScene();
        Assert.True(first.IsAlive());
        Assert.Same(first, TestManager.Instance);
    }

    [Fact]
    public void After_quit_Instance_answers_none_and_creates_nothing()
    {
        using var loop = new EngineLoop();
        var first = TestManager.Instance!;

        loop.Quit();
        Assert.Equal(1, first.quitCount);
        Assert.False(TestManager.IsInstantiated);

        // Opened after Quit, so the line checked below comes from the refused read and not from
        // the shutdown.
        using var log = new LogCapture();
        Assert.Null(TestManager.Instance);
        // Inactive objects are included, so a leftover that was merely switched off would be found
        // too.
        Assert.Empty(Scene.FindObjectsOfType<TestManager>(includeInactive: true));
        log.AssertDiagnostic(LogLevel.Error, "quitting");
    }

    [Fact]
    public void Destroying_the_instance_blocks_creation_for_the_rest_of_the_run()
    {
        using var loop = new EngineLoop();
        var first = TestManager.Instance!;
        Scene.Destroy(first.sceneObject);
        loop.Step(1 / 60f);

        Assert.Equal(1, first.quitCount);
        Assert.Null(TestManager.Instance);
        // Empty after the read above, so Instance did not put a replacement into the scene.
        Assert.Empty(loop.roots);
    }

    [Fact]
    public void A_new_loop_starts_without_the_previous_runs_instance_or_quit_flag()
    {
        // A using block rather than a declaration: the first loop must be disposed before the next
        // one is made.
        using (var loop = new EngineLoop())
        {
            Assert.NotNull(TestManager.Instance);
        } // disposing quits, which sets the quit flag

        using var next = new EngineLoop();
        var again = TestManager.Instance;
        Assert.NotNull(again);
        Assert.True(again!.IsAlive());
    }

    [Fact]
    public void LogOut_reaches_the_manager_instance_until_it_is_destroyed()
    {
        using var loop = new EngineLoop();
        var manager = TestAccountManager.Instance!;

        TestAccountManager.LogOut();
        Assert.Equal(1, manager.logOutCount);

        Scene.Destroy(manager.sceneObject);
        loop.Step(1 / 60f);
        TestAccountManager.LogOut();
        // Still 1: the second LogOut no longer reaches the destroyed manager. The counter stays
        // readable, as the test holds the C# object itself.
        Assert.Equal(1, manager.logOutCount);
    }
}
