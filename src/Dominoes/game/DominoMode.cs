namespace Dominoes;

/// <summary>The two rule sets. Stored as these integers in the saved progress.</summary>
public enum DOMINO_MODE
{
    /// <summary>A side that cannot play draws from the boneyard.</summary>
    DRAW = 0,
    /// <summary>A side that cannot play passes.</summary>
    BLOCK = 1,
}
