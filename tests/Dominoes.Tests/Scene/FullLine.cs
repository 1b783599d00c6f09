using Engine;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// Lines of all 28 pieces of the double-six set. The set is a closed chain (every number appears on
/// eight half-pieces, so an Euler circuit runs through all of them); a line starts from one piece of the
/// circuit and grows its right arm forward along the circuit and its left arm backward, so every
/// split of the 27 other pieces between the two arms is a line that can really be laid.
/// </summary>
public static class FullLine
{
    /// <summary>One piece of the circuit: its numbers, and the number it shares with the next piece.</summary>
    public readonly record struct Link(int top, int bottom, int next);

    /// <summary>An Euler circuit through the 28 pieces, starting on the double 0|0.</summary>
    public static List<Link> Circuit()
    {
        // Hierholzer's walk over the multigraph whose edges are the pieces (doubles are loops).
        var unused = new HashSet<(int, int)>();
        for (int a = 0; a <= 6; a++)
            for (int b = a; b <= 6; b++) unused.Add((a, b));
        var stack = new Stack<int>();
        var path = new List<int>();
        stack.Push(0);
        while (stack.Count > 0)
        {
            int v = stack.Peek();
            (int, int)? edge = null;
            for (int w = 0; w <= 6 && edge is null; w++)
                if (unused.Contains((Math.Min(v, w), Math.Max(v, w)))) edge = (Math.Min(v, w), Math.Max(v, w));
            if (edge is { } e)
            {
                unused.Remove(e);
                stack.Push(e.Item1 == v ? e.Item2 : e.Item1);
            }
            else path.Add(stack.Pop());
        }
        // path lists 29 vertices of the closed walk; consecutive vertices are a piece.
        var links = new List<Link>();
        for (int i = 0; i + 1 < path.Count; i++)
            links.Add(new Link(Math.Min(path[i], path[i + 1]), Math.Max(path[i], path[i + 1]), path[i + 1]));
        return links;
    }

    /// <summary>The same circuit walked the other way round.</summary>
    public static List<Link> Reversed(List<Link> circuit)
    {
        var result = new List<Link>(circuit.Count);
        for (int i = circuit.Count - 1; i >= 0; i--)
        {
            // Walking backwards, a piece meets the one before it through the number that one passed on.
            var before = circuit[(i - 1 + circuit.Count) % circuit.Count];
            result.Add(new Link(circuit[i].top, circuit[i].bottom, before.next));
        }
        return result;
    }

    /// <summary>
    /// Lays the whole circuit, rotated to start at <paramref name="start"/>: the first piece in the
    /// centre, <paramref name="rightCount"/> pieces forward on the right arm, the rest backward on the
    /// left. Each piece is released over the end it must join. Returns false when the table put a piece
    /// elsewhere (a lone centre piece decides the second piece's side by its numbers).
    /// </summary>
    public static bool Lay(DominoTable table, IReadOnlyList<DominoPiece> pieces, IReadOnlyList<Link> circuit, int start, int rightCount)
    {
        int n = circuit.Count;
        var first = Make(pieces[0], circuit[start]);
        if (!table.DropDomino(first, first.transform.position)) return false;

        int forward = 0, backward = 0;
        for (int placed = 1; placed < n; placed++)
        {
            bool right = forward < rightCount;
            var link = right ? circuit[(start + 1 + forward++) % n] : circuit[((start - 1 - backward++) % n + n) % n];
            var end = right ? DominoTable.rightDomino! : DominoTable.leftDomino!;
            var piece = Make(pieces[placed], link);
            if (!table.DropDomino(piece, end.transform.position)) return false;
            var expected = right ? DominoTable.rightDomino : DominoTable.leftDomino;
            if (!ReferenceEquals(expected, piece)) return false;
        }
        return true;
    }

    /// <summary>Pieces for <see cref="Lay"/>, made from the scene's template; a line can reuse them once the table is cleared.</summary>
    public static List<DominoPiece> MakePieces(DominoPiece template, Transform parent)
    {
        var pieces = new List<DominoPiece>();
        for (int i = 0; i < 28; i++) pieces.Add(Engine.Scene.Instantiate(template, parent));
        return pieces;
    }

    private static DominoPiece Make(DominoPiece piece, Link link)
    {
        piece.Initialze(new PieceID(-1, link.top, link.bottom));
        piece.isOpen = true;
        return piece;
    }
}
