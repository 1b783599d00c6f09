/*
 * Defines the selectable portraits and paints them as layered shapes on a transparent square.
 * `PortraitPainter.Paint` returns a texture carrying a callback, and the callback draws backdrop,
 * shoulders, head, hair, eyes and mouth in that order through one `PixelPainter`. Because later
 * layers cover earlier ones, moving a step changes what is hidden. A last pass clears whatever
 * spilled outside the round badge.
 */
using Engine;

namespace Dominoes.Art;

/// <summary>
/// Profile portraits: a round badge with a face. Each portrait differs in backdrop, skin, hair,
/// eyes and mouth so that eight of them tell apart at thumbnail size.
/// </summary>
public sealed record PortraitStyle(string name, Color backdrop, Color skin, Color hair, PortraitStyle.Hair hairKind, PortraitStyle.Eyes eyes, bool smile, Color? accessory)
{
    public enum Hair { Short, Long, Bun, Bald, Spiky, Cap }
    public enum Eyes { Dots, Happy, Glasses, Wink }

    private static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Position is identity: `ArtLibrary.Portrait` looks a portrait up by its index here. The
    /// accessory colour serves shoulders, cap and glasses alike; when it is null, these fall back
    /// to a darkened backdrop, the hair colour and the ink colour.
    /// </summary>
    public static readonly PortraitStyle[] All =
    [
        new("Sunny", H("#F9C74F"), H("#F1C7A3"), H("#4E342E"), Hair.Short, Eyes.Dots, true, null),
        new("Mint", H("#90BE6D"), H("#E0AC84"), H("#212121"), Hair.Long, Eyes.Happy, true, null),
        new("Sky", H("#4D9DE0"), H("#C68B59"), H("#1B1B1B"), Hair.Spiky, Eyes.Dots, false, null),
        new("Rose", H("#F28482"), H("#FAD7C0"), H("#C0392B"), Hair.Bun, Eyes.Wink, true, null),
        new("Violet", H("#9B5DE5"), H("#8D5B3E"), H("#0D0D0D"), Hair.Bald, Eyes.Glasses, true, H("#F5F5F5")),
        new("Ocean", H("#277DA1"), H("#F3D2B3"), H("#E0C068"), Hair.Long, Eyes.Dots, false, null),
        new("Ember", H("#F3722C"), H("#D9A07B"), H("#5D4037"), Hair.Cap, Eyes.Happy, true, H("#1D3557")),
        new("Stone", H("#6C757D"), H("#EBC8A8"), H("#9E9E9E"), Hair.Short, Eyes.Glasses, false, H("#263238")),
    ];
}

public static class PortraitPainter
{
    /// <summary>
    /// Many coordinates below are plain numbers chosen for 128 pixels, such as the radii and the y
    /// positions, so changing this alone does not scale the picture.
    /// </summary>
    public const int Size = 128;

    /// <summary>A portrait, painted when its pixels are first needed.</summary>
    public static Texture Paint(PortraitStyle s) => new("portrait " + s.name, Size, Size, tex => Paint(tex, s)) { minified = true };

