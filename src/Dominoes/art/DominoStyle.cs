/*
 * Describes the colours of each piece set and lists the sets that can be chosen. A set is picked
 * by its index in `All`, which `ArtLibrary` also puts into its cache keys, and `DominoFacePainter`
 * reads the colours while painting.
 */
using Engine;

namespace Dominoes.Art;

/// <summary>The look of one set of pieces: body, pips, divider and back.</summary>
public sealed record DominoStyle(
    string name,
    Color bodyLight,
    Color bodyDark,
    Color edge,
    Color divider,
    Color[] pipColors,
    Color backLight,
    Color backDark,
    Color backMotif,
    bool metalPin = true)
{
    /// <summary>
    /// One colour serves every number; otherwise the number picks its own entry and wraps round.
    /// With Rainbow's seven colours, 6 takes the last and 7 would take the first again. The array
    /// must not be empty, or the remainder divides by zero.
    /// </summary>
    public Color PipColor(int number) => pipColors.Length == 1 ? pipColors[0] : pipColors[number % pipColors.Length];

    private static Color H(string hex) => Color.FromHex(hex);

    /// <summary>The shipped sets, in catalogue order; the first is free.</summary>
    public static readonly DominoStyle[] All =
    [
        new("Classic Ivory", H("#FAF3E3"), H("#E4D6B8"), H("#B9A683"), H("#9C8968"), [H("#1B1B1F")], H("#8E2C2C"), H("#5E1A1A"), H("#D8B36A")),
        new("Ebony", H("#3A3A42"), H("#1D1D22"), H("#0E0E11"), H("#8B8B96"), [H("#F4F4F6")], H("#24242A"), H("#141418"), H("#C9A24B")),
        new("Rainbow", H("#FFFFFF"), H("#E9EAF0"), H("#B7BAC7"), H("#9EA2B3"),
            [H("#000000"), H("#E53935"), H("#FB8C00"), H("#C0A000"), H("#43A047"), H("#1E88E5"), H("#8E24AA")], H("#3949AB"), H("#1A237E"), H("#FFFFFF")),
        new("Jade", H("#62B08C"), H("#2F7A58"), H("#1E5239"), H("#D9EBDD"), [H("#FDF8E8")], H("#1F5E44"), H("#0F3626"), H("#B7E1C8")),
        new("Ocean", H("#2C5C9A"), H("#163563"), H("#0B1F3D"), H("#8EC9F0"), [H("#7FE3FF")], H("#0E2A52"), H("#07172E"), H("#5FC3E8")),
        new("Coral", H("#FFE3D6"), H("#F5B9A1"), H("#D98D72"), H("#C0775E"), [H("#7A2E1F")], H("#E0644A"), H("#A33B27"), H("#FFE3D6")),
    ];
}
