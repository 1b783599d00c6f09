using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// A small particle burst: while playing it emits <see cref="m_iMaxParticles"/> particles spread evenly
/// over <see cref="m_fEmitDuration"/>, each flying outward from the object at <see cref="m_fSpeed"/>
/// and living <see cref="m_fLifetime"/> seconds of game time. It is alive while it emits or any particle lives.
/// The particles' state is kept in fixed arrays (no allocation while it runs) for a renderer to draw.
/// </summary>
public class ParticleEffect : Component
{
    internal int m_iMaxParticles = 12;
    internal float m_fEmitDuration = 0.1f;
    internal float m_fLifetime = 0.6f;
    internal float m_fSpeed = 2f;
    internal bool m_bLoop;
    internal bool m_bPlayOnAwake;

    private Vector3[] m_positions = [];
    private Vector3[] m_velocities = [];
    private float[] m_ages = [];
    private int m_iCount;
    private int m_iEmitted;
    private bool m_bEmitting;
    private float m_fPlayTime;

    public bool isPlaying => m_bEmitting;
    public int particleCount => m_iCount;
    /// <summary>Still emitting, or particles are still in flight.</summary>
    public bool isAlive => m_bEmitting || m_iCount > 0;
    public ReadOnlySpan<Vector3> positions => m_positions.AsSpan(0, m_iCount);
    /// <summary>Age of each live particle as a fraction of its lifetime (0 new, 1 gone).</summary>
    public float GetLife01(int index) => m_fLifetime <= 0 ? 1f : Mathx.Clamp01(m_ages[index] / m_fLifetime);

    protected override void Awake()
    {
        EnsureBuffers();
        if (m_bPlayOnAwake) Play();
    }

    /// <summary>Starts (or restarts) emitting from now.</summary>
    public void Play()
    {
        EnsureBuffers();
        m_bEmitting = true;
        m_iEmitted = 0;
        m_fPlayTime = Time.time;
        EmitDue();
    }

    /// <summary>Stops emitting; particles already in flight live out their time.</summary>
    public void Stop() => m_bEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => m_iCount = 0;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = m_iCount - 1; i >= 0; i--)
        {
            m_ages[i] += dt;
            if (m_ages[i] >= m_fLifetime)
            {
                RemoveAt(i);
                continue;
            }
            m_positions[i] += m_velocities[i] * dt;
        }
        if (m_bEmitting) EmitDue();
    }

    private void EnsureBuffers()
    {
        int size = Math.Max(0, m_iMaxParticles);
        if (m_positions.Length == size) return;
        m_positions = new Vector3[size];
        m_velocities = new Vector3[size];
        m_ages = new float[size];
        m_iCount = 0;
    }

    /// <summary>Emits the particles whose moment has come since Play, and ends or loops the emission.</summary>
    private void EmitDue()
    {
        int total = m_positions.Length;
        float elapsed = Time.time - m_fPlayTime;
        int due = m_fEmitDuration <= 0 ? total : Math.Min(total, (int)MathF.Floor(elapsed / m_fEmitDuration * total) + 1);
        var origin = transform.position;
        while (m_iEmitted < due)
        {
            if (m_iCount < total)
            {
                float angle = m_iEmitted * (2f * MathF.PI / Math.Max(1, total));
                m_positions[m_iCount] = origin;
                m_velocities[m_iCount] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * m_fSpeed;
                m_ages[m_iCount] = 0f;
                m_iCount++;
            }
            m_iEmitted++;
        }
        if (m_iEmitted >= total && elapsed >= m_fEmitDuration)
        {
            if (m_bLoop) { m_iEmitted = 0; m_fPlayTime = Time.time; }
            else m_bEmitting = false;
        }
    }

    private void RemoveAt(int index)
    {
        int last = --m_iCount;
        m_positions[index] = m_positions[last];
        m_velocities[index] = m_velocities[last];
        m_ages[index] = m_ages[last];
    }
}
