using System.Numerics;
using Engine;

namespace Dominoes;

// The two arms of the line: their segment guides, neighbours and the direction of the next piece.
public partial class DominoTable
{
    /// <summary>The segment the arm is on; none once the arm has used up its guides.</summary>
    public LineGuide? GetGuide(LINE_DIRECTION argDirection)
    {
        var guides = argDirection == LINE_DIRECTION.LEFT ? m_arrGuidesLeft : m_arrGuidesRight;
        int index = argDirection == LINE_DIRECTION.LEFT ? s_iLineGuideIndexLeft : s_iLineGuideIndexRight;
        return guides is not null && index >= 0 && index < guides.Length ? guides[index] : null;
    }

    public static PIECE_DIRECTION ToPieceDirection(LINE_DIRECTION argDirection)
        => argDirection == LINE_DIRECTION.LEFT ? PIECE_DIRECTION.LEFT : PIECE_DIRECTION.RIGHT;

    /// <summary>The neighbour toward that end of the line; none for a missing piece or past the end.</summary>
    public static DominoPiece? GetNextPiece(DominoPiece? argPiece, LINE_DIRECTION argDirection)
    {
        if (argPiece is null) return null;
        int index = s_lstDominoes.IndexOf(argPiece);
        if (index < 0) return null;
        index += argDirection == LINE_DIRECTION.RIGHT ? 1 : -1;
        return index >= 0 && index < s_lstDominoes.Count ? s_lstDominoes[index] : null;
    }

    /// <summary>The neighbour one step closer to the centre on that arm.</summary>
    public static DominoPiece? GetPrevPiece(DominoPiece? argPiece, LINE_DIRECTION argDirection)
        => GetNextPiece(argPiece, argDirection == LINE_DIRECTION.LEFT ? LINE_DIRECTION.RIGHT : LINE_DIRECTION.LEFT);

    /// <summary>
    /// The direction in which the next piece of an arm goes from <paramref name="argPrevPiece"/> (its
    /// current end, already blocked on the side the new piece joins). The arm turns a quarter clockwise,
    /// and moves to its next guide, when the next piece would leave the current segment. The first piece
    /// of a new segment is never checked, so every segment after a turn holds at least two pieces.
    /// </summary>
    public PIECE_DIRECTION GetGuideDirection(LINE_DIRECTION argDirection, DominoPiece? argPrevPiece)
    {
        var guide = GetGuide(argDirection);
        if (guide is null || argPrevPiece is null || !argPrevPiece.IsAlive()) return ToPieceDirection(argDirection);

        var forward = argPrevPiece.GetFowarding();
        // An upright centre double reports the rightward line for both arms.
        if (argPrevPiece == s_centerDomino && argPrevPiece.isDouble)
        {
            if (argDirection == LINE_DIRECTION.LEFT && forward == PIECE_DIRECTION.RIGHT) forward = PIECE_DIRECTION.LEFT;
            else if (argDirection == LINE_DIRECTION.RIGHT && forward == PIECE_DIRECTION.LEFT) forward = PIECE_DIRECTION.RIGHT;
        }

        var inner = GetPrevPiece(argPrevPiece, argDirection);
        if (inner is null || !inner.IsAlive()) return forward;
        if (inner.GetFowarding() != forward && inner != s_centerDomino) return forward;

        float pieceLength = Constants.Piece.Size.GetSize(m_ePieceSize).Y;
        var last = argPrevPiece.transform.position;
        if (guide.CheckGuideRect(pieceLength, dominoesRect, forward, new Vector2(last.X, last.Y))) return forward;

        if (argDirection == LINE_DIRECTION.LEFT) s_iLineGuideIndexLeft++;
        else s_iLineGuideIndexRight++;
        return forward.GetRightDirection();
    }
}
