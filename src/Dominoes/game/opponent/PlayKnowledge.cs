using Engine;

namespace Dominoes;

/// <summary>
/// What the round has shown about the two hands beyond the line itself: the numbers each side could
/// not match when it had to draw or pass (it holds none of them, and keeps none it draws afterwards),
/// and the round's look-ahead seed, drawn from the shared generator when the round starts so the Hard
/// rule's choices follow the game's seed. Reset by the round flow at every round start.
/// </summary>
public static class PlayKnowledge
{
    private static int s_iPlayerLacks;
    private static int s_iOpponentLacks;

    static PlayKnowledge() => EngineLoop.RegisterResetHook(Clear);

    /// <summary>The seed the Hard rule mixes into its look-ahead this round.</summary>
    public static int roundSeed { get; private set; }

    /// <summary>Bit n: the side is known to hold no piece with the number n.</summary>
    public static int Lacks(bool argPlayer) => argPlayer ? s_iPlayerLacks : s_iOpponentLacks;

    public static void Clear()
    {
        s_iPlayerLacks = s_iOpponentLacks = 0;
        roundSeed = 0;
    }

    /// <summary>A new round: nothing known yet, and a fresh seed from the shared generator.</summary>
    public static void StartRound()
    {
        Clear();
        roundSeed = SharedRandom.Range(int.MinValue, int.MaxValue);
    }

    /// <summary>The side could not match either open end: it holds neither number.</summary>
    public static void NoteCannotPlay(bool argPlayer)
    {
        int left = DominoTable.GetEndNumber(LINE_END.LEFT), right = DominoTable.GetEndNumber(LINE_END.RIGHT);
        if (left < 0 || right < 0) return;
        int lacks = 1 << left | 1 << right;
        if (argPlayer) s_iPlayerLacks |= lacks;
        else s_iOpponentLacks |= lacks;
    }
}
