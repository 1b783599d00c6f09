/*
 * Checks when a button raises its click and how it shows a press. The headless host sends taps,
 * presses and drags at screen positions, so the input has to find the button as a player's would.
 * Clicks are counted by a listener, and a count that stays put means the click was held back.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Tapping_a_button_raises_on_click_unless_not_interactable()
    {
        using var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var button = UiBuild.Button(canvas.transform, new Vector2(200, 80));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.Tap(button);
        Assert.Equal(1, clicks);

        button.interactable = false;
        host.Tap(button);
        Assert.Equal(1, clicks);

        button.interactable = true;
        // The button's own flag is true again, so only the group on its parent canvas can block
        // this tap.
        canvas.sceneObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        host.Tap(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_tints_the_target_graphic_and_release_restores_it()
    {
        using var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var button = UiBuild.Button(canvas.transform, new Vector2(200, 80));
        var img = button.GetComponent<Image>()!;
        // With no fade the tint changes at once; otherwise the check right after the press could
        // see a colour in between.
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0 };
        host.PointerDown(host.ScreenCenterOf(button));
        Assert.Equal(button.colors.pressedColor, img.tintColor);
        // Released near the screen corner, away from the button, so the tint must also come back
        // when the pointer is no longer over it.
        host.PointerUp(new Vector2(5, 5));
        host.Step();
        Assert.Equal(button.colors.normalColor, img.tintColor);
    }

    [Fact]
    public void Dragging_off_a_button_inside_a_drag_handler_cancels_the_click()
    {
        using var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var panel = UiBuild.Image(canvas.transform, new Vector2(600, 600));
        // Makes the button's parent the one that handles drags; the press itself still begins on
        // the button.
        panel.sceneObject.AddComponent<Input.PointerRoutingTests.Recorder>();
        var button = UiBuild.Button(panel.transform, new Vector2(200, 80));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var c = host.ScreenCenterOf(button);
        // Moves 40 px in four steps of 10, starting at the button's centre.
        host.Drag(c, c + new Vector2(0, 40), steps: 4);
        Assert.Equal(0, clicks);
    }
}
