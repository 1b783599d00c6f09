/*
 * Drives the placeholder scene on a headless 1280 by 720 host: after one stepped frame the same
 * button is tapped twice, and the title must change to the greeting and then return.
 */
using Engine;

namespace Desktop.Tests;

public sealed class PlaceholderSceneTests
{
    [Fact]
    public void Tapping_the_button_switches_the_title_and_back()
    {
        using var host = new HeadlessHost(1280, 720);
        var scene = new PlaceholderScene();
        scene.Build(new GameOptions());
        host.Step();
        Assert.True(host.IsTextDrawn(PlaceholderScene.TitleText));

        host.Tap(scene.button);
        Assert.Equal(PlaceholderScene.GreetingText, scene.title.text);
        Assert.True(host.IsTextDrawn(PlaceholderScene.GreetingText));

        host.Tap(scene.button);
        Assert.Equal(PlaceholderScene.TitleText, scene.title.text);
    }
}
