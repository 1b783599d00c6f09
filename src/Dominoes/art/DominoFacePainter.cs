using Engine;

namespace Dominoes.Art;

/// <summary>
/// Paints piece faces and backs. A face is upright: its top half shows the top number, its bottom
/// half the bottom number, with a divider and a centre pin between them.
/// </summary>
public static class DominoFacePainter
{
    public const int Width = 128;
    public const int Height = 256;
    private const float Corner = 16f;

    /// <summary>A face, painted when its pixels are first needed.</summary>
    public static Texture PaintFace(DominoStyle style, int top, int bottom) =>
        new($"{style.name} {top}-{bottom}", Width, Height, tex => PaintFace(tex, style, top, bottom)) { minified = true };

    private static void PaintFace(Texture tex, DominoStyle style, int top, int bottom)
    {
        var p = new PixelPainter(tex);
        PaintBody(p, style.bodyLight, style.bodyDark, style.edge);

        // The divider stops short of the edges, like an engraved line.
        p.Line(14, Height / 2f, Width - 14, Height / 2f, 3.5f, style.divider);
        if (style.metalPin)
        {
            p.FillCircle(Width / 2f, Height / 2f, 7f, Color.FromHex("#7D6A3C"));
            p.FillCircle(Width / 2f, Height / 2f, 5f, Color.FromHex("#E7CF8A"));
        }

        PaintPips(p, style, top, 0f);
        PaintPips(p, style, bottom, Height / 2f);
        p.Done();
    }

    /// <summary>A back, painted when its pixels are first needed.</summary>
    public static Texture PaintBack(DominoStyle style) => new($"{style.name} back", Width, Height, tex => PaintBack(tex, style)) { minified = true };

    private static void PaintBack(Texture tex, DominoStyle style)
    {
        var p = new PixelPainter(tex);
        PaintBody(p, style.backLight, style.backDark, (style.backDark * 0.6f) with { a = 1f });
        // A diamond lattice inside a frame, so the back reads as the same set at a glance.
        var motif = style.backMotif;
        p.StrokeRoundedRect(12, 12, Width - 24, Height - 24, 10, 3f, motif.WithAlpha(0.9f));
        for (int i = -4; i <= 8; i++)
        {
            float o = i * 32f;
            p.Line(18 + o, 18, 18 + o + 92, 238, 1.6f, motif.WithAlpha(0.35f));
            p.Line(110 - o, 18, 110 - o - 92, 238, 1.6f, motif.WithAlpha(0.35f));
        }
        p.FillRoundedRect(Width / 2f - 18, Height / 2f - 18, 36, 36, 8, style.backDark);
        p.StrokeRoundedRect(Width / 2f - 18, Height / 2f - 18, 36, 36, 8, 2.5f, motif);
        p.FillCircle(Width / 2f, Height / 2f, 6f, motif);
        // Clip the lattice to the body again: repaint the corners transparent outside the shape.
        ClipToBody(tex);
        p.Done();
    }

    private static void PaintBody(PixelPainter p, Color light, Color dark, Color edge)
    {
        p.Clear(Color.clear);
        p.FillRoundedRect(0, 0, Width, Height, Corner, edge, 1.2f);
        p.FillRoundedRect(3, 3, Width - 6, Height - 6, Corner - 3, (x, y) =>
        {
            // Light from the top-left corner.
            float t = Mathx.Clamp01((x / Width * 0.35f) + (y / Height * 0.65f));
            return Color.Lerp(light, dark, t * 0.8f);
        });
        // A thin highlight along the upper edge gives the piece some thickness.
        p.StrokeRoundedRect(4, 4, Width - 8, Height - 8, Corner - 4, 2f, Color.white.WithAlpha(0.25f));
    }

    private static void PaintPips(PixelPainter p, DominoStyle style, int number, float yOffset)
    {
        const float half = Width;
        const float r = 11.5f;
        var c = style.PipColor(number);
        foreach (var pos in PipLayout.For(number))
        {
            float cx = pos.X * half, cy = yOffset + pos.Y * half;
            // A pip is a shallow dimple: a dark rim, the colour, and a faint light crescent.
            p.FillCircle(cx, cy + 1f, r + 1f, Color.black.WithAlpha(0.25f));
            p.FillCircle(cx, cy, r, c);
            p.FillCircle(cx + 3f, cy + 3f, r * 0.45f, Color.white.WithAlpha(0.12f));
        }
    }

    private static void ClipToBody(Texture tex)
    {
        float hx = Width / 2f, hy = Height / 2f;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = PixelPainter.RoundedRectDistance(x + 0.5f - hx, y + 0.5f - hy, hx, hy, Corner);
                if (d > 0.5f)
                {
                    int i = (y * Width + x) * 4;
                    tex.pixels[i + 3] = 0;
                }
            }
    }
}
