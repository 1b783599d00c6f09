using Engine;

namespace Dominoes;

/// <summary>
/// Whole games by the rules of the table with no scene at all, for measuring one level of play
/// against another: seven pieces each from a shuffled set, the higher double starts (the first side
/// with none on either side), drawing or passing, domino and block scoring, games to 100. Side 0
/// plays as the player, side 1 as the computer. The Normal rule lays the first fitting piece in hand
/// order; where a piece fits both ends, the table picks by distance, which is a coin toss here.
/// Randomness comes from the shared generator, so a seed repeats a run.
/// </summary>
public sealed class RoundSimulator
{
    public readonly record struct RoundOutcome(int winner, int score);
    public readonly record struct GameOutcome(int winner, int roundsWonBySide0, int roundsWonBySide1);

    private readonly List<int>[] m_hands = { new(), new() };
    private readonly int[] m_lacks = new int[2];
    private readonly int[] m_deck = new int[DominoSet.COUNT];
    private readonly HardPolicy m_policy = new();
    private readonly DominoSituation m_situation = new();
    private readonly OPPONENT_LEVEL[] m_levels = new OPPONENT_LEVEL[2];
    private uint m_played;
    private int m_left, m_right, m_deckNext, m_roundSeed;
    private DOMINO_MODE m_mode;

    /// <summary>Called with every position the Hard rule is asked about, before it answers (for measuring it).</summary>
    public Action<DominoSituation>? onHardDecision;

    /// <summary>Illegal moves seen (a piece that fits no end, or not held); always 0 unless a policy is broken.</summary>
    public int illegalMoves { get; private set; }

    public GameOutcome PlayGame(DOMINO_MODE argMode, OPPONENT_LEVEL argSide0, OPPONENT_LEVEL argSide1)
    {
        int total0 = 0, total1 = 0, won0 = 0, won1 = 0;
        while (total0 < Constants.WINNING_SCORE && total1 < Constants.WINNING_SCORE)
        {
            var round = PlayRound(argMode, argSide0, argSide1);
            if (round.winner == 0) { total0 += round.score; won0++; }
            else { total1 += round.score; won1++; }
        }
        return new GameOutcome(total0 >= Constants.WINNING_SCORE ? 0 : 1, won0, won1);
    }

    public RoundOutcome PlayRound(DOMINO_MODE argMode, OPPONENT_LEVEL argSide0, OPPONENT_LEVEL argSide1)
    {
        m_mode = argMode;
        m_levels[0] = argSide0;
        m_levels[1] = argSide1;
        m_roundSeed = SharedRandom.Range(int.MinValue, int.MaxValue);
        Deal();

        int side = HighestDouble(m_hands[0]) >= HighestDouble(m_hands[1]) ? 0 : 1;
        for (int guard = 0; guard < 200; guard++)
        {
            var move = Choose(side);
            if (move.isNone)
            {
                if (m_mode == DOMINO_MODE.DRAW && m_deckNext < DominoSet.COUNT)
                {
                    Lacks(side);
                    m_hands[side].Add(m_deck[m_deckNext++]); // the same side looks again
                    continue;
                }
                Lacks(side);
                if (!CanPlay(1 - side)) return Blocked();
                side = 1 - side;
                continue;
            }

            Play(side, move);
            if (m_hands[side].Count == 0) return new RoundOutcome(side, Pips(m_hands[1 - side]));
            side = 1 - side;
        }
        return Blocked();
    }

    private void Deal()
    {
        for (int i = 0; i < DominoSet.COUNT; i++) m_deck[i] = i;
        for (int i = DominoSet.COUNT - 1; i > 0; i--)
        {
            int j = SharedRandom.Range(0, i + 1);
            (m_deck[i], m_deck[j]) = (m_deck[j], m_deck[i]);
        }
        m_deckNext = 0;
        for (int s = 0; s < 2; s++)
        {
            m_hands[s].Clear();
            m_lacks[s] = 0;
            for (int i = 0; i < Constants.START_HAND_PIECE_COUNT; i++) m_hands[s].Add(m_deck[m_deckNext++]);
        }
        m_played = 0;
        m_left = m_right = -1;
    }

