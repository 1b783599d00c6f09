/*
 * Hands out sprites for pieces, tables, portraits and interface shapes through one private lookup,
 * `Get`, keyed by a path-like string. A miss runs the painter delegate and stores its sprite; a
 * hit returns the stored instance. The cache is shared static state guarded by one lock. Styles
 * and portraits are indices into the `All` arrays, so valid values run from 0 to the matching
 * count minus 1.
 */
using Engine;

namespace Dominoes.Art;

/// <summary>
/// Every generated picture, painted on first request and kept for the rest of the run.
/// Face sprites are looked up by the two numbers of a piece.
/// </summary>
public static class ArtLibrary
{
    private static readonly Dictionary<string, Sprite> s_cache = new();
    private static readonly object s_lock = new();

    public static int dominoStyleCount => DominoStyle.All.Length;
    public static int tableStyleCount => TableStyle.All.Length;
    public static int portraitCount => PortraitStyle.All.Length;

    /// <summary>
    /// Order matters in the key: 2-5 and 5-2 are separate sprites, since a face is painted upright
    /// and not rotated.
    /// </summary>
    public static Sprite Face(int style, int top, int bottom) =>
        Get($"face/{style}/{top}/{bottom}", () => Sprite.Create(DominoFacePainter.PaintFace(DominoStyle.All[style], top, bottom)));

    public static Sprite Back(int style) => Get($"back/{style}", () => Sprite.Create(DominoFacePainter.PaintBack(DominoStyle.All[style])));

    public static Sprite Table(int style) => Get($"table/{style}", () => Sprite.Create(TablePainter.Paint(TableStyle.All[style], 1000 + style)));

    public static Color BoneyardTint(int style) => TableStyle.All[style].boneyardTint;

    public static Sprite Portrait(int index) => Get($"portrait/{index}", () => Sprite.Create(PortraitPainter.Paint(PortraitStyle.All[index])));

    public static Sprite Panel => Get("ui/panel", () => UiShapePainter.Panel());
    public static Sprite Button => Get("ui/button", () => UiShapePainter.Button());
    public static Sprite Circle => Get("ui/circle", () => UiShapePainter.Circle());
    public static Sprite Rim => Get("ui/rim", () => UiShapePainter.Rim());
    public static Sprite PieceShadow => Get("piece/shadow", UiShapePainter.PieceShadow);
    public static Sprite Unavailable => Get("piece/unavailable", UiShapePainter.Unavailable);
    public static Sprite MatchableOn => Get("piece/matchable-on", UiShapePainter.MatchableOn);
    public static Sprite MatchableOff => Get("piece/matchable-off", UiShapePainter.MatchableOff);
    public static Sprite KeyFocus => Get("piece/key-focus", UiShapePainter.KeyFocus);
    public static Sprite Hint => Get("piece/hint", UiShapePainter.Hint);

    /// <summary>Forgets every painted picture, so the next request paints again (for measuring start-up).</summary>
    internal static void Forget()
    {
        // Sprites already handed out stay with their holders; a later request gets a new instance,
        // not the old one.
        lock (s_lock) s_cache.Clear();
    }

    private static Sprite Get(string key, Func<Sprite> paint)
    {
        lock (s_lock)
        {
            if (s_cache.TryGetValue(key, out var s)) return s;
            // Painting runs inside the lock, so two threads asking for one key cannot both paint
            // it. The entry is stored only after `paint` returns, so an exception leaves nothing
            // cached and the next request tries again.
            s = paint();
            s_cache[key] = s;
            return s;
        }
    }
}
