using System.Numerics;
using Engine;

namespace Dominoes;

// A resumed round lays its stored line out again, piece by piece, exactly where each lay.
public partial class DominoTable
{
    private static DominoPiece? s_lastPlaced;

    /// <summary>The piece laid last this round; none on an empty table.</summary>
    public static DominoPiece? lastPlacedDomino => s_lastPlaced is not null && s_lastPlaced.IsAlive() ? s_lastPlaced : null;

    /// <summary>Where a table piece lies under the centre.</summary>
    public Transform pieceParent => centerTransform;

    /// <summary>
    /// Appends a stored piece at the right end of the line, face up, joined on <paramref name="argBlocked"/>,
    /// at its stored pose under the centre, with no glide and no announcement: nothing was played.
    /// </summary>
    public void RestoreDomino(DominoPiece argPiece, PIECE_SIDE argBlocked, Vector3 argLocalPosition, Quaternion argLocalRotation)
    {
        argPiece.SetMovable(false);
        argPiece.SetStatus(DominoPiece.STATUS.NONE);
        argPiece.transform.SetParent(centerTransform, false);
        argPiece.SizingFor(Constants.Piece.Size.GetSize(m_ePieceSize), 0f, null);
        argPiece.transform.localPosition = argLocalPosition;
        argPiece.transform.localRotation = argLocalRotation;
        argPiece.transform.localScale = Vector3.One;
        argPiece.m_eBlocked = argBlocked;
        argPiece.isOpen = true;
        argPiece.SnapShape();
        s_lstDominoes.Add(argPiece);
    }

    /// <summary>After the stored line is laid out: its centre piece, the piece laid last and the guide each arm is on.</summary>
    public static void RestoreLine(DominoPiece? argCenter, DominoPiece? argLastPlaced, int argGuideLeft, int argGuideRight)
    {
        s_centerDomino = argCenter;
        s_lastPlaced = argLastPlaced;
        s_iLineGuideIndexLeft = argGuideLeft;
        s_iLineGuideIndexRight = argGuideRight;
    }
}
