using Engine;

namespace Nuvrel;

/// <summary>
/// A pooled particle effect: it plays each time it is handed out and goes back to its pool by itself
/// once the effect has died down.
/// </summary>
public class PooledParticle : PooledBehaviour<PooledParticle>
{
    internal ParticleEffect? m_particleSystem;

    public ParticleEffect? particleSystem => m_particleSystem;

    protected override void Awake()
    {
        if (m_particleSystem is null) m_particleSystem = GetComponentInChildren<ParticleEffect>(includeInactive: true);
    }

    protected override void OnEnable() => m_particleSystem?.Play();

    protected override void Update()
    {
        if (m_particleSystem is not null && m_bInPool && !m_particleSystem.isAlive) BackToPool();
    }

    public override void RestoreDefault(PooledParticle? template)
    {
        if (m_particleSystem is null) return;
        m_particleSystem.Stop();
        m_particleSystem.Clear();
    }
}
