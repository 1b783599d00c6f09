using System.Numerics;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>How wide each glyph is, at a given size.</summary>
public interface IGlyphAdvances
{
    float Advance(int codepoint, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>One laid-out line: a range of the source text (UTF-16 indices) and its drawn width.</summary>
public readonly record struct TextLine(int start, int length, float width);

/// <summary>
/// Breaks text into lines (at newlines, and at spaces when wrapping to a width; a word wider than
/// the box breaks between characters) and places those lines in a box by alignment.
/// Works on the engine's screen space: y up, box minimum corner at bottom-left.
/// </summary>
public static class GlyphLayout
{
    public static void BreakLines(string text, float fontSize, bool wrap, float maxWidth, IGlyphAdvances glyphs, List<TextLine> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            int end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap && maxWidth > 0) BreakParagraph(text, paragraphStart, end, fontSize, maxWidth, glyphs, lines);
            else lines.Add(MakeLine(text, paragraphStart, end, fontSize, glyphs));
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, IGlyphAdvances glyphs, List<TextLine> lines)
    {
        int lineStart = start;
        float lineWidth = 0;
        int lastSpace = -1; // index of the last space seen on this line, where it may break
        int i = start;
        while (i < end)
        {
            var rune = RuneAt(text, i);
            float advance = glyphs.Advance(rune.Value, fontSize);
            if (rune.Value == ' ')
            {
                lastSpace = i;
                lineWidth += advance;
                i += rune.Utf16SequenceLength;
                continue;
            }
            if (lineWidth + advance > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    lines.Add(MakeLine(text, lineStart, lastSpace, fontSize, glyphs));
                    lineStart = SkipSpaces(text, lastSpace, end);
                }
                else
                {
                    // No space to break at: the word is wider than the box, so it breaks here.
                    lines.Add(MakeLine(text, lineStart, i, fontSize, glyphs));
                    lineStart = i;
                }
                lastSpace = -1;
                lineWidth = Width(text, lineStart, i, fontSize, glyphs);
                continue;
            }
            lineWidth += advance;
            i += rune.Utf16SequenceLength;
        }
        if (lineStart < end || lineStart == start) lines.Add(MakeLine(text, lineStart, end, fontSize, glyphs));
    }

    private static int SkipSpaces(string text, int i, int end)
    {
        while (i < end && text[i] == ' ') i++;
        return i;
    }

    /// <summary>A line without its trailing spaces, so alignment sees only what is drawn.</summary>
    private static TextLine MakeLine(string text, int start, int end, float fontSize, IGlyphAdvances glyphs)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return new TextLine(start, end - start, Width(text, start, end, fontSize, glyphs));
    }

    public static float Width(string text, int start, int end, float fontSize, IGlyphAdvances glyphs)
    {
        float w = 0;
        for (int i = start; i < end;)
        {
            var rune = RuneAt(text, i);
            w += glyphs.Advance(rune.Value, fontSize);
            i += rune.Utf16SequenceLength;
        }
        return w;
    }

    public static Rune RuneAt(string text, int index) =>
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _) == System.Buffers.OperationStatus.Done ? rune : Rune.ReplacementChar;

    /// <summary>Top-left corner (y up) of line <paramref name="index"/> of <paramref name="lineCount"/> in the box.</summary>
    public static Vector2 LineTopLeft(Rect box, TextAlign align, float lineHeight, int lineCount, int index, float lineWidth)
    {
        float blockHeight = lineCount * lineHeight;
        float top = Vertical(align) switch
        {
            0 => box.yMax,
            1 => box.center.Y + blockHeight / 2f,
            _ => box.yMin + blockHeight,
        };
        float x = Horizontal(align) switch
        {
            0 => box.xMin,
            1 => box.center.X - lineWidth / 2f,
            _ => box.xMax - lineWidth,
        };
        return new Vector2(x, top - index * lineHeight);
    }

    private static int Horizontal(TextAlign a) => (int)a % 3;
    private static int Vertical(TextAlign a) => (int)a / 3;
}
