namespace Engine.RaylibBackend;

/// <summary>
/// The text measure while the fonts are still being rasterised: the scene can start building at
/// once, and the first text it measures waits for the fonts, then is measured by them exactly.
/// </summary>
internal sealed class FontsOnTheWay(Task<RaylibFonts> fonts) : ITextMeasurer
{
    private RaylibFonts Ready() => fonts.GetAwaiter().GetResult();

    public float MeasureWidth(Font? font, string text, float fontSize) => Ready().MeasureWidth(font, text, fontSize);

    public float LineHeight(Font? font, float fontSize) => Ready().LineHeight(font, fontSize);
}
