/*
 * Steps an EngineLoop by chosen amounts and counts the particles a ParticleEffect holds, which
 * makes emission, lifetime, stopping and frozen time measurable. Effects are configured in the
 * AddComponent callback and started with Play. isPlaying follows the emission, while isAlive stays
 * true as long as particles remain.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Components;

public class ParticleEffectTests
{
    [Fact]
    public void Particles_are_emitted_over_the_emission_time_fly_outward_and_die_after_their_lifetime()
    {
        using var loop = new EngineLoop();
        var effect = new SceneObject("fx").AddComponent<ParticleEffect>(e =>
        {
            e.m_iMaxParticles = 4; e.m_fEmitDuration = 0.4f; e.m_fLifetime = 1f; e.m_fSpeed = 1f;
        });
        // Time passed before Play emits nothing: right after it just the first particle is out.
        loop.Step(0.1f);
        effect.Play();
        Assert.True(effect.isPlaying);
        Assert.Equal(1, effect.particleCount);

        loop.Step(0.25f); // one due every 0.1 s: those of 0, 0.1 and 0.2 s are out
        Assert.Equal(3, effect.particleCount);
        // The first particle left at time zero with speed 1, so after 0.25 s it is 0.25 from the
        // origin.
        Assert.Equal(0.25f, effect.positions[0].Length(), 4);

        loop.Step(0.25f); // past the emission time: all four out, emission over
        Assert.Equal(4, effect.particleCount);
        Assert.False(effect.isPlaying);
        Assert.True(effect.isAlive);

        // The clock reaches 1.5 s; the last particle, out at 0.3 s, died at 1.3 s.
        loop.Step(1f);
        Assert.Equal(0, effect.particleCount);
        Assert.False(effect.isAlive);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_Clear_removes_them_at_once()
    {
        using var loop = new EngineLoop();
        var effect = new SceneObject("fx").AddComponent<ParticleEffect>(e => { e.m_iMaxParticles = 3; e.m_fEmitDuration = 0f; e.m_bLoop = true; });
        effect.Play();
        effect.Stop();
        Assert.True(effect.isAlive);
        Assert.Equal(3, effect.particleCount);

        effect.Clear();
        Assert.False(effect.isAlive);
        Assert.Equal(Vector3.Zero, effect.transform.position);
    }

    [Fact]
    public void Particles_freeze_while_game_time_is_stopped()
    {
        using var loop = new EngineLoop();
        var effect = new SceneObject("fx").AddComponent<ParticleEffect>(e => { e.m_iMaxParticles = 1; e.m_fEmitDuration = 0f; e.m_fLifetime = 0.5f; });
        effect.Play();
        Time.timeScale = 0f;
        // One second is twice the lifetime, so the particle survives only because scaled time
        // stands still.
        loop.Step(1f);
        Assert.Equal(1, effect.particleCount);
        Time.timeScale = 1f;
        loop.Step(0.6f);
        Assert.Equal(0, effect.particleCount);
    }
}
