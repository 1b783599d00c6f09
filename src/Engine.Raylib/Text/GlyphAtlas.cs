using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Where one glyph sits in its atlas and how it is placed on a line, in atlas pixels.</summary>
internal readonly record struct Glyph(Rectangle source, float offsetX, float offsetY, float advance);

/// <summary>
/// One font rasterised at one pixel size. Holds exactly the code points it was built with; glyphs
/// the font itself lacks are left out, so the caller draws a box for them. Rasterising needs no
/// window, so atlases can be built on worker threads while the window opens; the picture goes to
/// the GPU the first time it is drawn (on the thread that draws), and its memory copy is let go then.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 2;
    private readonly Dictionary<int, Glyph> m_glyphs;
    private readonly bool m_ownsTexture;
    private Raylib_cs.Image m_image;
    private Texture2D m_texture;
    private bool m_uploaded;
    private bool m_disposed;

    public int baseSize { get; }
    public int glyphCount => m_glyphs.Count;

    /// <summary>The atlas on the GPU, uploaded on first use; needs the window.</summary>
    public Texture2D texture
    {
        get
        {
            if (!m_uploaded)
            {
                ObjectDisposedException.ThrowIf(m_disposed, this);
                m_texture = Raylib.LoadTextureFromImage(m_image);
                Raylib.UnloadImage(m_image);
                m_image = default;
                Raylib.SetTextureFilter(m_texture, TextureFilter.Bilinear);
                m_uploaded = true;
            }
            return m_texture;
        }
    }

    private GlyphAtlas(int baseSize, Raylib_cs.Image image, Dictionary<int, Glyph> glyphs)
    {
        this.baseSize = baseSize;
        m_image = image;
        m_glyphs = glyphs;
        m_ownsTexture = true;
    }

    private GlyphAtlas(int baseSize, Texture2D texture, Dictionary<int, Glyph> glyphs)
    {
        this.baseSize = baseSize;
        m_texture = texture;
        m_uploaded = true;
        m_glyphs = glyphs;
        m_ownsTexture = false;
    }

    public bool TryGet(int codepoint, out Glyph glyph) => m_glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises <paramref name="codepoints"/> of a TrueType/OpenType file at <paramref name="pixelSize"/>; any thread.</summary>
    public static GlyphAtlas? FromFontFile(byte[] fontData, int pixelSize, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fontData.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        try
        {
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
            if (image.Data == null || recs == null)
            {
                if (image.Data != null) Raylib.UnloadImage(image);
                return null;
            }

            var map = new Dictionary<int, Glyph>(codepoints.Length);
            for (int i = 0; i < codepoints.Length; i++)
            {
                ref var g = ref glyphs[i];
                // A code point the font does not have comes back with no advance: leave it out.
                if (g.AdvanceX <= 0) continue;
                var r = recs[i];
                var source = new Rectangle(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
                map[g.Value] = new Glyph(source, g.OffsetX - Padding, g.OffsetY - Padding, g.AdvanceX);
            }
            return new GlyphAtlas(pixelSize, image, map);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
        }
    }

    /// <summary>The backend's small built-in bitmap font (Latin only); raylib owns its texture, so this needs the window.</summary>
    public static GlyphAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var map = new Dictionary<int, Glyph>(font.GlyphCount);
        int pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            // The built-in font has no advances: glyph width plus one pixel of spacing, as its own text drawing does.
            float advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width + 1;
            map[g.Value] = new Glyph(new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad), g.OffsetX - pad, g.OffsetY - pad, advance);
        }
        return new GlyphAtlas(font.BaseSize, font.Texture, map);
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        if (!m_ownsTexture) return;
        if (m_uploaded) Raylib.UnloadTexture(m_texture);
        else Raylib.UnloadImage(m_image);
    }
}
