namespace Engine;

/// <summary>
/// An RGBA32 picture in memory (rows top to bottom). Backends upload it on first use and again when
/// <see cref="version"/> changes; <see cref="backendHandle"/> is theirs to keep.
/// A painted texture makes its pixels only when they are first read (on any thread), so pictures that
/// are never shown cost nothing, and can let them go once a backend holds a copy
/// (<see cref="ReleasePixels"/>): reading them again paints them again, the same.
/// </summary>
public sealed class Texture
{
    private readonly Action<Texture>? m_paint;
    private readonly object m_paintLock = new();
    private byte[]? m_pixels;
    /// <summary>The canvas while <see cref="m_paint"/> runs, so the painter can read and write it.</summary>
    private byte[]? m_canvas;

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public int version { get; private set; }
    public bool smooth { get; set; } = true;
    /// <summary>Drawn smaller than its pixels (a piece, a badge): backends keep smaller copies so it stays smooth and steady.</summary>
    public bool minified { get; set; }
    public object? backendHandle { get; set; }

    /// <summary>Bytes of pixel data: width × height × 4.</summary>
    public int byteCount => width * height * 4;

    /// <summary>False while a painted texture's pixels have not been made (or were released).</summary>
    public bool hasPixels => Volatile.Read(ref m_pixels) is not null;

    /// <summary>True when the pixels can be made again after <see cref="ReleasePixels"/>.</summary>
    public bool isPainted => m_paint is not null;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width}x{height}.");
        this.name = name;
        this.width = width;
        this.height = height;
        m_pixels = pixels ?? new byte[byteCount];
        if (m_pixels.Length != byteCount) throw new ArgumentException($"Texture '{name}' needs {byteCount} bytes, got {m_pixels.Length}.");
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> makes, from transparent black, when they are first read.</summary>
    public Texture(string name, int width, int height, Action<Texture> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width}x{height}.");
        this.name = name;
        this.width = width;
        this.height = height;
        m_paint = paint;
    }

    public byte[] pixels => Volatile.Read(ref m_pixels) ?? Paint();

    private byte[] Paint()
    {
        lock (m_paintLock)
        {
            if (m_pixels is { } done) return done;
            // The painter reading its own canvas while it paints.
            if (m_canvas is { } partial) return partial;
            var canvas = m_canvas = new byte[byteCount];
            try { m_paint!(this); }
            finally { m_canvas = null; }
            Volatile.Write(ref m_pixels, canvas);
            return canvas;
        }
    }

    /// <summary>
    /// Lets a painted texture's pixels go (a backend that uploaded them keeps its own copy). Returns
    /// false and keeps them for a texture that was given its pixels, which nothing could make again.
    /// </summary>
    public bool ReleasePixels()
    {
        if (m_paint is null) return false;
        lock (m_paintLock) Volatile.Write(ref m_pixels, null);
        return true;
    }

    public Color GetPixel(int x, int y)
    {
        var px = pixels;
        int i = (y * width + x) * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>Call after changing <see cref="pixels"/> so backends upload again. Painting itself is no change.</summary>
    public void MarkChanged()
    {
        if (m_canvas is not null) return;
        version++;
    }
}
