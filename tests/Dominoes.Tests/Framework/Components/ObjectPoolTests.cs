/*
 * Exercises the object pool through the frame loop: a test opens an EngineLoop, builds a pool on a
 * fresh scene object and steps one frame, because the copies are made only then. Instances go out
 * through PopInstance and come back through PushInstance, PushAllInstances or their own
 * BackToPool, and the active and inactive counts are compared after the move. Chip records its
 * restores so that a push can be seen from the instance as well. Further tests cover destruction,
 * quitting, a missing template, copies at the scene root and particles that return by themselves.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Components;

public sealed class Chip : PooledBehaviour<Chip>
{
    /// <summary>
    /// Compared with a reading taken after the pop, not with zero, so restores made while the pool
    /// fills do not disturb the check.
    /// </summary>
    public int restoreCount;
    public Chip? restoredFrom;
    public override void RestoreDefault(Chip? template)
    {
        restoreCount++;
        restoredFrom = template;
    }
}

public class ObjectPoolTests
{
    private static Chip ChipTemplate() => SceneObject.CreateTemplate("chip").AddComponent<Chip>();

    /// <summary>
    /// The fields are set in the AddComponent callback, so they are in place before the first Step
    /// fills the pool from them.
    /// </summary>
    private static ObjectPool<Chip> Pool(Chip? template, int size = 20, bool atRoot = false, string name = "chips") =>
        new SceneObject("pool").AddComponent<ObjectPool<Chip>>(p =>
        {
            p.m_szPoolName = name;
            p.isRegistered = true;
            p.m_templateObject = template;
            p.m_iPoolSize = size;
            p.m_bCreateAtRoot = atRoot;
        });

    [Fact]
    public void The_first_frame_prepares_the_pool_size_of_inactive_copies_under_the_pool()
    {
        using var loop = new EngineLoop();
        var pool = Pool(ChipTemplate());
        Assert.Equal(0, pool.inactiveCount); // nothing before the pool's first frame

        loop.Step(1 / 60f);

        Assert.Equal(20, pool.inactiveCount);
        Assert.Equal(0, pool.activeCount);
        Assert.Equal(20, pool.transform.childCount);
        var chip = pool.transform.GetChild(0).GetComponent<Chip>()!;
        Assert.False(chip.sceneObject.activeSelf);
        Assert.True(chip.isInPool);
        Assert.Equal("chips", chip.poolName);
    }

    [Fact]
    public void Popping_past_the_size_grows_the_pool_and_pushing_all_brings_every_one_back()
    {
        using var loop = new EngineLoop();
        var pool = Pool(ChipTemplate());
        loop.Step(1 / 60f);

        // ToList runs the pops once, here; left lazy, each later pass over the sequence would pop
        // further instances. With 20 prepared, the 21st pop has to make a new copy.
        var popped = Enumerable.Range(0, 21).Select(_ => pool.PopInstance()!).ToList();
        Assert.Equal(21, pool.activeCount);
        Assert.Equal(0, pool.inactiveCount);
        Assert.All(popped, c => Assert.True(c.sceneObject.activeSelf));
        Assert.Equal(21, popped.Distinct().Count());

        pool.PushAllInstances();
        // The extra copy is kept: 21 are ready afterwards, not the configured 20.
        Assert.Equal(21, pool.inactiveCount);
        Assert.Equal(0, pool.activeCount);
        Assert.All(popped, c => Assert.False(c.sceneObject.activeSelf));
        Assert.All(popped, c => Assert.True(c.isInPool));
    }

    [Fact]
    public void Pushing_restores_the_instance_and_pushing_it_again_is_ignored()
    {
        using var loop = new EngineLoop();
        var template = ChipTemplate();
        var pool = Pool(template, size: 2);
        loop.Step(1 / 60f);

        var chip = pool.PopInstance()!;
        // Baseline for the two checks below: one real push adds exactly one restore.
        int restoredBefore = chip.restoreCount;
        pool.PushInstance(chip);
        Assert.Equal(restoredBefore + 1, chip.restoreCount);
        Assert.Same(template, chip.restoredFrom);
        Assert.Equal(2, pool.inactiveCount);

        // The chip is already in the pool, so neither this push nor the null one may change
        // anything. Stacked twice, the same chip could be handed to two callers.
        pool.PushInstance(chip);
        pool.PushInstance(null);
        Assert.Equal(2, pool.inactiveCount);
        Assert.Equal(restoredBefore + 1, chip.restoreCount);
    }

    [Fact]
    public void Removing_from_the_middle_of_the_ready_stack_keeps_the_others_in_order()
    {
        using var loop = new EngineLoop();
        var pool = Pool(ChipTemplate(), size: 3);
        loop.Step(1 / 60f);
        var a = pool.PopInstance()!;
        var b = pool.PopInstance()!;
        var c = pool.PopInstance()!;
        pool.PushInstance(a);
        pool.PushInstance(b);
        pool.PushInstance(c); // stack: a, b, c (c on top)

        pool.RemoveInstance(b);

        Assert.Equal(2, pool.inactiveCount);
        Assert.Same(c, pool.PopInstance());
        Assert.Same(a, pool.PopInstance());
        // Two were left after the removal and both are out again, so this pop must make a new
        // copy; were b still held, it would come out here.
        var fresh = pool.PopInstance();
        Assert.NotSame(b, fresh);
        Assert.True(b.IsAlive()); // the pool forgets it but does not destroy it
    }

    [Fact]
    public void An_instance_goes_back_by_itself_to_its_registered_pool()
    {
        using var loop = new EngineLoop();
        var pool = Pool(ChipTemplate(), size: 1);
        loop.Step(1 / 60f);

        var chip = pool.PopInstance()!;
        // The chip is given no pool here; it has to find its way back from what it knows itself.
        chip.BackToPool();

        Assert.Equal(0, pool.activeCount);
        Assert.Equal(1, pool.inactiveCount);
        Assert.False(chip.sceneObject.activeSelf);
    }

    [Fact]
    public void Destroying_a_handed_out_instance_takes_it_out_of_the_pool_with_a_warning()
    {
        using var loop = new EngineLoop();
        var pool = Pool(ChipTemplate(), size: 1);
        loop.Step(1 / 60f);
        // Opened after the pool's first frame, so only lines written from the pop onwards are
        // collected.
        using var log = new LogCapture();

        var chip = pool.PopInstance()!;
        Scene.Destroy(chip.sceneObject);
        // Gives the destruction a frame to take effect before the count is read.
        loop.Step(1 / 60f);

        Assert.Equal(0, pool.activeCount);
        log.AssertDiagnostic(LogLevel.Warning, "Do not Destroy ManagedObject - 'chip'. use ObjectPoolManager.PushInstance().");
    }

    [Fact]
    public void Quitting_tears_pools_down_without_warnings()
    {
        // Held without a using declaration, as Quit is called by hand while the log listens and
        // Dispose follows the check. At that moment one instance is out and two are ready, so both
        // kinds are torn down.
        var loop = new EngineLoop();
        var pool = Pool(ChipTemplate(), size: 3);
        loop.Step(1 / 60f);
        pool.PopInstance();
        using var log = new LogCapture();
        loop.Quit();
        log.AssertNothingAt(LogLevel.Warning);
        loop.Dispose();
    }

    [Fact]
    public void A_pool_without_a_template_hands_out_none()
    {
        using var loop = new EngineLoop();
        var pool = Pool(null);
        loop.Step(1 / 60f);
        Assert.Null(pool.PopInstance());
        Assert.Equal(0, pool.activeCount);
        Assert.True(pool.isRegistered);
    }

    [Fact]
    public void Copies_can_be_made_at_the_scene_root()
    {
        using var loop = new EngineLoop();
        var pool = Pool(ChipTemplate(), size: 2, atRoot: true);
        loop.Step(1 / 60f);
        Assert.Equal(0, pool.transform.childCount);
        Assert.Null(pool.PopInstance()!.transform.parent);
    }

    [Fact]
    public void A_pooled_particle_plays_when_handed_out_and_returns_once_its_effect_is_over()
    {
        using var loop = new EngineLoop();
        var template = SceneObject.CreateTemplate("spark");
        // The effect sits on a child object, so the pooled particle has to find it below itself.
        var effectObject = new SceneObject("effect", template.transform);
        // An emission time of zero puts all four particles out at once, and each then lives 0.5 s.
        effectObject.AddComponent<ParticleEffect>(e => { e.m_iMaxParticles = 4; e.m_fEmitDuration = 0f; e.m_fLifetime = 0.5f; });
        var particleTemplate = template.AddComponent<PooledParticle>();
        var pool = new SceneObject("sparks").AddComponent<ObjectPool<PooledParticle>>(p =>
        {
            p.m_szPoolName = "sparks";
            p.isRegistered = true;
            p.m_templateObject = particleTemplate;
            p.m_iPoolSize = 1;
        });
        loop.Step(1 / 60f);

        var spark = pool.PopInstance()!;
        Assert.NotNull(spark.particleSystem);
        // No frame has passed since the pop, so the four particles show that handing out started
        // the effect.
        Assert.Equal(4, spark.particleSystem!.particleCount);

        for (int i = 0; i < 20; i++) loop.Step(1 / 60f); // 1/3 s: still flying
        Assert.Equal(1, pool.activeCount);

        // Now 40 steps in all, about 0.67 s and past the 0.5 s lifetime, so the particle has gone
        // back without any push from the test.
        for (int i = 0; i < 20; i++) loop.Step(1 / 60f);
        Assert.Equal(0, pool.activeCount);
        Assert.False(spark.sceneObject.activeSelf);
        Assert.Equal(0, spark.particleSystem.particleCount);
    }
}
