using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

// A short hop of the shape: the piece answers a tap that it cannot act on (it fits both ends).
public partial class DominoPiece
{
    /// <summary>Seconds of the whole hop, up and down.</summary>
    internal float m_fNudgeDuration = 0.4f;
    /// <summary>How high the hop goes, as a share of the lift of a held piece.</summary>
    internal float m_fNudgeHeight = 0.35f;
    internal RoutineHost? m_coNudge;

    public bool isNudging => m_coNudge.IsRunning();

    /// <summary>Lifts the shape a little and sets it down again; nothing while the piece is held.</summary>
    public void Nudge()
    {
        if (m_bGrab || m_objShape is null || !isActiveAndEnabled) return;
        this.SafeStopCo(ref m_coNudge, false);
        this.SafeStartCo(ref m_coNudge, CoNudge());
    }

    private IEnumerator CoNudge()
    {
        float startTime = Time.time;
        while (true)
        {
            yield return null;
            // A grab takes the shape over.
            if (m_bGrab || m_objShape is null) yield break;
            float progress = Mathx.Clamp01((Time.time - startTime) / m_fNudgeDuration);
            float height = MathF.Sin(progress * MathF.PI) * m_fNudgeHeight;
            m_objShape.transform.position = transform.position + m_offsetDrag * height;
            if (progress >= 1f) break;
        }
        SnapShape();
    }
}