    private static void Paint(Texture tex, PortraitStyle s)
    {
        var p = new PixelPainter(tex);
        p.Clear(Color.clear);
        const float c = Size / 2f;
        p.FillCircle(c, c, 62, Color.white);
        // Radius 58 over the white disc of 62 leaves a white rim 4 pixels wide. The backdrop
        // darkens downwards towards three quarters of its brightness, with alpha pinned to 1.
        p.FillCircle(c, c, 58, (x, y) => Color.Lerp(s.backdrop, (s.backdrop * 0.75f) with { a = 1 }, y / Size));

        // Shoulders, then the head.
        p.FillEllipse(c, 128, 44, 30, s.accessory ?? ((s.backdrop * 0.55f) with { a = 1 }));
        // Long hair goes behind the head, so it must be painted first. It spans x 29 to 99 while
        // the head spans 36 to 92, leaving 7 pixels showing on each side, partly covered by the
        // ears.
        if (s.hairKind == PortraitStyle.Hair.Long) p.FillRoundedRect(c - 35, 34, 70, 50, 24, s.hair);
        p.FillEllipse(c, 64, 28, 32, s.skin);
        p.FillEllipse(c - 28, 66, 5, 8, s.skin);
        p.FillEllipse(c + 28, 66, 5, 8, s.skin);

        // Bald has no case and so adds nothing over the head. Long shares the fringe of Short, as
        // its length is already painted behind.
        switch (s.hairKind)
        {
            case PortraitStyle.Hair.Short:
            case PortraitStyle.Hair.Long:
                p.FillEllipse(c, 42, 29, 15, s.hair);
                break;
            case PortraitStyle.Hair.Bun:
                p.FillEllipse(c, 42, 29, 14, s.hair);
                p.FillCircle(c, 24, 12, s.hair);
                break;
            case PortraitStyle.Hair.Spiky:
                // Five strokes fan out: their roots are 11 pixels apart (x 42 to 86) and their
                // tips 14 apart (x 36 to 92). The ellipse that follows covers the roots, so it has
                // to come second.
                for (int i = -2; i <= 2; i++) p.Line(c + i * 11, 46, c + i * 14, 26, 9, s.hair);
                p.FillEllipse(c, 42, 28, 11, s.hair);
                break;
            case PortraitStyle.Hair.Cap:
                p.FillEllipse(c, 40, 30, 14, s.accessory ?? s.hair);
                // The peak runs from x 60 to 104, off centre, so the cap points to the right.
                p.FillRoundedRect(c - 4, 40, 44, 8, 4, s.accessory ?? s.hair);
                break;
        }

        var ink = Color.FromHex("#2B2118");
        switch (s.eyes)
        {
            case PortraitStyle.Eyes.Dots:
                p.FillCircle(c - 10, 62, 3.6f, ink);
                p.FillCircle(c + 10, 62, 3.6f, ink);
                break;
            case PortraitStyle.Eyes.Happy:
                // With y pointing down, the middle at 59 is higher than the ends at 63, which
                // draws an arch.
                p.Line(c - 14, 63, c - 10, 59, 2.6f, ink); p.Line(c - 10, 59, c - 6, 63, 2.6f, ink);
                p.Line(c + 6, 63, c + 10, 59, 2.6f, ink); p.Line(c + 10, 59, c + 14, 63, 2.6f, ink);
                break;
            case PortraitStyle.Eyes.Glasses:
                // The lenses span x 45 to 60 and 68 to 83, the bridge fills the gap between them,
                // and the pupils at 52.5 and 75.5 sit on the lens centres.
                p.StrokeRoundedRect(c - 19, 55, 15, 13, 5, 2.4f, s.accessory ?? ink);
                p.StrokeRoundedRect(c + 4, 55, 15, 13, 5, 2.4f, s.accessory ?? ink);
                p.Line(c - 4, 60, c + 4, 60, 2, s.accessory ?? ink);
                p.FillCircle(c - 11.5f, 62, 2.5f, ink);
                p.FillCircle(c + 11.5f, 62, 2.5f, ink);
                break;
            case PortraitStyle.Eyes.Wink:
                p.FillCircle(c - 10, 62, 3.6f, ink);
                p.Line(c + 6, 62, c + 14, 62, 2.6f, ink);
                break;
        }
        // Cheeks and mouth.
        p.FillCircle(c - 16, 74, 4.5f, Color.FromHex("#E57373").WithAlpha(0.35f));
        p.FillCircle(c + 16, 74, 4.5f, Color.FromHex("#E57373").WithAlpha(0.35f));
        if (s.smile)
        {
            // Three strokes form the curve: the corners at y 78 are above the middle at 82, so the
            // mouth turns up.
            p.Line(c - 8, 78, c - 3, 82, 2.6f, ink); p.Line(c - 3, 82, c + 3, 82, 2.6f, ink); p.Line(c + 3, 82, c + 8, 78, 2.6f, ink);
        }
        else p.Line(c - 6, 80, c + 6, 80, 2.6f, ink);

        // Keep everything inside the badge.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The shoulders reach past the circle at the bottom. The limit of 62.5 is where
                // the soft edge of the 62 pixel disc ends, so its anti-aliasing survives. Only
                // alpha is zeroed.
                if (d > 62.5f) tex.pixels[(y * Size + x) * 4 + 3] = 0;
            }
        // Must stay after the loop above, which writes to the pixels directly and not through the
        // painter.
        p.Done();
    }
}
