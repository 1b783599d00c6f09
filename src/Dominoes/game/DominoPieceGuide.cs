using Engine;

namespace Dominoes;

/// <summary>The status indicator of a piece: one object per lit status, at most one shown.</summary>
public class DominoPieceGuide : Component
{
    internal SceneObject? m_objUnavailable;
    internal SceneObject? m_objMatchableOn;
    internal SceneObject? m_objMatchableOff;

    public void SetStatus(DominoPiece.STATUS argStatus)
    {
        Show(m_objUnavailable, argStatus == DominoPiece.STATUS.UNAVAILABLE);
        Show(m_objMatchableOn, argStatus == DominoPiece.STATUS.MATCHABLE_ON);
        Show(m_objMatchableOff, argStatus == DominoPiece.STATUS.MATCHABLE_OFF);
    }

    private static void Show(SceneObject? indicator, bool show)
    {
        if (indicator.IsAlive()) indicator!.SetActive(show);
    }
}
