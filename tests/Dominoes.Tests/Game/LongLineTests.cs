using System.Numerics;
using Engine;

namespace Dominoes.Tests.Game;

public class LongLineTests
{
    private static Rect WorldRect(DominoPiece p)
    {
        var corners = new Vector3[4];
        p.rectTransform.GetWorldCorners(corners);
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private static bool Overlap(Rect a, Rect b, float slack = 1f)
        => a.xMin + slack < b.xMax && b.xMin + slack < a.xMax && a.yMin + slack < b.yMax && b.yMin + slack < a.yMax;

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 40).Select(i => new object[] { i });

    // Each arm runs out, turns once to step aside, then comes back along the line for the rest of the
    // set. A fourth segment would turn back into the line: the segment check measures the whole line.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Whole_sets_played_out_wind_around_without_pieces_overlapping(int seed)
    {
        using var scene = new TableScene();
        var rng = new Random(seed);
        var hand = Enumerable.Range(0, 28).Select(i => PieceID.GetPieceID(i, 6)).OrderBy(_ => rng.Next()).ToList();
        // Play every piece that fits, nearest end by a random drop point, until none fits.
        bool played = true;
        while (played)
        {
            played = false;
            foreach (var id in hand.ToList())
            {
                var piece = scene.MakePiece(id.topNumber, id.bottomNumber);
                var drop = new Vector3(rng.Next(-2000, 2000), rng.Next(-2000, 2000), 0f);
                if (scene.table.DropDomino(piece, drop)) { hand.Remove(id); played = true; }
                else DominoesDeck.DelPiece(piece);
            }
        }

        var line = DominoTable.dominoes.ToList();
        Assert.True(line.Count >= 10, $"only {line.Count} pieces laid");
        for (int i = 0; i < line.Count; i++)
            for (int j = i + 1; j < line.Count; j++)
                Assert.False(Overlap(WorldRect(line[i]), WorldRect(line[j])), $"{line[i]} at {line[i].transform.position} overlaps {line[j]} at {line[j].transform.position} ({line.Count} laid)");
    }
}
