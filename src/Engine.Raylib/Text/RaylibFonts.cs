namespace Engine.RaylibBackend;

/// <summary>
/// The loaded typeface: glyph atlases at a few pixel sizes (all rasterised at once, on all cores),
/// the code points they hold, and the real text measure installed into <see cref="TextMetrics"/>.
/// New code points seen in measured or drawn text rebuild the atlases, at most once per frame.
/// Building and measuring need no window (the atlases reach the GPU when first drawn), so the
/// fonts can be made while the window opens; the built-in fallback font does need the window.
/// </summary>
public sealed class RaylibFonts : ITextMeasurer, IGlyphAdvances, IDisposable
{
    /// <summary>Atlas pixel sizes; text is drawn from the smallest one at least as big as asked.</summary>
    private static readonly int[] s_sizes = [16, 24, 32, 48, 72];
    /// <summary>Hangul syllables that every Korean font has and that look nothing alike.</summary>
    public const int HangulProbeA = 0xAC00, HangulProbeB = 0xD7A3; // 가, 힣

    private readonly byte[]? m_fontData;
    private readonly CodepointSet m_wanted;
    private readonly Dictionary<int, GlyphAtlas> m_atlases = new();
    private readonly List<TextLine> m_lines = new();
    private GlyphAtlas? m_builtIn;
    private bool m_pending;
    private int m_lastRebuildFrame = -1;

    public FontChoice choice { get; }
    public bool isBuiltIn => m_fontData is null;
    public int rebuildCount { get; private set; }
    public int codepointCount => m_wanted.count;

    /// <summary>The largest Korean font collections are some 30 MB; a larger file is not taken for a font.</summary>
    public const long MaxFontBytes = 64 * BoundedFile.MiB;

    public RaylibFonts(FontChoice choice, CodepointSet initial)
    {
        m_wanted = initial;
        m_wanted.Add(HangulProbeA);
        m_wanted.Add(HangulProbeB);
        if (choice.path is not null)
        {
            string? problem;
            // A FIFO or a device (--font /dev/zero) named as the font must neither hang nor fill the memory.
            var read = BoundedFile.Read(choice.path, MaxFontBytes);
            if (read.ok) m_fontData = FontFile.Prepare(read.bytes, choice.faceIndex, out problem);
            else problem = read.problem;
            if (m_fontData is null)
            {
                EngineLog.Warning($"Fonts: '{choice.path}' could not be used ({problem}).");
                choice = FontChoice.BuiltIn;
            }
        }
        if (m_fontData is not null)
        {
            // Every size at once, one per core: a file that is no font shows here, not in the middle
            // of a frame, and the first screen (which uses most sizes) finds its atlases ready.
            var built = BuildAll(m_fontData, s_sizes, m_wanted.ToSortedArray());
            if (built[Array.IndexOf(s_sizes, 32)] is not { glyphCount: > 0 })
            {
                foreach (var atlas in built) atlas?.Dispose();
                EngineLog.Warning($"Fonts: '{choice.path}' could not be loaded as a font.");
                m_fontData = null;
                choice = FontChoice.BuiltIn;
            }
            else
                for (int i = 0; i < s_sizes.Length; i++)
                    if (built[i] is { } atlas) m_atlases[s_sizes[i]] = atlas;
        }
        this.choice = choice;
    }

    /// <summary>One atlas per size, each on its own core; null where a size could not be built.</summary>
    private static GlyphAtlas?[] BuildAll(byte[] fontData, int[] sizes, int[] codepoints)
    {
        var built = new GlyphAtlas?[sizes.Length];
        Parallel.For(0, sizes.Length, i => built[i] = GlyphAtlas.FromFontFile(fontData, sizes[i], codepoints));
        return built;
    }

    /// <summary>True when the font has real glyphs for Hangul (not the missing-glyph box).</summary>
    public bool drawsHangul => !isBuiltIn && HasGlyph(HangulProbeA, 32) && HasGlyph(HangulProbeB, 32);

