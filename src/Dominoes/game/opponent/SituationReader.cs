using Engine;

namespace Dominoes;

/// <summary>
/// Reads a hand's view of the live round into a <see cref="DominoSituation"/>: only what that side
/// may know (its pieces, the line, the other side's count, the boneyard's count and the numbers the
/// other side showed it lacks), never the other side's pieces.
/// </summary>
public static class SituationReader
{
    public static void Read(DominoHand argMine, DominoHand? argOther, DominoSituation argInto)
    {
        argInto.Clear();
        foreach (var piece in argMine.pieces)
            if (piece.IsAlive()) argInto.hand |= Bit(piece);
        foreach (var piece in DominoTable.dominoes)
            if (piece.IsAlive()) argInto.played |= Bit(piece);
        argInto.left = DominoTable.GetEndNumber(LINE_END.LEFT);
        argInto.right = DominoTable.GetEndNumber(LINE_END.RIGHT);
        argInto.opponentCount = argOther.IsAlive() ? argOther!.pieces.Count : 0;
        argInto.drawGame = DominoBoard.playMode == DOMINO_MODE.DRAW;
        argInto.boneyardCount = argInto.drawGame ? DominoBone.remainCount : 0;
        argInto.opponentLacks = PlayKnowledge.Lacks(!argMine.isPlayer);
    }

    /// <summary>The held piece that a move names; none when the hand has no such piece.</summary>
    public static DominoPiece? PieceOf(DominoHand argHand, DominoMove argMove)
    {
        if (argMove.isNone) return null;
        foreach (var piece in argHand.pieces)
            if (piece.IsAlive() && piece.pieceIndex == argMove.piece) return piece;
        return null;
    }

    private static uint Bit(DominoPiece argPiece) => (uint)argPiece.pieceIndex < DominoSet.COUNT ? 1u << argPiece.pieceIndex : 0u;
}
