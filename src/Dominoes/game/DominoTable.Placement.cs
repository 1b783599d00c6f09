using System.Numerics;
using Engine;

namespace Dominoes;

// Which end a played piece joins, and laying it there.
public partial class DominoTable
{
    /// <summary>
    /// Plays a piece released at <paramref name="argDropPos"/> (the opponent passes its piece's own
    /// position). With both ends matching, the nearer end wins and a tie goes right. False when the
    /// piece fits nowhere; the table is then unchanged.
    /// </summary>
    public bool DropDomino(DominoPiece? argPiece, Vector3 argDropPos)
    {
        if (argPiece is null || !argPiece.IsAlive()) return false;
        var left = leftDomino;
        var right = rightDomino;
        if (left is null || right is null)
        {
            PlaceDominoCenter(argPiece, argDropPos);
            return true;
        }
        if (left == right) return PlaceOnLonePiece(argPiece, left, argDropPos);

        int matchLeft = left.GetMatchNumber(argPiece);
        int matchRight = right.GetMatchNumber(argPiece);
        if (matchLeft >= 0 && matchRight >= 0)
        {
            if (GetCloseDomino(argDropPos, left, right) == left) PlaceDominoLeft(argPiece, matchLeft, argDropPos);
            else PlaceDominoRight(argPiece, matchRight, argDropPos);
            return true;
        }
        if (matchLeft >= 0) { PlaceDominoLeft(argPiece, matchLeft, argDropPos); return true; }
        if (matchRight >= 0) { PlaceDominoRight(argPiece, matchRight, argDropPos); return true; }
        return false;
    }

    /// <summary>
    /// Plays a tapped piece from where it is seen. A piece that fits both ends does nothing: the player
    /// must drag it to the end they want.
    /// </summary>
    public bool ClickDomino(DominoPiece? argPiece)
    {
        if (argPiece is null || !argPiece.IsAlive()) return false;
        var start = argPiece.shapePosition;
        var left = leftDomino;
        var right = rightDomino;
        if (left is null || right is null)
        {
            PlaceDominoCenter(argPiece, start);
            return true;
        }
        if (left == right) return PlaceOnLonePiece(argPiece, left, start);

        bool fitsLeft = left.GetMatchNumber(argPiece) >= 0;
        bool fitsRight = right.GetMatchNumber(argPiece) >= 0;
        if (fitsLeft == fitsRight) return false;
        if (fitsLeft) PlaceDominoLeft(argPiece, left.GetMatchNumber(argPiece), start);
        else PlaceDominoRight(argPiece, right.GetMatchNumber(argPiece), start);
        return true;
    }

    // A lone non-double centre lies with its top number on the left, so the piece goes to the side
    // that shows the matching number; a double's number is on both sides and the piece goes right.
    private bool PlaceOnLonePiece(DominoPiece argPiece, DominoPiece argLone, Vector3 argStart)
    {
        int match = argLone.GetMatchNumber(argPiece);
        if (match < 0) return false;
        if (argLone.bottomNumber == match) PlaceDominoRight(argPiece, match, argStart);
        else PlaceDominoLeft(argPiece, match, argStart);
        return true;
    }

    /// <summary>Lights the ends a held piece could join; none (a release) puts them out.</summary>
    public void GuideDomino(DominoPiece? argPiece)
    {
        var left = leftDomino;
        var right = rightDomino;
        if (left is null || right is null) return;
        if (argPiece is null || !argPiece.IsAlive())
        {
            left.SetStatus(DominoPiece.STATUS.NONE);
            right.SetStatus(DominoPiece.STATUS.NONE);
            return;
        }
        if (left == right)
        {
            left.SetStatus(left.GetMatchNumber(argPiece) >= 0 ? DominoPiece.STATUS.MATCHABLE_ON : DominoPiece.STATUS.NONE);
            return;
        }

        bool fitsLeft = left.GetMatchNumber(argPiece) >= 0;
        bool fitsRight = right.GetMatchNumber(argPiece) >= 0;
        if (fitsLeft && fitsRight)
        {
            bool leftIsNearer = GetCloseDomino(argPiece.shapePosition, left, right) == left;
            left.SetStatus(leftIsNearer ? DominoPiece.STATUS.MATCHABLE_ON : DominoPiece.STATUS.MATCHABLE_OFF);
            right.SetStatus(leftIsNearer ? DominoPiece.STATUS.MATCHABLE_OFF : DominoPiece.STATUS.MATCHABLE_ON);
            return;
        }
        left.SetStatus(fitsLeft ? DominoPiece.STATUS.MATCHABLE_ON : DominoPiece.STATUS.NONE);
        right.SetStatus(fitsRight ? DominoPiece.STATUS.MATCHABLE_ON : DominoPiece.STATUS.NONE);
    }

