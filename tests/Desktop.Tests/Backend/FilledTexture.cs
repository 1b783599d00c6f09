using Engine;

namespace Desktop.Tests;

/// <summary>A small texture whose every pixel comes from a function of its place: the upload tests' fixture.</summary>
internal static class FilledTexture
{
    public static Texture Make(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> at, bool minified = false)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = at(x, y);
                int i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        return new Texture("t", w, h, px) { minified = minified };
    }
}
