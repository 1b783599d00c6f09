using Engine;

namespace Desktop;

/// <summary>
/// Two Hangul syllables drawn large in white on black squares at fixed places at the top left.
/// A font that draws Hangul makes the two squares differ; missing glyphs show as identical boxes.
/// </summary>
public static class GlyphProbe
{
    public const string First = "가";
    public const string Second = "힣";
    /// <summary>Square side, margin from the window's top-left corner and gap, in pixels.</summary>
    public const int Size = 96, Margin = 8, Gap = 8;

    /// <summary>Left edge of square 0 or 1, counted from the window's left.</summary>
    public static int Left(int index) => Margin + index * (Size + Gap);

    /// <summary>Top edge of both squares, counted down from the window's top.</summary>
    public const int Top = Margin;

    public static void Draw(DrawList list)
    {
        for (int i = 0; i < 2; i++)
        {
            var box = new Rect(Left(i), list.screenHeight - Top - Size, Size, Size);
            list.AddQuad(new(box.xMin, box.yMin), new(box.xMin, box.yMax), new(box.xMax, box.yMax), new(box.xMax, box.yMin), null, default, default, Color.black);
            list.AddText(i == 0 ? First : Second, null, 72, box, TextAlign.MiddleCenter, false, Color.white);
        }
    }
}