    private DominoMove Choose(int argSide)
    {
        var hand = m_hands[argSide];
        if (m_levels[argSide] == OPPONENT_LEVEL.HARD)
        {
            Read(argSide, m_situation);
            onHardDecision?.Invoke(m_situation);
            return m_policy.Choose(m_situation, m_roundSeed);
        }
        foreach (int piece in hand)
        {
            if (m_left < 0) return new DominoMove(piece, LINE_END.CENTER);
            bool fitsLeft = Carries(piece, m_left), fitsRight = Carries(piece, m_right);
            if (fitsLeft && fitsRight) return new DominoMove(piece, SharedRandom.value < 0.5f ? LINE_END.LEFT : LINE_END.RIGHT);
            if (fitsLeft) return new DominoMove(piece, LINE_END.LEFT);
            if (fitsRight) return new DominoMove(piece, LINE_END.RIGHT);
        }
        return DominoMove.None;
    }

    /// <summary>What side <paramref name="argSide"/> knows, as the Hard rule reads it in the game.</summary>
    public void Read(int argSide, DominoSituation argInto)
    {
        argInto.Clear();
        foreach (int piece in m_hands[argSide]) argInto.hand |= 1u << piece;
        argInto.played = m_played;
        argInto.left = m_left;
        argInto.right = m_right;
        argInto.opponentCount = m_hands[1 - argSide].Count;
        argInto.drawGame = m_mode == DOMINO_MODE.DRAW;
        argInto.boneyardCount = argInto.drawGame ? DominoSet.COUNT - m_deckNext : 0;
        argInto.opponentLacks = m_lacks[1 - argSide];
    }

    private void Play(int argSide, DominoMove argMove)
    {
        var hand = m_hands[argSide];
        bool legal = hand.Contains(argMove.piece) && argMove.end switch
        {
            LINE_END.CENTER => m_left < 0,
            LINE_END.LEFT => m_left >= 0 && Carries(argMove.piece, m_left),
            LINE_END.RIGHT => m_right >= 0 && Carries(argMove.piece, m_right),
            _ => false,
        };
        if (!legal)
        {
            illegalMoves++;
            return;
        }
        (m_left, m_right) = HardPolicy.Apply(m_left, m_right, argMove);
        hand.Remove(argMove.piece);
        m_played |= 1u << argMove.piece;
    }

    // A side that draws or passes shows it holds neither open number.
    private void Lacks(int argSide)
    {
        if (m_left >= 0) m_lacks[argSide] |= 1 << m_left | 1 << m_right;
    }

    private bool CanPlay(int argSide)
    {
        foreach (int piece in m_hands[argSide])
            if (m_left < 0 || Carries(piece, m_left) || Carries(piece, m_right)) return true;
        return false;
    }

    private RoundOutcome Blocked()
    {
        int p0 = Pips(m_hands[0]), p1 = Pips(m_hands[1]);
        // As on the table: a tie goes to the player's side, worth nothing.
        return p0 > p1 ? new RoundOutcome(1, p0 - p1) : new RoundOutcome(0, p1 - p0);
    }

    private static bool Carries(int argPiece, int argNumber) => DominoSet.Top(argPiece) == argNumber || DominoSet.Bottom(argPiece) == argNumber;

    private static int Pips(List<int> argHand)
    {
        int total = 0;
        foreach (int piece in argHand) total += DominoSet.Pips(piece);
        return total;
    }

    private static int HighestDouble(List<int> argHand)
    {
        int highest = -1;
        foreach (int piece in argHand)
            if (DominoSet.IsDouble(piece) && DominoSet.Top(piece) > highest) highest = DominoSet.Top(piece);
        return highest;
    }
}
