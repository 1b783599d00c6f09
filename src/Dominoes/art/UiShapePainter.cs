using System.Numerics;
using Engine;

namespace Dominoes.Art;

/// <summary>Panels, buttons, badges, the held-piece shadow and the piece status overlays.</summary>
public static class UiShapePainter
{
    /// <summary>
    /// A white rounded panel with a soft border, meant to be tinted and drawn sliced. The inside is
    /// opaque: how much of the table shows through is the tint's alpha alone, so a result screen in
    /// an opaque colour hides the hands behind it.
    /// </summary>
    public static Sprite Panel(int radius = 18)
    {
        int size = radius * 2 + 8;
        var tex = Painted("panel", size, size, p =>
        {
            p.FillRoundedRect(0, 0, size, size, radius, Color.white);
            p.StrokeRoundedRect(0, 0, size, size, radius, 2.5f, new Color(0.9f, 0.9f, 0.9f, 1f));
        });
        float b = radius + 2;
        return new Sprite("panel", tex, null, new Vector4(b, b, b, b));
    }

    /// <summary>A raised button: lighter at the top, a darker lip at the bottom.</summary>
    public static Sprite Button(int radius = 16)
    {
        int w = radius * 2 + 8, h = radius * 2 + 12;
        var tex = Painted("button", w, h, p =>
        {
            p.FillRoundedRect(0, 3, w, h - 3, radius, new Color(0.62f, 0.62f, 0.62f, 1f));
            p.FillRoundedRect(0, 0, w, h - 4, radius, (_, y) => Color.Lerp(Color.white, new Color(0.86f, 0.86f, 0.86f), y / h));
        });
        float b = radius + 2;
        return new Sprite("button", tex, null, new Vector4(b, b + 4, b, b));
    }

    /// <summary>A bright rounded rim with a clear inside, drawn sliced around the control the keyboard is on.</summary>
    public static Sprite Rim(int radius = 18)
    {
        int size = radius * 2 + 8;
        var tex = new Texture("rim", size, size);
        var p = new PixelPainter(tex);
        p.Clear(Color.clear);
        p.StrokeRoundedRect(0, 0, size, size, radius, 5f, Color.white);
        p.Done();
        float b = radius + 2;
        return new Sprite("rim", tex, null, new Vector4(b, b, b, b));
    }

    public static Sprite Circle(int size = 64)
    {
        return Sprite.Create(Painted("circle", size, size, p => p.FillCircle(size / 2f, size / 2f, size / 2f - 1, Color.white), minified: true));
    }

    /// <summary>A blurred piece-shaped shadow for a piece held above the table.</summary>
    public static Sprite PieceShadow()
    {
        const int w = DominoFacePainter.Width + 32, h = DominoFacePainter.Height + 32;
        return Sprite.Create(Painted("piece shadow", w, h, p => p.FillRoundedRect(16, 16, w - 32, h - 32, 18, Color.black.WithAlpha(0.45f), feather: 22f), minified: true));
    }

    /// <summary>Darkens a piece that matches neither end.</summary>
    public static Sprite Unavailable() => Overlay("unavailable", Color.black.WithAlpha(0.45f), null, 0);

    /// <summary>The end that a held piece would join now: a bright glowing rim.</summary>
    public static Sprite MatchableOn() => Overlay("matchable on", Color.FromHex("#FFE066").WithAlpha(0.22f), Color.FromHex("#FFD21F"), 7f);

    /// <summary>An end the held piece could also join: a quiet rim.</summary>
    public static Sprite MatchableOff() => Overlay("matchable off", Color.white.WithAlpha(0.08f), Color.white.WithAlpha(0.7f), 4f);

    /// <summary>The piece or bone the keyboard is on: a clear blue rim, unlike any end light.</summary>
    public static Sprite KeyFocus() => Overlay("key focus", Color.FromHex("#5EC8FF").WithAlpha(0.12f), Color.FromHex("#2FA8FF"), 9f);

    /// <summary>The move a hint suggests: a green glow.</summary>
    public static Sprite Hint() => Overlay("hint", Color.FromHex("#7CFF9B").WithAlpha(0.25f), Color.FromHex("#2EE86A"), 9f);

    private static Sprite Overlay(string name, Color fill, Color? rim, float rimWidth)
    {
        const int w = DominoFacePainter.Width, h = DominoFacePainter.Height;
        return Sprite.Create(Painted(name, w, h, p =>
        {
            p.FillRoundedRect(0, 0, w, h, 16, fill);
            if (rim is { } r) p.StrokeRoundedRect(0, 0, w, h, 16, rimWidth, r);
        }, minified: true));
    }

    /// <summary>A texture painted on a transparent canvas when its pixels are first needed.</summary>
    /// <param name="minified">Drawn smaller than its pixels (piece-sized pictures); panels and buttons are stretched.</param>
    private static Texture Painted(string name, int w, int h, Action<PixelPainter> paint, bool minified = false) => new(name, w, h, tex =>
    {
        var p = new PixelPainter(tex);
        p.Clear(Color.clear);
        paint(p);
        p.Done();
    }) { minified = minified };
}
