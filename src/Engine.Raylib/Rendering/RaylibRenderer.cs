using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the window: textured, tinted quads in list order,
/// text laid out in its box (alignment, wrapping by measured width, rotation about the box centre),
/// and nested clip rectangles as scissor regions. Quads gather in a <see cref="QuadBatch"/> that
/// is drawn wherever GL state changes (blending, scissor) and when the frame is finished.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly TextureCache m_textures = new();
    private readonly ClipStack m_clips = new();
    private readonly BlendSwitch m_blending = new();
    private readonly List<TextLine> m_lines = new();
    private QuadBatch? m_batch;
    private bool m_batchTried;
    private bool m_finished = true;
    private uint m_white;
    private float m_screenHeight;

    public RaylibFonts fonts { get; }
    public int uploadedTextureCount => m_textures.count;

    /// <summary>
    /// Where the batch is drawn before the frame ends (a blending or scissor change), hand what is drawn
    /// to the driver at once: a software rasteriser then fills those pixels (the table surface under
    /// everything, first of all) on its threads while the rest of the frame is still being sent.
    /// </summary>
    public bool startPixelsEarly { get; set; }

    /// <param name="fonts">The fonts text is drawn with.</param>
    /// <param name="batch">False gives raylib every quad one by one, as where GL has no vertex arrays.</param>
    public RaylibRenderer(RaylibFonts fonts, bool batch = true)
    {
        this.fonts = fonts;
        m_batchTried = !batch;
    }

    /// <summary>
    /// Draws the list; call between BeginDrawing and EndDrawing, then <see cref="Finish"/>. The last
    /// quads stay in the batch until then, so their upload and draw go to GL where raylib's own
    /// batch goes, just before presenting.
    /// </summary>
    public void Draw(DrawList list)
    {
        m_finished = false;
        m_screenHeight = Raylib.GetScreenHeight();
        m_white = Rlgl.GetTextureIdDefault();
        if (!m_batchTried)
        {
            m_batchTried = true;
            m_batch = QuadBatch.TryCreate();
            if (m_batch is null) EngineLog.Info("Window: this GL has no vertex arrays, so quads are drawn one by one (slower, the same picture).");
        }
        var clear = list.clearColor;
        Raylib.ClearBackground(new Raylib_cs.Color(QuadEmitter.ToByte(clear.r), QuadEmitter.ToByte(clear.g), QuadEmitter.ToByte(clear.b), (byte)255));

        // New characters first, so one atlas rebuild covers the whole frame.
        var items = list.items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].kind == DrawKind.Text && items[i].text is { } t) fonts.Require(t);
        fonts.FlushPending();
        m_textures.UploadNew(items);

        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.kind)
            {
                case DrawKind.Quad:
                    if (c.source is Image { type: ImageType.Sliced }) i = DrawSliced(items, i) - 1;
                    else DrawQuad(in c);
                    break;
                case DrawKind.Text:
                    if (!string.IsNullOrEmpty(c.text) && c.fontSize > 0 && c.color.a > 0)
                    {
                        SetBlending(opaque: false);
                        DrawText(in c);
                    }
                    break;
                case DrawKind.PushClip:
                    Scissor(m_clips.Push(c.box));
                    break;
                case DrawKind.PopClip:
                    FlushBeforeStateChange();
                    if (m_clips.Pop() is { } r) Scissor(r);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
    }

    /// <summary>Draws what the frame still holds and puts blending and the scissor back; before reading the screen or presenting. Again is harmless.</summary>
    public void Finish()
    {
        if (m_finished) return;
        m_finished = true;
        m_batch?.Flush();
        m_blending.Set(opaque: false);
        if (m_clips.depth > 0) Raylib.EndScissorMode();
        m_clips.Clear();
        m_textures.EndFrame();
    }

    /// <summary>
    /// The cells of one sliced image, from <paramref name="first"/>; returns the index after them. The cells
    /// tile the image's rectangle without overlapping (a widened cell grows only outward, away from the
    /// others), so their order does not change a pixel: the ones drawn from the picture go first and the
    /// one-coloured ones after, which makes two texture runs of the nine instead of up to seven.
    /// </summary>
    private int DrawSliced(ReadOnlySpan<DrawCommand> items, int first)
    {
        var source = items[first].source;
        int end = first + 1;
        while (end < items.Length && end - first < 9 && items[end].kind == DrawKind.Quad && ReferenceEquals(items[end].source, source)) end++;
        for (int i = first; i < end; i++)
            if (!DrawnFlat(in items[i])) DrawQuad(in items[i]);
        for (int i = first; i < end; i++)
            if (DrawnFlat(in items[i])) DrawQuad(in items[i]);
        return end;
    }

    /// <summary>Whether <see cref="DrawQuad"/> draws the quad from the white texture.</summary>
    private bool DrawnFlat(in DrawCommand c) =>
        c.texture is null || m_textures.Get(c.texture) is var t && t.flat.Covers(c.uvMin, c.uvMax, t.width, t.height);

    private void DrawQuad(in DrawCommand c)
    {
        var t = c.texture is null ? null : m_textures.Get(c.texture);
        // Only opaque pictures switch blending off: doing it for small plain quads too ends more
        // batches than it saves in pixel work.
        SetBlending(t is { opaque: true } && QuadEmitter.ToByte(c.color.a) == 255);
        if (t is null)
            Submit(m_white, new QuadGeometry(c.c0, c.c1, c.c2, c.c3, c.uvMin, c.uvMax), c.color);
        else if (t.flat.Covers(c.uvMin, c.uvMax, t.width, t.height))
            // One colour under every texel filtering would read: the white texture gives it unfiltered.
            Submit(m_white, new QuadGeometry(c.c0, c.c1, c.c2, c.c3, Vector2.Zero, Vector2.One), t.flat.Tint(c.color));
        else
            // A copy with a transparent margin is drawn over a quad widened by it.
            Submit(t.gpu.Id, QuadEmitter.Widen(t.margin, t.width, t.height, new QuadGeometry(c.c0, c.c1, c.c2, c.c3, c.uvMin, c.uvMax)), c.color);
    }

    private void Submit(uint textureId, in QuadGeometry q, Engine.Color color)
    {
        if (m_batch is not null) m_batch.Add(textureId, m_screenHeight, in q, color);
        else QuadEmitter.Quad(textureId, m_screenHeight, in q, color);
    }

    /// <summary>The batch so far is drawn under the blending it was added with.</summary>
    private void SetBlending(bool opaque)
    {
        if (m_blending.Changes(opaque)) FlushBeforeStateChange();
        m_blending.Set(opaque);
    }

    private void FlushBeforeStateChange()
    {
        if (m_batch is null || m_batch.isEmpty) return;
        m_batch.Flush();
        if (startPixelsEarly) GlFlush.Kick();
    }

    private void Scissor(Rect r)
    {
        FlushBeforeStateChange();
        int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
        int yTop = (int)MathF.Floor(m_screenHeight - r.yMax), yBottom = (int)MathF.Ceiling(m_screenHeight - r.yMin);
        Raylib.BeginScissorMode(x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
    }

    private void DrawText(in DrawCommand c)
    {
        string text = c.text!;
        float size = c.fontSize;
        var atlas = fonts.AtlasFor(size);
        float scale = size / atlas.baseSize;
        float lineHeight = fonts.LineHeight(size);
        GlyphLayout.BreakLines(text, size, c.wrap, c.box.width, fonts, m_lines);

        bool rotated = MathF.Abs(c.rotation) > 0.001f;
        float rad = c.rotation * MathF.PI / 180f;
        var rotation = new Rotation(c.box.center, MathF.Cos(rad), MathF.Sin(rad));
        float texW = atlas.texture.Width, texH = atlas.texture.Height;

        for (int li = 0; li < m_lines.Count; li++)
        {
            var line = m_lines[li];
            var topLeft = GlyphLayout.LineTopLeft(c.box, c.align, lineHeight, m_lines.Count, li, line.width);
            float pen = topLeft.X;
            // The glyphs' own line is the font size tall; centre it in the taller layout line.
            float glyphTop = topLeft.Y - (lineHeight - size) / 2f;
            if (!rotated) { pen = MathF.Round(pen); glyphTop = MathF.Round(glyphTop); }

            int end = line.start + line.length;
            for (int i = line.start; i < end;)
            {
                var rune = GlyphLayout.RuneAt(text, i);
                i += rune.Utf16SequenceLength;
                int cp = rune.Value;
                if (cp == ' ' || !CodepointSet.IsDrawable(cp)) { pen += fonts.Advance(cp, size); continue; }
                if (atlas.TryGet(cp, out var g))
                {
                    float x0 = pen + g.offsetX * scale, top = glyphTop - g.offsetY * scale;
                    float w = g.source.Width * scale, h = g.source.Height * scale;
                    var uvMin = new Vector2(g.source.X / texW, g.source.Y / texH);
                    var uvMax = new Vector2((g.source.X + g.source.Width) / texW, (g.source.Y + g.source.Height) / texH);
                    Emit(atlas.texture.Id, rotation, rotated, new Rect(x0, top - h, w, h), uvMin, uvMax, c.color);
                    pen += g.advance * scale;
                }
                else
                {
                    DrawMissingGlyph(rotation, rotated, pen, glyphTop, size, c.color);
                    pen += RaylibFonts.MissingAdvance(size);
                }
            }
        }
    }

    /// <summary>A character the font cannot draw shows as a hollow box, the same for every such character.</summary>
    private void DrawMissingGlyph(in Rotation rotation, bool rotated, float pen, float glyphTop, float size, Engine.Color color)
    {
        float w = size * 0.5f, h = size * 0.7f, x = pen + size * 0.1f, top = glyphTop - size * 0.15f;
        float t = MathF.Max(1f, size / 16f);
        Emit(m_white, rotation, rotated, new Rect(x, top - t, w, t), Vector2.Zero, Vector2.One, color);
        Emit(m_white, rotation, rotated, new Rect(x, top - h, w, t), Vector2.Zero, Vector2.One, color);
        Emit(m_white, rotation, rotated, new Rect(x, top - h, t, h), Vector2.Zero, Vector2.One, color);
        Emit(m_white, rotation, rotated, new Rect(x + w - t, top - h, t, h), Vector2.Zero, Vector2.One, color);
    }

    private void Emit(uint textureId, in Rotation rotation, bool rotated, Rect r, Vector2 uvMin, Vector2 uvMax, Engine.Color color)
    {
        Vector2 bl = new(r.xMin, r.yMin), tl = new(r.xMin, r.yMax), tr = new(r.xMax, r.yMax), br = new(r.xMax, r.yMin);
        if (rotated) { bl = rotation.Apply(bl); tl = rotation.Apply(tl); tr = rotation.Apply(tr); br = rotation.Apply(br); }
        Submit(textureId, new QuadGeometry(bl, tl, tr, br, uvMin, uvMax), color);
    }

    /// <summary>Counter-clockwise turn about a pivot, in y-up space.</summary>
    private readonly record struct Rotation(Vector2 pivot, float cos, float sin)
    {
        public Vector2 Apply(Vector2 p)
        {
            var d = p - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    public void Dispose()
    {
        m_batch?.Dispose();
        m_batch = null;
        m_textures.Dispose();
    }
}
