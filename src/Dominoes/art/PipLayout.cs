using System.Numerics;

namespace Dominoes.Art;

/// <summary>Where the pips of a number stand inside one square half of a piece (0..1 on each axis, y down).</summary>
public static class PipLayout
{
    private const float L = 0.25f, C = 0.5f, H = 0.75f;

    private static readonly Vector2[][] s_layouts =
    [
        [],
        [new(C, C)],
        [new(H, L), new(L, H)],
        [new(H, L), new(C, C), new(L, H)],
        [new(L, L), new(H, L), new(L, H), new(H, H)],
        [new(L, L), new(H, L), new(C, C), new(L, H), new(H, H)],
        [new(L, L), new(L, C), new(L, H), new(H, L), new(H, C), new(H, H)],
    ];

    /// <summary>The pip centres of a number from 0 to 6.</summary>
    public static ReadOnlySpan<Vector2> For(int number)
    {
        if ((uint)number >= s_layouts.Length) throw new ArgumentOutOfRangeException(nameof(number), $"A double-six half shows 0 to 6 pips, not {number}.");
        return s_layouts[number];
    }
}