    public void LogChoice()
    {
        if (isBuiltIn)
            EngineLog.Warning("Fonts: no Hangul font found; using the built-in font, so Korean text draws as boxes. Install a Hangul font (Debian: fonts-nanum) or pass --font FILE.");
        else
            EngineLog.Info($"Fonts: using '{choice.path}' ({choice.origin}); Hangul glyphs: {(drawsHangul ? "yes" : "no")}; {m_wanted.count} characters in the atlas.");
        if (!isBuiltIn && !drawsHangul)
            EngineLog.Warning("Fonts: this font has no Hangul glyphs, so Korean text draws as boxes.");
    }

    // ---- code points ------------------------------------------------------------------------

    /// <summary>Notes the code points of <paramref name="text"/>; new ones rebuild the atlases at the next <see cref="FlushPending"/>.</summary>
    public void Require(string text)
    {
        if (m_wanted.ContainsAllOf(text)) return;
        m_wanted.AddText(text);
        m_pending = true;
    }

    /// <summary>Rebuilds the atlases if new code points arrived, unless that already happened this frame.</summary>
    public void FlushPending()
    {
        if (!m_pending || isBuiltIn || m_lastRebuildFrame == Time.frameCount) return;
        m_pending = false;
        m_lastRebuildFrame = Time.frameCount;
        // Built in a method of its own: a closure here would be allocated on every call, even the
        // ones that return above, and this runs every frame.
        Rebuild();
    }

    private void Rebuild()
    {
        var sizes = m_atlases.Keys.ToArray();
        DisposeAtlases();
        var built = BuildAll(m_fontData!, sizes, m_wanted.ToSortedArray());
        for (int i = 0; i < sizes.Length; i++) m_atlases[sizes[i]] = built[i] ?? Fallback(sizes[i]);
        rebuildCount++;
    }

    // ---- atlases ----------------------------------------------------------------------------

    internal GlyphAtlas AtlasFor(float fontSize)
    {
        if (m_fontData is null) return m_builtIn ??= GlyphAtlas.BuiltIn();
        int size = s_sizes[^1];
        foreach (var s in s_sizes)
            if (s >= fontSize) { size = s; break; }
        return m_atlases.TryGetValue(size, out var atlas) ? atlas : Build(size);
    }

    private GlyphAtlas Build(int size)
    {
        var atlas = GlyphAtlas.FromFontFile(m_fontData!, size, m_wanted.ToSortedArray()) ?? Fallback(size);
        m_atlases[size] = atlas;
        return atlas;
    }

    private GlyphAtlas Fallback(int size)
    {
        EngineLog.Error($"Fonts: building the {size}px atlas of '{choice?.path}' failed; using the built-in font at that size.");
        return m_builtIn ??= GlyphAtlas.BuiltIn();
    }

    private bool HasGlyph(int codepoint, float size) => AtlasFor(size).TryGet(codepoint, out _);

    // ---- measuring --------------------------------------------------------------------------

    /// <summary>Advance of a glyph the font lacks: it is drawn as a box of this width.</summary>
    public static float MissingAdvance(float fontSize) => fontSize * 0.7f;

    public float Advance(int codepoint, float fontSize)
    {
        var atlas = AtlasFor(fontSize);
        if (atlas.TryGet(codepoint, out var g)) return g.advance * fontSize / atlas.baseSize;
        return codepoint == ' ' ? fontSize * 0.3f : MissingAdvance(fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float MeasureWidth(Font? font, string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        Require(text);
        FlushPending();
        GlyphLayout.BreakLines(text, fontSize, wrap: false, 0, this, m_lines);
        float widest = 0;
        foreach (var line in m_lines) widest = MathF.Max(widest, line.width);
        return widest;
    }

    public float LineHeight(Font? font, float fontSize) => LineHeight(fontSize);

    private void DisposeAtlases()
    {
        foreach (var a in m_atlases.Values)
            if (!ReferenceEquals(a, m_builtIn)) a.Dispose();
        m_atlases.Clear();
    }

    public void Dispose()
    {
        DisposeAtlases();
        m_builtIn?.Dispose();
        m_builtIn = null;
    }
}
