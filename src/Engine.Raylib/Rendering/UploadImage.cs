using System.Buffers;

namespace Engine.RaylibBackend;

/// <summary>
/// The pixels as the GPU gets them. A smooth texture whose outer rows or columns are not all opaque
/// (a piece, a badge, a panel) gets a transparent margin, so the edge of a turned quad fades out
/// across the margin under filtering instead of stopping in stair steps; the renderer widens such
/// quads by the margin so the picture keeps its place and size. Fully transparent pixels take the
/// colour of their nearest visible neighbour along the row or column, so filtering and smaller mip
/// levels fade edges to transparent without a dark fringe. A picture drawn small also carries its
/// mip levels, averaged here on the worker that prepares it: asking software GL to make them costs
/// the first frame far more.
/// </summary>
internal sealed class UploadImage : IDisposable
{
    /// <summary>Texels of transparent margin: enough for the mip levels a piece is drawn from at small window sizes.</summary>
    public const int Margin = 8;

    public byte[] data { get; private set; }
    public int width { get; }
    public int height { get; }
    public int margin { get; }
    /// <summary>Levels in <see cref="data"/>, the full picture first, each half the one before down to 1 × 1.</summary>
    public int levels { get; }
    /// <summary>Every pixel fully opaque (so no margin either): drawn untinted-alpha, it needs no blending.</summary>
    public bool opaque { get; }
    /// <summary>The one-coloured middle of a picture without mip levels, in the engine texture's texels.</summary>
    public FlatRegion flat { get; }

    private UploadImage(byte[] data, int width, int height, int margin, int levels, bool opaque, FlatRegion flat)
    {
        this.data = data;
        this.width = width;
        this.height = height;
        this.margin = margin;
        this.levels = levels;
        this.opaque = opaque;
        this.flat = flat;
    }

    public static UploadImage For(Texture texture)
    {
        var source = texture.pixels;
        int w = texture.width, h = texture.height;
        int m = texture.smooth && HasSeeThroughBorder(source, w, h) ? Margin : 0;
        int pw = w + 2 * m, ph = h + 2 * m;
        int levels = texture.smooth && texture.minified ? LevelCount(pw, ph) : 1;
        var data = ArrayPool<byte>.Shared.Rent(ChainBytes(pw, ph, levels));
        if (m > 0) Array.Clear(data, 0, pw * ph * 4);
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(source, y * w * 4, data, ((y + m) * pw + m) * 4, w * 4);
        bool opaque = m == 0 && AllOpaque(source, w * h);
        // Levels read coarser texels than the quad's coordinates name, so only single-level pictures answer.
        var flat = levels == 1 ? FlatRegion.Find(source, w, h) : FlatRegion.None;
        var image = new UploadImage(data, pw, ph, m, levels, opaque, flat);
        if (texture.smooth) image.BleedIntoTransparent();
        image.AverageLevels();
        return image;
    }

    /// <summary>Levels down to 1 × 1, each side halved (rounded down, at least 1) as the GPU upload counts them.</summary>
    internal static int LevelCount(int w, int h)
    {
        int levels = 1;
        while (w > 1 || h > 1) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); levels++; }
        return levels;
    }

    private static int ChainBytes(int w, int h, int levels)
    {
        int bytes = 0;
        for (int i = 0; i < levels; i++) { bytes += w * h * 4; w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); }
        return bytes;
    }

    /// <summary>Each level from the one above: the mean of the 2 × 2 pixels it covers (an odd last row or column folds into its neighbour).</summary>
    private void AverageLevels()
    {
        int w = width, h = height, from = 0;
        var d = data;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2), to = from + w * h * 4;
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(h - 1, 2 * y), y1 = Math.Min(h - 1, 2 * y + 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(w - 1, 2 * x), x1 = Math.Min(w - 1, 2 * x + 1);
                    int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4, c = from + (y1 * w + x0) * 4, e = from + (y1 * w + x1) * 4;
                    int o = to + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++) d[o + k] = (byte)((d[a + k] + d[b + k] + d[c + k] + d[e + k] + 2) >> 2);
                }
            }
            from = to;
            w = nw;
            h = nh;
        }
    }

    internal static bool AllOpaque(byte[] px, int count)
    {
        for (int i = 0; i < count; i++)
            if (px[i * 4 + 3] != 255) return false;
        return true;
    }

    /// <summary>True when some pixel of the outermost rows and columns is not fully opaque.</summary>
    internal static bool HasSeeThroughBorder(byte[] px, int w, int h)
    {
        for (int x = 0; x < w; x++)
            if (px[x * 4 + 3] != 255 || px[((h - 1) * w + x) * 4 + 3] != 255) return true;
        for (int y = 0; y < h; y++)
            if (px[y * w * 4 + 3] != 255 || px[(y * w + w - 1) * 4 + 3] != 255) return true;
        return false;
    }

    /// <summary>
    /// Gives every fully transparent pixel the colour (not the alpha) of the nearest visible pixel in
    /// its row, and pixels in rows with none that of the nearest row with some, in their column.
    /// </summary>
    internal void BleedIntoTransparent()
    {
        int w = width, h = height;
        var d = data;
        var leftVisible = ArrayPool<int>.Shared.Rent(w);
        var inkRow = ArrayPool<int>.Shared.Rent(h);
        try
        {
            for (int y = 0; y < h; y++)
            {
                int row = y * w * 4, last = -1;
                for (int x = 0; x < w; x++)
                {
                    if (d[row + x * 4 + 3] != 0) last = x;
                    leftVisible[x] = last;
                }
                inkRow[y] = last >= 0 ? y : -1;
                if (last < 0) continue;
                int next = -1;
                for (int x = w - 1; x >= 0; x--)
                {
                    if (d[row + x * 4 + 3] != 0) { next = x; continue; }
                    int left = leftVisible[x];
                    int from = left < 0 ? next : next < 0 ? left : x - left <= next - x ? left : next;
                    CopyRgb(d, row + from * 4, row + x * 4);
                }
            }
            // Rows without ink copy the nearest row with ink, above or below.
            int above = -1;
            for (int y = 0; y < h; y++)
            {
                if (inkRow[y] >= 0) { above = y; continue; }
                int below = y + 1;
                while (below < h && inkRow[below] < 0) below++;
                int from = above < 0 ? (below < h ? below : -1) : below >= h || y - above <= below - y ? above : below;
                if (from < 0) return;
                for (int x = 0; x < w; x++) CopyRgb(d, (from * w + x) * 4, (y * w + x) * 4);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(leftVisible);
            ArrayPool<int>.Shared.Return(inkRow);
        }
    }

    private static void CopyRgb(byte[] d, int from, int to)
    {
        d[to] = d[from];
        d[to + 1] = d[from + 1];
        d[to + 2] = d[from + 2];
    }

    public void Dispose()
    {
        if (data.Length == 0) return;
        ArrayPool<byte>.Shared.Return(data);
        data = [];
    }
}
