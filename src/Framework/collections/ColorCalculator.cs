using Engine;

namespace Nuvrel;

/// <summary>A colour stop of a <see cref="ColorCalculator"/>; its weight is the length of its stretch.</summary>
[Serializable]
public sealed class ColorValue(float newProp, Color newValue) : ProportionalValue<Color>(newProp, newValue, string.Empty);

/// <summary>
/// A colour gradient over weighted stops. The first stop's stretch holds its colour; each later stretch
/// blends from the previous stop's colour to its own; the last stop's stretch holds the last colour.
/// </summary>
[Serializable]
public sealed class ColorCalculator : PropotionalValueGroup<Color, ColorValue>
{
    /// <summary>The stops, set by the scene data.</summary>
    internal List<ColorValue?>? m_lstColors = [];

    public override List<ColorValue?>? listValues
    {
        get => m_lstColors;
        set { m_lstColors = value; m_fTotalProportion = -1f; }
    }

    public override IEnumerator<ColorValue?> GetValueEnumerator() =>
        (m_lstColors ?? Enumerable.Empty<ColorValue?>()).GetEnumerator();

    /// <summary>The colour at <paramref name="fProgress"/> (0…1) of the gradient; white without stops.</summary>
    public Color GetColor(float fProgress)
    {
        var stops = m_lstColors;
        if (stops is null || stops.Count == 0) return Color.white;

        int i = GetIndex01(fProgress);
        int n = stops.Count;
        if (i <= 0) return ColourOf(stops[0]);
        if (i >= n - 1) return ColourOf(stops[n - 1]);

        var from = stops[i - 1];
        var to = stops[i];
        float start = from?.accumProportion ?? 0f;
        float end = to?.accumProportion ?? start;
        float x = totalProportion * fProgress;
        float t = end == start ? 1f : Math.Clamp((x - start) / (end - start), 0f, 1f);
        return Color.Lerp(ColourOf(from), ColourOf(to), t);
    }

    private static Color ColourOf(ColorValue? stop) => stop?.value ?? Color.white;
}
