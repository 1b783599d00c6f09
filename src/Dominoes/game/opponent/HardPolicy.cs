using System.Numerics;

namespace Dominoes;

/// <summary>
/// The Hard opponent's choice of move. It counts what has been played, deals the unseen pieces out
/// many times in ways that agree with what it knows (the other side keeps none of the numbers it drew
/// or passed on), plays every candidate move out to the end of the round in each of those deals with a
/// quick greedy rule for both sides, and takes the move with the best average point difference. Heavy
/// pieces before a block, doubles that would be stranded, variety in the hand and numbers the other
/// side lacks all show in those results; a small rule-of-thumb score breaks near ties.
/// The look-ahead's sampling follows a sequence fixed by the caller's seed and the position, so the
/// same seed and the same moves give the same choice. Buffers are kept: a decision allocates nothing.
/// One instance per user; not thread-safe.
/// </summary>
public sealed class HardPolicy
{
    /// <summary>Playouts spread over the candidate moves per decision.</summary>
    public const int DEFAULT_PLAYOUTS = 1200;
    private const int MIN_SAMPLES = 24;
    private const int MAX_MOVES = 2 * DominoSet.COUNT;
    /// <summary>A round won is worth a little more than its points: the game goes to whoever gets to 100 first.</summary>
    private const double WIN_BONUS = 4.0;
    private const double TIE_BREAK_WEIGHT = 0.05;

    internal int m_iPlayouts = DEFAULT_PLAYOUTS;

    private readonly DominoMove[] m_moves = new DominoMove[MAX_MOVES];
    private readonly double[] m_values = new double[MAX_MOVES];
    private readonly int[] m_pool = new int[DominoSet.COUNT];
    private readonly int[] m_bones = new int[DominoSet.COUNT];
    private ulong m_state;

    /// <summary>The move to make; <see cref="DominoMove.None"/> when no piece fits (draw or pass).</summary>
    public DominoMove Choose(DominoSituation argSituation, int argSeed)
    {
        int count = ListMoves(argSituation, m_moves);
        if (count == 0) return DominoMove.None;
        if (count == 1) return m_moves[0];

        m_state = Seed(argSituation, argSeed);
        Array.Clear(m_values, 0, count);
        int samples = Math.Max(MIN_SAMPLES, m_iPlayouts / count);
        for (int s = 0; s < samples; s++)
        {
            uint opponent = DealUnseen(argSituation, out int bones);
            // Every move meets the same deals, so the comparison is not blurred by luck of the deal.
            for (int m = 0; m < count; m++) m_values[m] += Playout(argSituation, m_moves[m], opponent, bones);
        }

        int best = 0;
        double bestValue = double.NegativeInfinity;
        for (int m = 0; m < count; m++)
        {
            double value = m_values[m] / samples + TIE_BREAK_WEIGHT * RuleOfThumb(argSituation, m_moves[m]);
            if (value > bestValue)
            {
                bestValue = value;
                best = m;
            }
        }
        return m_moves[best];
    }

    /// <summary>Every legal move of the side, into <paramref name="argMoves"/>; the count.</summary>
    public static int ListMoves(DominoSituation argSituation, DominoMove[] argMoves)
    {
        int count = 0;
        for (uint rest = argSituation.playable; rest != 0; rest &= rest - 1)
        {
            int piece = BitOperations.TrailingZeroCount(rest);
            if (argSituation.isTableEmpty)
            {
                argMoves[count++] = new DominoMove(piece, LINE_END.CENTER);
                continue;
            }
            bool fitsLeft = Carries(piece, argSituation.left);
            bool fitsRight = Carries(piece, argSituation.right);
            if (fitsLeft) argMoves[count++] = new DominoMove(piece, LINE_END.LEFT);
            // Two ends with the same number are one choice as far as the game goes.
            if (fitsRight && !(fitsLeft && argSituation.left == argSituation.right)) argMoves[count++] = new DominoMove(piece, LINE_END.RIGHT);
        }
        return count;
    }

    /// <summary>The line's open numbers after <paramref name="argMove"/>.</summary>
    public static (int left, int right) Apply(int argLeft, int argRight, DominoMove argMove) => argMove.end switch
    {
        LINE_END.CENTER => (DominoSet.Top(argMove.piece), DominoSet.Bottom(argMove.piece)),
        LINE_END.LEFT => (DominoSet.Other(argMove.piece, argLeft), argRight),
        LINE_END.RIGHT => (argLeft, DominoSet.Other(argMove.piece, argRight)),
        _ => (argLeft, argRight),
    };

    private static bool Carries(int argPiece, int argNumber) => DominoSet.Top(argPiece) == argNumber || DominoSet.Bottom(argPiece) == argNumber;

    private static uint Fitting(uint argHand, int argLeft, int argRight) => argHand & (DominoSet.WithNumber(argLeft) | DominoSet.WithNumber(argRight));

    // ---- one determinised deal ------------------------------------------------------------------

