using System.Collections;
using Engine;
using Nuvrel;

namespace Dominoes;

// A tapped piece that fits both ends is not played (it must be dragged to the end wanted); the table
// says why: the piece hops, both ends light up for a moment, and the message line explains.
public partial class DominoTable
{
    /// <summary>A tapped piece fits both open ends and was not played.</summary>
    public static EventEx.Type<DominoPiece> onTapBothEnds;

    /// <summary>Seconds both ends stay lit after such a tap.</summary>
    internal float m_fBothEndsDuration = 1.2f;
    private RoutineHost? m_coBothEnds;

    private void ShowBothEnds(DominoPiece argPiece)
    {
        argPiece.Nudge();
        var left = leftDomino;
        var right = rightDomino;
        left?.SetStatus(DominoPiece.STATUS.MATCHABLE_ON);
        right?.SetStatus(DominoPiece.STATUS.MATCHABLE_ON);
        if (isActiveAndEnabled)
        {
            this.SafeStopCo(ref m_coBothEnds, false);
            this.SafeStartCo(ref m_coBothEnds, CoPutOutEnds(left, right));
        }
        onTapBothEnds.Call(argPiece);
    }

    // Back to unlit, unless a piece is being held by then (its own lighting stands).
    private IEnumerator CoPutOutEnds(DominoPiece? argLeft, DominoPiece? argRight)
    {
        yield return RoutineHost.CoWaitForSeconds(m_fBothEndsDuration);
        foreach (var piece in DominoesDeck.popPieces)
            if (piece.IsAlive() && piece.isGrab) yield break;
        if (argLeft.IsAlive() && argLeft == leftDomino) argLeft!.SetStatus(DominoPiece.STATUS.NONE);
        if (argRight.IsAlive() && argRight == rightDomino) argRight!.SetStatus(DominoPiece.STATUS.NONE);
    }
}
