using Engine;

namespace Dominoes;

// Laying a piece on an end chosen by a rule or a key, rather than by where it was released.
public partial class DominoTable
{
    /// <summary>The open number of an end of the line; −1 on an empty table. A lone first piece shows its top on the left.</summary>
    public static int GetEndNumber(LINE_END argEnd)
    {
        var left = leftDomino;
        var right = rightDomino;
        if (left is null || right is null) return -1;
        if (left == right) return argEnd == LINE_END.RIGHT ? left.bottomNumber : left.topNumber;
        return argEnd == LINE_END.RIGHT ? right.openNumber : left.openNumber;
    }

    /// <summary>
    /// Lays <paramref name="argPiece"/> on <paramref name="argEnd"/> from where it is seen, with the same
    /// glide as a tap. False, with the table unchanged, when the piece does not fit there (or the end
    /// is the centre of a line already begun).
    /// </summary>
    public bool PlayOnEnd(DominoPiece? argPiece, LINE_END argEnd)
    {
        if (argPiece is null || !argPiece.IsAlive()) return false;
        var start = argPiece.shapePosition;
        if (isEmpty)
        {
            if (argEnd != LINE_END.CENTER) return false;
            PlaceDominoCenter(argPiece, start);
            return true;
        }
        if (argEnd is not (LINE_END.LEFT or LINE_END.RIGHT)) return false;
        int number = GetEndNumber(argEnd);
        if (!argPiece.ContainsNumber(number)) return false;
        // A lone double shows its number on both sides; the table lays onto it on the right, as a drop does.
        if (leftDomino == rightDomino && leftDomino!.isDouble) return PlaceOnLonePiece(argPiece, leftDomino, start);
        if (argEnd == LINE_END.LEFT) PlaceDominoLeft(argPiece, number, start);
        else PlaceDominoRight(argPiece, number, start);
        return true;
    }
}
