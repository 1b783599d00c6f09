/*
 * Checks how ColorCalculator turns a progress from 0 to 1 into a colour using weighted stops.
 * Gradient builds a calculator from weight and colour pairs, and the tests read back GetColor and
 * the weight total.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Collections;

public class ColorCalculatorTests
{
    private static ColorCalculator Gradient(params (float weight, Color colour)[] stops) =>
        new() { listValues = stops.Select(s => (ColorValue?)new ColorValue(s.weight, s.colour)).ToList() };

    [Fact]
    public void Without_stops_the_colour_is_white()
    {
        Assert.Equal(Color.white, new ColorCalculator { listValues = null }.GetColor(0.5f));
        Assert.Equal(Color.white, new ColorCalculator().GetColor(0.5f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]      // first stretch holds the first colour
    [InlineData(0.2f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)] // halfway through the middle stretch
    [InlineData(0.9f, 0f, 0f, 1f)]    // last stretch holds the last colour
    [InlineData(1f, 0f, 0f, 1f)]
    public void Colours_blend_across_the_middle_stretches(float progress, float r, float g, float b)
    {
        // Three weights of 1 give a total of 3. Progress 0.5 lands at 1.5, the middle of the
        // second stretch, where red and green are expected in equal parts.
        var gradient = Gradient((1, Color.red), (1, Color.green), (1, Color.blue));
        var colour = gradient.GetColor(progress);
        Assert.Equal(r, colour.r, 4);
        Assert.Equal(g, colour.g, 4);
        Assert.Equal(b, colour.b, 4);
    }

    [Fact]
    public void Changing_the_stops_recomputes_the_sums()
    {
        var gradient = Gradient((1, Color.red), (1, Color.green));
        Assert.Equal(2f, gradient.totalProportion);
        // The total was already read as 2, so replacing the list must discard that sum for 4 to
        // appear.
        gradient.listValues = [new ColorValue(4, Color.blue)];
        Assert.Equal(4f, gradient.totalProportion);
        Assert.Equal(Color.blue, gradient.GetColor(0.3f));
    }
}
