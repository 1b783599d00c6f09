namespace Engine;

/// <summary>
/// Line breaking and measuring with the installed <see cref="TextMetrics.Measurer"/>: breaks at
/// newlines and spaces, and inside a word only when the word alone is wider than the line.
/// </summary>
public static class TextLayout
{
    /// <summary>Size of the text block at <paramref name="fontSize"/>; wraps at <paramref name="maxWidth"/> when wrapping.</summary>
    public static System.Numerics.Vector2 Measure(string text, Font? font, float fontSize, bool wrap, float maxWidth)
    {
        var m = TextMetrics.Measurer;
        if (string.IsNullOrEmpty(text)) return new(0, 0);
        float widest = 0;
        int lines = 0;
        foreach (var para in text.Split('\n'))
        {
            if (!wrap || maxWidth <= 0)
            {
                widest = MathF.Max(widest, m.MeasureWidth(font, para, fontSize));
                lines++;
                continue;
            }
            foreach (var line in WrapParagraph(para, font, fontSize, maxWidth))
            {
                widest = MathF.Max(widest, m.MeasureWidth(font, line, fontSize));
                lines++;
            }
        }
        return new(widest, lines * m.LineHeight(font, fontSize));
    }

    /// <summary>The lines one paragraph (no newlines) breaks into.</summary>
    public static List<string> WrapParagraph(string para, Font? font, float fontSize, float maxWidth)
    {
        var m = TextMetrics.Measurer;
        var lines = new List<string>();
        var current = "";
        foreach (var word in para.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (m.MeasureWidth(font, candidate, fontSize) <= maxWidth) { current = candidate; continue; }
            if (current.Length > 0) lines.Add(current);
            current = word;
            // A word wider than the line breaks between characters.
            while (current.Length > 1 && m.MeasureWidth(font, current, fontSize) > maxWidth)
            {
                int fit = 1;
                while (fit < current.Length && m.MeasureWidth(font, current[..(fit + 1)], fontSize) <= maxWidth) fit++;
                lines.Add(current[..fit]);
                current = current[fit..];
            }
        }
        lines.Add(current);
        return lines;
    }
}
