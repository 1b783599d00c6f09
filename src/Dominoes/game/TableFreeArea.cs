using System.Numerics;
using Engine;

namespace Dominoes;

/// <summary>
/// The part of the screen where the table can be seen, and the view that shows the line inside it.
/// Pure rules over rectangles in screen pixels (y up), so they hold for any layout and window size.
/// </summary>
public static class TableFreeArea
{
    /// <summary>
    /// The screen less every cover: each cover that cuts into the area keeps the one side of it (left,
    /// right, below or above) in which a line of <paramref name="argLineSize"/> would show largest.
    /// </summary>
    public static Rect Compute(Rect argScreen, IReadOnlyList<Rect> argCovers, Vector2 argLineSize)
    {
        var free = argScreen;
        for (int i = 0; i < argCovers.Count; i++)
        {
            var c = argCovers[i];
            if (!Overlaps(free, c)) continue;
            Rect best = default;
            float bestScale = -1f;
            Consider(Rect.MinMax(free.xMin, free.yMin, c.xMin, free.yMax), argLineSize, ref best, ref bestScale);
            Consider(Rect.MinMax(c.xMax, free.yMin, free.xMax, free.yMax), argLineSize, ref best, ref bestScale);
            Consider(Rect.MinMax(free.xMin, free.yMin, free.xMax, c.yMin), argLineSize, ref best, ref bestScale);
            Consider(Rect.MinMax(free.xMin, c.yMax, free.xMax, free.yMax), argLineSize, ref best, ref bestScale);
            free = bestScale < 0f ? new Rect(free.center.X, free.center.Y, 0f, 0f) : best;
        }
        return free;
    }

    private static void Consider(Rect argCandidate, Vector2 argLineSize, ref Rect best, ref float bestScale)
    {
        if (argCandidate.width <= 0f || argCandidate.height <= 0f) return;
        float scale = MathF.Min(argCandidate.width / MathF.Max(argLineSize.X, 1f), argCandidate.height / MathF.Max(argLineSize.Y, 1f));
        // Equal scales: the larger area leaves more room for what comes next.
        if (scale > bestScale + 1e-6f || (MathF.Abs(scale - bestScale) <= 1e-6f && Area(argCandidate) > Area(best)))
        {
            best = argCandidate;
            bestScale = scale;
        }
    }

    private static float Area(Rect r) => r.width * r.height;

    public static bool Overlaps(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) > MathF.Max(a.xMin, b.xMin) && MathF.Min(a.yMax, b.yMax) > MathF.Max(a.yMin, b.yMin);

    /// <summary>
    /// The orthographic size and camera position that show <paramref name="argLine"/> (world units) whole
    /// and centred inside <paramref name="argFree"/> (pixels of a screen <paramref name="argScreenHeight"/>
    /// tall centred on <paramref name="argScreenCenter"/>), never zoomed in beyond <paramref name="argMinSize"/>.
    /// </summary>
    public static (float size, Vector2 position) Fit(Rect argLine, Rect argFree, Vector2 argScreenCenter, float argScreenHeight, float argMinSize)
    {
        float size = argMinSize;
        if (argFree.width > 0f) size = MathF.Max(size, argScreenHeight * argLine.width / (2f * argFree.width));
        if (argFree.height > 0f) size = MathF.Max(size, argScreenHeight * argLine.height / (2f * argFree.height));
        float pixelsPerUnit = argScreenHeight / (2f * size);
        var position = argLine.center - (argFree.center - argScreenCenter) / pixelsPerUnit;
        return (size, position);
    }
}
