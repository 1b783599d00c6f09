using System.Numerics;

namespace Dominoes;

/// <summary>
/// The double-six set as bit masks, for the look-ahead: piece i is bit i in the set's numbering
/// (<see cref="PieceID"/>), so a hand, the line or the unseen pieces are one uint each.
/// </summary>
public static class DominoSet
{
    public const int BIGGEST_NUMBER = 6;
    public const int COUNT = 28;
    public const uint ALL = (1u << COUNT) - 1u;

    private static readonly int[] s_top = new int[COUNT];
    private static readonly int[] s_bottom = new int[COUNT];
    private static readonly uint[] s_withNumber = new uint[BIGGEST_NUMBER + 1];

    static DominoSet()
    {
        for (int i = 0; i < COUNT; i++)
        {
            var id = PieceID.GetPieceID(i, BIGGEST_NUMBER);
            s_top[i] = id.topNumber;
            s_bottom[i] = id.bottomNumber;
            s_withNumber[id.topNumber] |= 1u << i;
            s_withNumber[id.bottomNumber] |= 1u << i;
        }
    }

    public static int Top(int argPiece) => s_top[argPiece];
    public static int Bottom(int argPiece) => s_bottom[argPiece];
    public static int Pips(int argPiece) => s_top[argPiece] + s_bottom[argPiece];
    public static bool IsDouble(int argPiece) => s_top[argPiece] == s_bottom[argPiece];

    /// <summary>The pieces carrying <paramref name="argNumber"/>; none for a number outside the set.</summary>
    public static uint WithNumber(int argNumber) => (uint)argNumber <= BIGGEST_NUMBER ? s_withNumber[argNumber] : 0u;

    /// <summary>The other half of a piece joined by <paramref name="argNumber"/>.</summary>
    public static int Other(int argPiece, int argNumber) => s_top[argPiece] == argNumber ? s_bottom[argPiece] : s_top[argPiece];

    /// <summary>The index of the piece with these two numbers, in either order.</summary>
    public static int IndexOf(int argA, int argB)
    {
        uint both = WithNumber(argA) & WithNumber(argB);
        if (argA == argB) both &= ~OthersThanDouble(argA);
        return both == 0 ? -1 : BitOperations.TrailingZeroCount(both);
    }

    public static int Count(uint argPieces) => BitOperations.PopCount(argPieces);

    public static int TotalPips(uint argPieces)
    {
        int total = 0;
        for (uint rest = argPieces; rest != 0; rest &= rest - 1) total += Pips(BitOperations.TrailingZeroCount(rest));
        return total;
    }

    private static uint OthersThanDouble(int argNumber)
    {
        uint others = 0;
        for (int i = 0; i < COUNT; i++)
            if (!IsDouble(i) && (s_top[i] == argNumber || s_bottom[i] == argNumber)) others |= 1u << i;
        return others;
    }
}
