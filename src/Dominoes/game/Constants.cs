namespace Dominoes;

/// <summary>Game-wide constants. The nested classes hold sizes, text keys, animation ids and screen conversions.</summary>
public static partial class Constants
{
    /// <summary>Pieces dealt to each hand at the start of a round.</summary>
    public static readonly int START_HAND_PIECE_COUNT = 7;

    /// <summary>The biggest number of the set: the double-six set of 28 pieces.</summary>
    public static readonly int BIGGEST_NUMBER = 6;

    /// <summary>Game score that ends a game.</summary>
    public static readonly int WINNING_SCORE = 100;
}
