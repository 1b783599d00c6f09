using System.Globalization;

namespace Engine;

/// <summary>
/// Cut-outs of the screen, in pixels from each edge: what a phone's notch or rounded corners take
/// away. The desktop has none; a developer option simulates them.
/// </summary>
public readonly record struct SafeInsets(int left, int top, int right, int bottom)
{
    public const int MAX_INSET = 4096;

    public bool isZero => left == 0 && top == 0 && right == 0 && bottom == 0;

    /// <summary>Reads "L,T,R,B" (whole pixels, 0 to 4096 each); none for anything else.</summary>
    public static SafeInsets? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 64) return null;
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        Span<int> v = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i]) || v[i] > MAX_INSET) return null;
        }
        return new SafeInsets(v[0], v[1], v[2], v[3]);
    }

    /// <summary>The safe rectangle of a screen of that size, from its bottom-left corner; never smaller than one pixel.</summary>
    public Rect SafeRect(int width, int height)
    {
        float l = Math.Min(left, width - 1), r = Math.Min(right, width - 1 - l);
        float b = Math.Min(bottom, height - 1), t = Math.Min(top, height - 1 - b);
        return new Rect(l, b, width - l - r, height - b - t);
    }
}
