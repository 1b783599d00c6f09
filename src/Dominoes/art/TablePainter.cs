using Engine;

namespace Dominoes.Art;

/// <summary>Table surfaces: felts, woods and stone, each with its own grain, plus the boneyard tint.</summary>
public sealed record TableStyle(string name, Color baseColor, Color grainColor, TableStyle.Kind kind, Color boneyardTint)
{
    public enum Kind { Felt, Wood, Stone }

    private static Color H(string hex) => Color.FromHex(hex);

    /// <summary>The shipped backgrounds, in catalogue order; the first is free.</summary>
    public static readonly TableStyle[] All =
    [
        new("Green Felt", H("#1F6B3A"), H("#15502A"), Kind.Felt, H("#0F3D20D0")),
        new("Walnut", H("#6B4428"), H("#3F2614"), Kind.Wood, H("#2A180BD0")),
        new("Navy Felt", H("#1E3A6B"), H("#122549"), Kind.Felt, H("#0B1A36D0")),
        new("Slate", H("#4A5058"), H("#2E3238"), Kind.Stone, H("#1C1F24D0")),
        new("Burgundy Felt", H("#6E1F2E"), H("#4A121D"), Kind.Felt, H("#330A13D0")),
        new("Oak", H("#B07F4A"), H("#7A5230"), Kind.Wood, H("#4A3019D0")),
    ];
}

public static class TablePainter
{
    public const int Size = 512;

    /// <summary>A table surface, painted when its pixels are first needed.</summary>
    public static Texture Paint(TableStyle style, int seed) => new(style.name, Size, Size, tex => Paint(tex, style, seed));

    private static void Paint(Texture tex, TableStyle style, int seed)
    {
        var p = new PixelPainter(tex);
        p.Clear(style.baseColor);
        var noise = new ValueNoise(seed);
        var px = tex.pixels;
        // Every pixel depends on its own place only, so the rows are painted on all cores; the picture is the same.
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                float t = style.kind switch
                {
                    TableStyle.Kind.Felt => 0.55f * noise.Fractal(x / 48f, y / 48f, 4) + 0.45f * noise.Grain(x, y),
                    TableStyle.Kind.Wood => Wood(noise, x, y),
                    _ => 0.7f * noise.Fractal(x / 90f, y / 90f, 5) + 0.3f * noise.Grain(x, y),
                };
                var c = Color.Lerp(style.baseColor, style.grainColor, t * (style.kind == TableStyle.Kind.Felt ? 0.6f : 0.9f));
                // A soft vignette keeps the eye on the middle of the table.
                float dx = (x - Size / 2f) / (Size / 2f), dy = (y - Size / 2f) / (Size / 2f);
                float v = 1f - 0.22f * Mathx.Clamp01(dx * dx + dy * dy - 0.25f);
                int i = (y * Size + x) * 4;
                px[i] = ToByte(c.r * v);
                px[i + 1] = ToByte(c.g * v);
                px[i + 2] = ToByte(c.b * v);
                px[i + 3] = 255;
            }
        });
        p.Done();
    }

    private static float Wood(ValueNoise n, int x, int y)
    {
        // Long rings along x, bent by low noise, with fine fibres.
        float bend = n.Fractal(x / 160f, y / 40f, 3) * 6f;
        float rings = 0.5f + 0.5f * MathF.Sin((y / 9f) + bend * 2.2f);
        float fibre = n.Sample(x / 3f, y * 1.5f);
        return Mathx.Clamp01(0.65f * rings * rings + 0.35f * fibre);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
