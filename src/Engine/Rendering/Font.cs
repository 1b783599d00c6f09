namespace Engine;

/// <summary>
/// A typeface by name. The backend loads the real font and measures text; headless, the fallback
/// measurer gives every glyph a fixed advance so layout is still deterministic.
/// </summary>
public sealed class Font(string name)
{
    public string name { get; } = name;
    public object? backendHandle { get; set; }
    public override string ToString() => name;
}

public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of text at the given size.</summary>
    float MeasureWidth(Font? font, string text, float fontSize);

    /// <summary>Height of one line at the given size.</summary>
    float LineHeight(Font? font, float fontSize);
}

/// <summary>Deterministic measure for headless runs: wide glyphs (Hangul, CJK) count double.</summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceMeasurer Instance = new();

    public float MeasureWidth(Font? font, string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += ch >= 0x1100 ? fontSize : fontSize * 0.55f;
        return w;
    }

    public float LineHeight(Font? font, float fontSize) => fontSize * 1.2f;
}

public static class TextMetrics
{
    /// <summary>The backend installs its real measurer here.</summary>
    public static ITextMeasurer Measurer { get; set; } = FixedAdvanceMeasurer.Instance;
}