    /// <summary>
    /// The nearer of the two ends to a position. A missing left is infinitely far, a missing right gives
    /// the left, and equal distances give the right.
    /// </summary>
    public static DominoPiece? GetCloseDomino(Vector3 argPosition, DominoPiece? argLeft, DominoPiece? argRight)
    {
        bool hasLeft = argLeft is not null && argLeft.IsAlive();
        bool hasRight = argRight is not null && argRight.IsAlive();
        if (!hasRight) return hasLeft ? argLeft : argRight;
        if (!hasLeft) return argRight;
        float toLeft = Vector3.DistanceSquared(argPosition, argLeft!.transform.position);
        float toRight = Vector3.DistanceSquared(argPosition, argRight!.transform.position);
        return toLeft < toRight ? argLeft : argRight;
    }

    /// <summary>Lays the first piece of the round on the centre: a double upright, others across with the top number left.</summary>
    public void PlaceDominoCenter(DominoPiece? argPiece, Vector3 argStartPosition)
    {
        if (argPiece is null || !argPiece.IsAlive()) return;
        s_centerDomino = argPiece;
        s_lstDominoes.Add(argPiece);
        SetDomino(argPiece, argStartPosition);
        var rotation = argPiece.isDouble ? DominoPiece.directionUp : DominoPiece.directionLeft;
        argPiece.FollowPiece(centerTransform, Vector2.Zero, rotation, PlayOptions.Motion(m_fDuration), () => OnSetDominoEnd(argPiece));
    }

    public void PlaceDominoLeft(DominoPiece? argPiece, int argMatchNumber, Vector3 argStartPosition)
        => PlaceDominoAtEnd(argPiece, argMatchNumber, argStartPosition, LINE_DIRECTION.LEFT);

    public void PlaceDominoRight(DominoPiece? argPiece, int argMatchNumber, Vector3 argStartPosition)
        => PlaceDominoAtEnd(argPiece, argMatchNumber, argStartPosition, LINE_DIRECTION.RIGHT);

    // The end piece's blocked side is always the side facing the centre, so its open number is what the
    // next piece must match. The moment a new piece joins it, it is blocked on the side facing the new
    // piece instead, which is what the direction of the next piece is read from.
    private void PlaceDominoAtEnd(DominoPiece? argPiece, int argMatchNumber, Vector3 argStartPosition, LINE_DIRECTION argArm)
    {
        if (argPiece is null || !argPiece.IsAlive()) return;
        var prev = argArm == LINE_DIRECTION.LEFT ? leftDomino : rightDomino;
        prev?.SetBlock(argMatchNumber);
        var direction = GetGuideDirection(argArm, prev);
        if (argArm == LINE_DIRECTION.LEFT) s_lstDominoes.Insert(0, argPiece);
        else s_lstDominoes.Add(argPiece);
        argPiece.SetBlock(argMatchNumber);
        SetDomino(argPiece, argStartPosition);
        argPiece.FollowPiece(prev, argMatchNumber, direction, PlayOptions.Motion(m_fDuration), () => OnSetDominoEnd(argPiece));
    }

    /// <summary>
    /// What every placement shares: the piece leaves play from the hand, joins the table at its start
    /// position, is announced, and the turn ends. The final pose is set only afterwards, so the end of
    /// turn sees the piece in the line but still where it was released.
    /// </summary>
    public void SetDomino(DominoPiece argPiece, Vector3 argStartPosition)
    {
        // Through SetMovable, so the face stops receiving touches even when the status was already NONE.
        argPiece.SetMovable(false);
        argPiece.SetStatus(DominoPiece.STATUS.NONE);
        argPiece.transform.SetParent(centerTransform, true);
        argPiece.SizingFor(Constants.Piece.Size.GetSize(m_ePieceSize), 0f, null);
        argPiece.transform.position = argStartPosition;
        argPiece.transform.localScale = Vector3.One;
        onSetDomino.Call(argPiece);
        DominoBoard.ReqEndTurn();
    }

    public void OnSetDominoEnd(DominoPiece argPiece) => onSetDominoEnd.Call(argPiece);

    private Transform centerTransform => m_transCenter is not null && m_transCenter.sceneObject.IsAlive() ? m_transCenter : transform;
}
