using System.Reflection;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// A board whose deck comes out in a chosen order: the player's seven, then the opponent's seven,
/// then the draws. Pieces are written as (top, bottom) pairs of the double-six set.
/// </summary>
public sealed class RiggedBoard : DominoBoard
{
    private static readonly FieldInfo s_queueField = typeof(DominoesDeck).GetField("s_queuePieces", BindingFlags.Static | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("DominoesDeck keeps its draw order in s_queuePieces.");

    internal List<int>? m_drawOrder;

    /// <summary>The set index of a piece: row by row, (t, t) … (t, 6).</summary>
    public static int IndexOf(int a, int b)
    {
        int top = Math.Min(a, b), bottom = Math.Max(a, b), index = 0;
        for (int t = 0; t < top; t++) index += 7 - t;
        return index + bottom - top;
    }

    /// <summary>Sets the next round's order; the pieces not named follow in set order.</summary>
    public void Rig(IEnumerable<(int, int)> player, IEnumerable<(int, int)> enemy, IEnumerable<(int, int)>? draws = null)
    {
        var order = player.Concat(enemy).Concat(draws ?? []).Select(p => IndexOf(p.Item1, p.Item2)).ToList();
        if (order.Distinct().Count() != order.Count) throw new ArgumentException("A piece is named twice.");
        order.AddRange(Enumerable.Range(0, 28).Except(order));
        m_drawOrder = order;
    }

    protected override void ShuffleDeck(DominoesDeck argDeck)
    {
        if (m_drawOrder is null)
        {
            base.ShuffleDeck(argDeck);
            return;
        }
        var queue = (Queue<int>)s_queueField.GetValue(null)!;
        queue.Clear();
        foreach (int index in m_drawOrder) queue.Enqueue(index);
    }
}
