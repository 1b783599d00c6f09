using System.Numerics;

namespace Engine;

/// <summary>
/// A text label. Sizes are in canvas units; the renderer scales them to screen pixels. With
/// <see cref="resizeTextForBestFit"/> the largest size between the min and max that fits the rect is used.
/// </summary>
public class Text : Graphic
{
    private string m_text = string.Empty;
    // Best-fit result for the inputs it was computed from (text, size of rect, settings).
    private float m_fitSize = -1;
    private string? m_fitText;
    private Vector2 m_fitRect;
    private (float, float, float, bool, Font?) m_fitKey;

    public string text { get => m_text; set => m_text = value ?? string.Empty; }
    public Font? font { get; set; }
    public float fontSize { get; set; } = 24f;
    public TextAlign alignment { get; set; } = TextAlign.UpperLeft;
    /// <summary>Wrap long lines at the rect's width; off lets a line run past it.</summary>
    public bool wrap { get; set; } = true;
    public bool resizeTextForBestFit { get; set; }
    public float resizeTextMinSize { get; set; } = 10f;
    public float resizeTextMaxSize { get; set; } = 40f;
    /// <summary>Caret position to draw (character index), or -1. Set by an input field while it edits.</summary>
    public int caretIndex { get; set; } = -1;
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>The size the text is drawn at, in canvas units.</summary>
    public float drawFontSize
    {
        get
        {
            if (!resizeTextForBestFit) return fontSize;
            var size = rectTransform?.rect.size ?? Vector2.Zero;
            var key = (resizeTextMinSize, resizeTextMaxSize, fontSize, wrap, font);
            if (m_fitSize >= 0 && ReferenceEquals(m_fitText, m_text) && m_fitRect == size && m_fitKey == key) return m_fitSize;
            m_fitText = m_text; m_fitRect = size; m_fitKey = key;
            return m_fitSize = BestFit(size);
        }
    }

    private float BestFit(Vector2 box)
    {
        float lo = MathF.Max(1, resizeTextMinSize), hi = MathF.Max(lo, resizeTextMaxSize);
        if (Fits(hi, box)) return hi;
        // Whole sizes, binary search for the largest that fits.
        int a = (int)MathF.Ceiling(lo), b = (int)MathF.Floor(hi);
        int best = a;
        while (a <= b)
        {
            int mid = (a + b) / 2;
            if (Fits(mid, box)) { best = mid; a = mid + 1; } else b = mid - 1;
        }
        return best;
    }

    private bool Fits(float size, Vector2 box)
    {
        var m = TextLayout.Measure(m_text, font, size, wrap, box.X);
        return m.Y <= box.Y + 0.01f && m.X <= box.X + 0.01f;
    }

    /// <summary>Width and height of the text at its size, wrapped at the current rect width when wrapping.</summary>
    public override Vector2 preferredSize
    {
        get
        {
            float width = wrap ? rectTransform?.rect.width ?? 0 : 0;
            return Measured(width, wrap);
        }
    }

    public float preferredWidth => Measured(0, false).X;

    // Layouts ask every frame; measure again only when something that matters changed.
    private Vector2 m_measured;
    private (string?, Font?, float, bool, float) m_measureKey;

    private Vector2 Measured(float width, bool wrapped)
    {
        var key = (m_text, font, drawFontSize, wrapped, width);
        if (m_measureKey.Item1 is not null && ReferenceEquals(m_measureKey.Item1, m_text) && m_measureKey == key) return m_measured;
        m_measureKey = key;
        return m_measured = TextLayout.Measure(m_text, font, key.Item3, wrapped, width);
    }
    public float preferredHeight => preferredSize.Y;

    protected internal override void Populate(UIDrawContext ctx)
    {
        var rt = rectTransform;
        if (rt is null) return;
        var r = rt.rect;
        var col = ctx.Fade(drawColor);
        float size = drawFontSize;
        ctx.AddText(m_text, font, size, r, alignment, wrap, col, this);
        if (caretIndex >= 0) PopulateCaret(ctx, r, size);
    }

    // A thin bar after the first caretIndex characters of a single line.
    private void PopulateCaret(UIDrawContext ctx, Rect r, float size)
    {
        var m = TextMetrics.Measurer;
        int idx = Math.Min(caretIndex, m_text.Length);
        float full = m.MeasureWidth(font, m_text, size);
        float before = idx == 0 ? 0 : m.MeasureWidth(font, m_text[..idx], size);
        float lineH = m.LineHeight(font, size);
        float x = Column(alignment) switch { 0 => r.xMin, 1 => r.center.X - full / 2, _ => r.xMax - full } + before;
        float y = Row(alignment) switch { 0 => r.yMax - lineH, 1 => r.center.Y - lineH / 2, _ => r.yMin };
        ctx.AddQuad(new Rect(x, y, MathF.Max(1f, size * 0.08f), lineH), null, Vector2.Zero, Vector2.One, ctx.Fade(caretColor), this);
    }

    internal static int Column(TextAlign a) => (int)a % 3;
    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    internal static int Row(TextAlign a) => (int)a / 3;
}
