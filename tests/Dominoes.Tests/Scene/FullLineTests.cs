using System.Numerics;
using Dominoes.Scenes;
using Engine;
using Xunit;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// The table's guides keep every line of all 28 pieces on the table and off itself, however the
/// pieces are split between the two arms, on a landscape and on a portrait screen.
/// </summary>
public class FullLineTests
{
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    public void EveryFullLineStaysOnTheTableWithoutOverlapping(int width, int height, bool portrait)
    {
        using var f = new GameSceneFixture(width, height);
        Assert.Equal(portrait, f.scene.layout.portrait);
        // Only the table's geometry is under test: without a board, a placement ends no turn.
        Engine.Scene.Destroy(f.scene.board.sceneObject);
        f.host.Step();

        var table = WorldRect(f.scene.tableArea);
        var circuit = FullLine.Circuit();
        var backward = FullLine.Reversed(circuit);
        var pieces = FullLine.MakePieces(f.scene.pieceTemplate, f.scene.playerRow);
        int laid = 0;
        for (int start = 0; start < circuit.Count; start += 3)
            foreach (var order in new[] { circuit, backward })
                for (int right = 0; right < circuit.Count; right++)
                {
                    DominoTable.ClearTable();
                    if (!FullLine.Lay(f.scene.table, pieces, order, start, right)) continue;
                    laid++;
                    var rects = DominoTable.dominoes.Select(p => WorldRect(p.rectTransform)).ToList();
                    Assert.Equal(28, rects.Count);
                    for (int i = 0; i < rects.Count; i++)
                    {
                        Assert.True(Inside(table, rects[i]), $"start {start}, {right} on the right: piece {i} at {rects[i]} leaves the table {table}");
                        for (int j = i + 1; j < rects.Count; j++)
                            Assert.False(Overlap(rects[i], rects[j]), $"start {start}, {right} on the right: pieces {i} and {j} overlap");
                    }
                }
        // Every split is laid from some start; the lone centre piece only rules some out.
        Assert.True(laid > 300, $"only {laid} lines could be laid");
    }

    private static Rect WorldRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = c.Min(v => v.X), x1 = c.Max(v => v.X), y0 = c.Min(v => v.Y), y1 = c.Max(v => v.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    // Neighbours share an edge; anything more than a rounding error across is an overlap.
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;
}
