namespace Dominoes;

/// <summary>
/// What one side knows at its turn: its own pieces, the line, the other side's piece count, the
/// boneyard and the numbers the other side is known to lack (it drew or passed on them). Everything
/// not in the hand and not on the line is unseen: in the other hand or in the boneyard. A mutable
/// value kept by its reader so that a decision allocates nothing.
/// </summary>
public sealed class DominoSituation
{
    /// <summary>This side's pieces (bit i for piece i of the set).</summary>
    public uint hand;
    /// <summary>The pieces on the line.</summary>
    public uint played;
    /// <summary>The open numbers of the line's ends; −1 on an empty table.</summary>
    public int left = -1, right = -1;
    public int opponentCount;
    /// <summary>Bones the side to move could still draw (0 in the Block game).</summary>
    public int boneyardCount;
    public bool drawGame;
    /// <summary>Bit n: the other side is known to hold no piece with the number n.</summary>
    public int opponentLacks;

    public bool isTableEmpty => left < 0;
    public uint unseen => DominoSet.ALL & ~hand & ~played;

    public void Clear()
    {
        hand = played = 0;
        left = right = -1;
        opponentCount = boneyardCount = opponentLacks = 0;
        drawGame = false;
    }

    public void CopyFrom(DominoSituation argOther)
    {
        hand = argOther.hand;
        played = argOther.played;
        left = argOther.left;
        right = argOther.right;
        opponentCount = argOther.opponentCount;
        boneyardCount = argOther.boneyardCount;
        drawGame = argOther.drawGame;
        opponentLacks = argOther.opponentLacks;
    }

    /// <summary>The pieces of the hand that fit an end (every piece on an empty table).</summary>
    public uint playable => isTableEmpty ? hand : hand & (DominoSet.WithNumber(left) | DominoSet.WithNumber(right));
}
