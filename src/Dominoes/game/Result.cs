namespace Dominoes;

/// <summary>The outcome of a round, always from the human player's side.</summary>
public enum RESULT
{
    NONE = 0,
    WIN = 1,
    LOSE = 2,
}
