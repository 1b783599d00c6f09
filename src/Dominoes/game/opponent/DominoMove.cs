namespace Dominoes;

/// <summary>Where a piece is laid: the first piece of the line, or one of its two ends.</summary>
public enum LINE_END
{
    NONE = 0,
    CENTER = 1,
    LEFT = 2,
    RIGHT = 3,
}

/// <summary>One move of a side: a piece (its index in the set) and an end, or none (draw or pass).</summary>
public readonly record struct DominoMove(int piece, LINE_END end)
{
    public static readonly DominoMove None = new(-1, LINE_END.NONE);

    public bool isNone => piece < 0;

    public override string ToString() => isNone ? "no move" : $"{DominoSet.Top(piece)}|{DominoSet.Bottom(piece)} on {end}";
}
