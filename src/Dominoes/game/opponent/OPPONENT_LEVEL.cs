namespace Dominoes;

/// <summary>How the computer plays: <see cref="NORMAL"/> lays its first fitting piece; <see cref="HARD"/> plays to win.</summary>
public enum OPPONENT_LEVEL
{
    NORMAL = 0,
    HARD = 1,
}
