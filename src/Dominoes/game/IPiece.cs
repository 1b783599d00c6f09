namespace Dominoes;

/// <summary>Anything that carries the two numbers of a domino.</summary>
public interface IPiece
{
    int topNumber { get; }
    int bottomNumber { get; }
}
