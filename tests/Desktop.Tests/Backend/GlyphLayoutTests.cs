/*
 * Checks how GlyphLayout breaks text into lines and places them, using a fake font whose widths
 * can be worked out by hand. Lines runs BreakLines with that font and folds each line's text and
 * width into one string, so a row can state both. The placement test needs no font, as it hands
 * the line height, count and width straight to LineTopLeft.
 */
using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class GlyphLayoutTests
{
    /// <summary>Every glyph 10 px wide at size 10 (spaces too), lines 12 px.</summary>
    private sealed class TenPixels : IGlyphAdvances
    {
        public float Advance(int codepoint, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    private static string[] Lines(string text, bool wrap, float width)
    {
        var lines = new List<TextLine>();
        GlyphLayout.BreakLines(text, 10, wrap, width, new TenPixels(), lines);
        // The width must leave out the spaces dropped at a break or at the end: "trailing   "
        // gives "trailing|80", not 110.
        return lines.Select(l => text.Substring(l.start, l.length) + "|" + l.width).ToArray();
    }

    [Theory]
    [InlineData("hello world", false, 50, new[] { "hello world|110" })]
    [InlineData("hello world", true, 200, new[] { "hello world|110" })]
    [InlineData("hello world", true, 60, new[] { "hello|50", "world|50" })]
    [InlineData("hello   world", true, 60, new[] { "hello|50", "world|50" })]
    [InlineData("a b c d", true, 30, new[] { "a b|30", "c d|30" })]
    [InlineData("abcdefgh", true, 30, new[] { "abc|30", "def|30", "gh|20" })]
    [InlineData("one\ntwo", false, 0, new[] { "one|30", "two|30" })]
    [InlineData("one\r\n\ntwo", true, 100, new[] { "one|30", "|0", "two|30" })]
    [InlineData("", true, 100, new[] { "|0" })]
    [InlineData("도미노 게임", true, 40, new[] { "도미노|30", "게임|20" })]
    [InlineData("trailing   ", false, 0, new[] { "trailing|80" })]
    public void Lines_break_at_newlines_and_at_spaces_to_fit_the_width(string text, bool wrap, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, wrap, width));

    [Fact]
    public void Characters_outside_the_basic_plane_count_once()
    {
        var lines = new List<TextLine>();
        // The emoji takes two UTF-16 units but is one code point, so three glyphs give 30;
        // counting chars would give 40.
        GlyphLayout.BreakLines("a\U0001F600b", 10, false, 0, new TenPixels(), lines);
        Assert.Equal(30, lines[0].width);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0, 100, 100)]
    [InlineData(TextAlign.UpperCenter, 1, 130, 88)]
    [InlineData(TextAlign.UpperRight, 1, 160, 88)]
    [InlineData(TextAlign.MiddleLeft, 0, 100, 62)]
    [InlineData(TextAlign.MiddleCenter, 1, 130, 50)]
    [InlineData(TextAlign.LowerRight, 0, 160, 24)]
    [InlineData(TextAlign.LowerLeft, 1, 100, 12)]
    public void Lines_sit_in_the_box_by_alignment(TextAlign align, int line, float x, float top)
    {
        // Box 100..200 wide, 0..100 tall (y up); two lines of 12 px, each 40 px wide.
        var box = new Rect(100, 0, 100, 100);
        var p = GlyphLayout.LineTopLeft(box, align, 12, 2, line, 40);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(top, p.Y, 3);
    }
}
