/*
 * Covers two ways to reach a component without holding a reference: StaticBehaviour keeps one
 * instance for its type argument, and RegisteredBehaviour keeps a lookup by string key. In both
 * the first to arrive holds the place, a latecomer is reported as an error, and destroying the
 * holder frees the place once a frame has been stepped. The tests add components inside a fresh
 * EngineLoop and look them up again.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Components;

public class TestController : StaticBehaviour<TestController> { }
/// <summary>
/// Shares the one instance slot of StaticBehaviour&lt;TestController&gt; with its base class, so
/// the slot may hold either type.
/// </summary>
public sealed class SpecialController : TestController { }

public sealed class KeyedThing : RegisteredBehaviour
{
    internal string key = "";
    public override string BehaviourKey => key;
}

public class StaticAndRegisteredBehaviourTests
{
    /// <summary>
    /// Key and flag are set in the AddComponent callback, as the tests look the component up right
    /// after it returns, with no frame in between.
    /// </summary>
    private static KeyedThing Keyed(string name, string key, bool registered = true) =>
        new SceneObject(name).AddComponent<KeyedThing>(k => { k.key = key; k.isRegistered = registered; });

    [Fact]
    public void The_first_controller_is_the_instance_and_a_second_does_not_replace_it()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();
        var first = new SceneObject("board").AddComponent<TestController>();
        var second = new SceneObject("board 2").AddComponent<TestController>();

        Assert.Same(first, TestController.instance);
        Assert.True(second.IsAlive()); // left alive, just not registered
        log.AssertDiagnostic(LogLevel.Error, "already exists");
    }

    [Fact]
    public void Destroying_the_instance_clears_it_and_the_next_controller_takes_over()
    {
        using var loop = new EngineLoop();
        var first = new SceneObject("board").AddComponent<TestController>();
        Scene.Destroy(first.sceneObject);
        loop.Step(1 / 60f);
        Assert.Null(TestController.instance);

        var next = new SceneObject("board").AddComponent<TestController>();
        Assert.Same(next, TestController.instance);
    }

    [Fact]
    public void GetInstance_answers_only_for_the_asked_type()
    {
        using var loop = new EngineLoop();
        var special = new SceneObject("board").AddComponent<SpecialController>();
        Assert.Same(special, TestController.GetInstance<SpecialController>());

        Scene.Destroy(special.sceneObject);
        loop.Step(1 / 60f);
        new SceneObject("plain").AddComponent<TestController>();
        // The slot is taken, but by a plain TestController; the asked type does not match, so the
        // answer is null.
        Assert.Null(TestController.GetInstance<SpecialController>());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("nobody")]
    public void Lookup_of_an_empty_or_unknown_key_finds_nothing(string? key)
    {
        using var loop = new EngineLoop();
        // With one known key present, a null result comes from the key asked for and not from an
        // empty registry.
        Keyed("a", "known");
        Assert.Null(RegisteredBehaviour.GetCachedBehaviour<KeyedThing>(key));
    }

    [Fact]
    public void Lookup_finds_a_registered_component_only_as_its_own_type()
    {
        using var loop = new EngineLoop();
        var thing = Keyed("a", "known");
        Assert.Same(thing, RegisteredBehaviour.GetCachedBehaviour<KeyedThing>("known"));
        // The key exists but belongs to a KeyedThing, so asking for another type gives null
        // instead of a failing cast.
        Assert.Null(RegisteredBehaviour.GetCachedBehaviour<ObjectPool<PooledParticle>>("known"));
    }

    [Fact]
    public void Unflagged_components_are_not_registered()
    {
        using var loop = new EngineLoop();
        Keyed("a", "quiet", registered: false);
        Assert.Null(RegisteredBehaviour.GetCachedBehaviour<KeyedThing>("quiet"));
    }

    [Fact]
    public void A_key_clash_keeps_the_first_and_destroying_the_loser_leaves_it_registered()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();
        var first = Keyed("a", "dup");
        var second = Keyed("b", "dup");
        log.AssertDiagnostic(LogLevel.Error, "'dup'");
        Assert.Same(first, RegisteredBehaviour.GetCachedBehaviour<KeyedThing>("dup"));

        // The loser carries the same key, so removal must check who holds the entry; going by key
        // alone would drop the first component.
        Scene.Destroy(second.sceneObject);
        loop.Step(1 / 60f);
        Assert.Same(first, RegisteredBehaviour.GetCachedBehaviour<KeyedThing>("dup"));

        Scene.Destroy(first.sceneObject);
        loop.Step(1 / 60f);
        Assert.Null(RegisteredBehaviour.GetCachedBehaviour<KeyedThing>("dup"));
    }

    [Fact]
    public void ClearAllCachedBehaviour_empties_the_registry()
    {
        using var loop = new EngineLoop();
        Keyed("a", "k");
        RegisteredBehaviour.ClearAllCachedBehaviour();
        // The component itself was not destroyed, so null shows that its entry was cleared.
        Assert.Null(RegisteredBehaviour.GetCachedBehaviour<KeyedThing>("k"));
    }
}
