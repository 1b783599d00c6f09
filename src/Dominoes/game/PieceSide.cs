namespace Dominoes;

/// <summary>The halves of a piece. Stored and compared as these integers.</summary>
public enum PIECE_SIDE
{
    NONE = 0,
    TOP = 1,
    BOTTOM = 2,
    BOTH = 3,
}
