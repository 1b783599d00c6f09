namespace Dominoes;

/// <summary>Screen directions a piece can point in on the table (y up).</summary>
public enum PIECE_DIRECTION
{
    UNKNOWN = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
}
