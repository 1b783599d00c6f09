using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// A one-coloured rectangle of a picture around its middle (inclusive texel bounds), found once at
/// upload because the pixels are let go afterwards. A quad that samples only inside it (a sliced
/// panel's stretched middle) shows that one colour wherever filtering reads, so the renderer draws
/// it from the plain white texture with the colour multiplied in: the same pixels, without the
/// per-pixel cost of filtering a texture.
/// </summary>
/// <param name="rgba">The colour as the texel reads in memory: bytes r, g, b, a (little-endian).</param>
internal readonly record struct FlatRegion(int x0, int y0, int x1, int y1, uint rgba)
{
    public static readonly FlatRegion None = new(0, 0, -1, -1, 0);

    public bool isEmpty => x1 < x0 || y1 < y0;

    /// <summary>
    /// Grows a rectangle from the middle texel while every texel of the next row or column has its
    /// colour. A side that meets another colour stays put for good: growing the other way only makes
    /// that row or column longer, so the texel that stopped it is still there. Linear in the area.
    /// </summary>
    public static FlatRegion Find(ReadOnlySpan<byte> rgbaPixels, int w, int h)
    {
        if (w <= 0 || h <= 0 || rgbaPixels.Length < w * h * 4) return None;
        var px = MemoryMarshal.Cast<byte, uint>(rgbaPixels[..(w * h * 4)]);
        int x0 = w / 2, x1 = x0, y0 = h / 2, y1 = y0;
        uint c = px[y0 * w + x0];
        bool left = true, right = true, up = true, down = true;
        while (left || right || up || down)
        {
            if (left && (left = x0 > 0 && ColumnIs(px, w, x0 - 1, y0, y1, c))) x0--;
            if (right && (right = x1 < w - 1 && ColumnIs(px, w, x1 + 1, y0, y1, c))) x1++;
            if (up && (up = y0 > 0 && RowIs(px, w, y0 - 1, x0, x1, c))) y0--;
            if (down && (down = y1 < h - 1 && RowIs(px, w, y1 + 1, x0, x1, c))) y1++;
        }
        return new FlatRegion(x0, y0, x1, y1, c);
    }

    private static bool ColumnIs(ReadOnlySpan<uint> px, int w, int x, int y0, int y1, uint c)
    {
        for (int y = y0; y <= y1; y++)
            if (px[y * w + x] != c) return false;
        return true;
    }

    private static bool RowIs(ReadOnlySpan<uint> px, int w, int y, int x0, int x1, uint c) => !px.Slice(y * w + x0, x1 - x0 + 1).ContainsAnyExcept(c);

    /// <summary>
    /// True when every texel that filtering may read for the quad's coordinates lies inside: bilinear
    /// reads half a texel past the coordinates; the texels within a whole one are asked, for rounding.
    /// </summary>
    public bool Covers(Vector2 uvMin, Vector2 uvMax, int w, int h)
    {
        if (isEmpty) return false;
        float u0 = MathF.Min(uvMin.X, uvMax.X) * w, u1 = MathF.Max(uvMin.X, uvMax.X) * w;
        float v0 = MathF.Min(uvMin.Y, uvMax.Y) * h, v1 = MathF.Max(uvMin.Y, uvMax.Y) * h;
        return MathF.Floor(u0 - 1f) >= x0 && MathF.Ceiling(u1 + 1f) - 1f <= x1 && MathF.Floor(v0 - 1f) >= y0 && MathF.Ceiling(v1 + 1f) - 1f <= y1;
    }

    /// <summary>The tint times this colour, each channel as the GPU forms it from the two bytes.</summary>
    public Engine.Color Tint(Engine.Color tint)
    {
        return new Engine.Color(Product(tint.r, (byte)rgba), Product(tint.g, (byte)(rgba >> 8)), Product(tint.b, (byte)(rgba >> 16)), Product(tint.a, (byte)(rgba >> 24)));
    }

    private static float Product(float tint, byte texel) => QuadEmitter.ToByte(tint) * texel / (255f * 255f);
}
