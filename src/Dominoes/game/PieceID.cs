namespace Dominoes;

/// <summary>
/// A piece's place in the numbering of a set and its two numbers (top never larger than bottom).
/// The set with biggest number B is numbered row by row: row t holds (t, t), (t, t + 1) … (t, B).
/// </summary>
public readonly struct PieceID : IPiece
{
    public readonly int index;
    public readonly int topNumber;
    public readonly int bottomNumber;

    public PieceID(int argIndex, int argTop, int argBottom)
    {
        index = argIndex;
        topNumber = argTop;
        bottomNumber = argBottom;
    }

    int IPiece.topNumber => topNumber;
    int IPiece.bottomNumber => bottomNumber;

    /// <summary>Decodes an index; anything outside the set (or a negative biggest number) reads as 0|0.</summary>
    public static PieceID GetPieceID(int argIndex, int argBiggestNumber)
    {
        int rest = argIndex;
        int row = 0;
        int rowLength = argBiggestNumber + 1;
        if (rest >= 0)
        {
            while (row <= argBiggestNumber)
            {
                if (rest < rowLength) return new PieceID(argIndex, row, row + rest);
                rest -= rowLength;
                row++;
                rowLength--;
            }
        }
        return new PieceID(argIndex, 0, 0);
    }

    public override string ToString() => $"PieceID({index}: {topNumber}|{bottomNumber})";
}
