using Engine;

namespace Dominoes;

/// <summary>Matches and pip counts over pieces and lists of pieces. Missing inputs never throw.</summary>
public static class DominoPieceExtension
{
    /// <summary>Top plus bottom; −1 for a missing piece.</summary>
    public static int GetPips(this IPiece? source)
    {
        if (source is null || (source is Component c && !c.IsAlive())) return -1;
        return source.topNumber + source.bottomNumber;
    }

    /// <summary>Sum of the pips of the pieces present; 0 for an empty or missing list.</summary>
    public static int GetTotalPips(this List<DominoPiece>? source)
    {
        if (source is null) return 0;
        int total = 0;
        foreach (var piece in source)
            if (piece.IsAlive()) total += piece.GetPips();
        return total;
    }

    /// <summary>The largest pip count in the list; −1 for an empty or missing list.</summary>
    public static int GetHighestPips(this List<DominoPiece>? source)
    {
        int highest = -1;
        if (source is null) return highest;
        foreach (var piece in source)
        {
            int pips = piece.GetPips();
            if (pips > highest) highest = pips;
        }
        return highest;
    }

    /// <summary>The largest number among the doubles; −1 when there is none or no list.</summary>
    public static int GetHighestDouble(this List<DominoPiece>? source)
    {
        int highest = -1;
        if (source is null) return highest;
        foreach (var piece in source)
        {
            if (!piece.IsAlive() || !piece.isDouble) continue;
            if (piece.topNumber > highest) highest = piece.topNumber;
        }
        return highest;
    }

    /// <summary>
    /// The number by which <paramref name="argPiece"/> can join the table end <paramref name="source"/>,
    /// or −1. An end that is unjoined on both halves (a double or the lone first piece) offers its top
    /// number first, then its bottom.
    /// </summary>
    public static int GetMatchNumber(this DominoPiece? source, DominoPiece? argPiece)
    {
        if (source is null || argPiece is null || !source.IsAlive() || !argPiece.IsAlive()) return -1;
        switch (source.blockSide)
        {
            case PIECE_SIDE.BOTTOM:
                return argPiece.ContainsNumber(source.topNumber) ? source.topNumber : -1;
            case PIECE_SIDE.TOP:
                return argPiece.ContainsNumber(source.bottomNumber) ? source.bottomNumber : -1;
            case PIECE_SIDE.NONE:
                if (argPiece.ContainsNumber(source.topNumber)) return source.topNumber;
                return argPiece.ContainsNumber(source.bottomNumber) ? source.bottomNumber : -1;
            default:
                return -1;
        }
    }

    /// <summary>The direction in which the line leaves this end piece; UNKNOWN for a missing piece.</summary>
    public static PIECE_DIRECTION GetFowarding(this DominoPiece? source)
    {
        if (source is null || !source.IsAlive()) return PIECE_DIRECTION.UNKNOWN;
        return DominoPiece.GetForwadDirection(source.transform.rotation, source.blockSide);
    }

    /// <summary>A quarter turn clockwise on screen.</summary>
    public static PIECE_DIRECTION GetRightDirection(this PIECE_DIRECTION source) => source switch
    {
        PIECE_DIRECTION.UP => PIECE_DIRECTION.RIGHT,
        PIECE_DIRECTION.RIGHT => PIECE_DIRECTION.DOWN,
        PIECE_DIRECTION.DOWN => PIECE_DIRECTION.LEFT,
        PIECE_DIRECTION.LEFT => PIECE_DIRECTION.UP,
        _ => PIECE_DIRECTION.UNKNOWN,
    };

    /// <summary>True while any piece of the list is being moved; false for a missing list.</summary>
    public static bool IsMoving(this List<DominoPiece>? source)
    {
        if (source is null) return false;
        foreach (var piece in source)
            if (piece.IsAlive() && piece.isMoving) return true;
        return false;
    }
}