    /// <summary>
    /// Gives the other side as many unseen pieces as it holds, first from those that agree with the
    /// numbers it lacks; the rest go, shuffled, to <see cref="m_bones"/> as the boneyard's draw order.
    /// </summary>
    private uint DealUnseen(DominoSituation argSituation, out int argBones)
    {
        uint unseen = argSituation.unseen;
        uint doubtful = 0;
        for (int n = 0; n <= DominoSet.BIGGEST_NUMBER; n++)
            if ((argSituation.opponentLacks & (1 << n)) != 0) doubtful |= DominoSet.WithNumber(n);
        doubtful &= unseen;

        uint opponent = 0;
        int wanted = argSituation.opponentCount;
        wanted -= Take(unseen & ~doubtful, wanted, ref opponent);
        Take(doubtful, wanted, ref opponent);

        argBones = 0;
        for (uint rest = unseen & ~opponent; rest != 0; rest &= rest - 1) m_bones[argBones++] = BitOperations.TrailingZeroCount(rest);
        for (int i = argBones - 1; i > 0; i--) Swap(m_bones, i, Below(i + 1));
        return opponent;
    }

    // Up to argCount pieces of argFrom chosen uniformly at random, added to argInto; how many.
    private int Take(uint argFrom, int argCount, ref uint argInto)
    {
        if (argCount <= 0) return 0;
        int n = 0;
        for (uint rest = argFrom; rest != 0; rest &= rest - 1) m_pool[n++] = BitOperations.TrailingZeroCount(rest);
        int take = Math.Min(argCount, n);
        for (int i = 0; i < take; i++)
        {
            Swap(m_pool, i, i + Below(n - i));
            argInto |= 1u << m_pool[i];
        }
        return take;
    }

    private static void Swap(int[] argArray, int argA, int argB) => (argArray[argA], argArray[argB]) = (argArray[argB], argArray[argA]);

    // ---- playing a round out ---------------------------------------------------------------------

    /// <summary>The round played to its end after <paramref name="argMove"/>: this side's points minus the other's.</summary>
    private double Playout(DominoSituation argSituation, DominoMove argMove, uint argOpponent, int argBones)
    {
        uint mine = argSituation.hand & ~(1u << argMove.piece);
        uint theirs = argOpponent;
        var (left, right) = Apply(argSituation.left, argSituation.right, argMove);
        if (mine == 0) return DominoSet.TotalPips(theirs) + WIN_BONUS;

        bool myTurn = false;
        int passes = 0;
        int drawn = 0;
        int drawable = argSituation.drawGame ? Math.Min(argBones, argSituation.boneyardCount) : 0;
        for (int guard = 0; guard < 4 * DominoSet.COUNT; guard++)
        {
            uint hand = myTurn ? mine : theirs;
            uint fitting = Fitting(hand, left, right);
            if (fitting != 0)
            {
                int piece = GreedyPiece(fitting);
                if (Carries(piece, left)) left = DominoSet.Other(piece, left);
                else right = DominoSet.Other(piece, right);
                hand &= ~(1u << piece);
                if (myTurn) mine = hand; else theirs = hand;
                if (hand == 0) return myTurn ? DominoSet.TotalPips(theirs) + WIN_BONUS : -DominoSet.TotalPips(mine) - WIN_BONUS;
                passes = 0;
                myTurn = !myTurn;
                continue;
            }
            if (drawn < drawable)
            {
                // A side that cannot play draws and looks again; the turn stays.
                hand |= 1u << m_bones[drawn++];
                if (myTurn) mine = hand; else theirs = hand;
                continue;
            }
            if (++passes >= 2) break;
            myTurn = !myTurn;
        }

        // Blocked: the lower total wins the difference.
        int difference = DominoSet.TotalPips(theirs) - DominoSet.TotalPips(mine);
        return difference > 0 ? difference + WIN_BONUS : difference < 0 ? difference - WIN_BONUS : 0;
    }

    /// <summary>The heaviest fitting piece, a double counted a little heavier: what a quick player sheds first.</summary>
    private static int GreedyPiece(uint argFitting)
    {
        int best = -1, bestScore = -1;
        for (uint rest = argFitting; rest != 0; rest &= rest - 1)
        {
            int piece = BitOperations.TrailingZeroCount(rest);
            int score = 2 * DominoSet.Pips(piece) + (DominoSet.IsDouble(piece) ? 3 : 0);
            if (score > bestScore)
            {
                bestScore = score;
                best = piece;
            }
        }
        return best;
    }

    /// <summary>
    /// A rule of thumb for near ties: shed pips and doubles, keep pieces that fit the new ends, and
    /// leave ends whose numbers the other side lacks.
    /// </summary>
    public static double RuleOfThumb(DominoSituation argSituation, DominoMove argMove)
    {
        var (left, right) = Apply(argSituation.left, argSituation.right, argMove);
        uint rest = argSituation.hand & ~(1u << argMove.piece);
        double score = DominoSet.Pips(argMove.piece) + (DominoSet.IsDouble(argMove.piece) ? 3.0 : 0.0);
        score += 2.0 * DominoSet.Count(Fitting(rest, left, right));
        bool lacksLeft = (argSituation.opponentLacks & (1 << left)) != 0;
        bool lacksRight = (argSituation.opponentLacks & (1 << right)) != 0;
        if (lacksLeft && lacksRight) score += 6.0;
        return score;
    }

    // ---- the sampling sequence -------------------------------------------------------------------

    private static ulong Seed(DominoSituation argSituation, int argSeed)
    {
        ulong x = (ulong)(uint)argSeed << 32 | argSituation.hand;
        x ^= (ulong)argSituation.played * 0x9E3779B97F4A7C15ul;
        x ^= (ulong)(uint)(argSituation.left * 7 + argSituation.right + 64) << 40;
        return x;
    }

    // splitmix64: a fixed sequence from the seed above.
    private ulong Next()
    {
        ulong z = m_state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    private int Below(int argCount) => (int)(((Next() >> 32) * (ulong)(uint)argCount) >> 32);
}
