/*
 * Checks who receives the back key and who holds the window focus when several UI objects share
 * one root. The back-key tests add an event manager first, then press Escape and look at which
 * handlers, popups or the static escape channel reacted. The window tests create, enable and close
 * sibling windows and compare the static focused window with their sibling order. Creation order
 * matters throughout, since later siblings count as being on top.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

/// <summary>
/// Counts focus gained and focus lost separately, so a test can tell a window that kept its focus
/// from one that lost it and got it back.
/// </summary>
public sealed class WindowProbe : UIWindowComponent
{
    public int focused;
    public int unfocused;
    public override void OnFocused() => focused++;
    public override void OnUnfocused() => unfocused++;
}

public class FocusAndBackKeyTests
{
    /// <summary>
    /// Every handler adds its object's name to the one shared list, so the list gives both who took
    /// the key and in what order. The object is active from creation, which makes the order of
    /// calls to this helper decide which is the latest.
    /// </summary>
    private static UIFocusObject FocusObject(Transform parent, string name, List<string> heard)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var focus = obj.AddComponent<UIFocusObject>();
        focus.onEscapeKey.AddListener(() => heard.Add(name));
        return focus;
    }

    [Fact]
    public void The_back_key_goes_to_the_latest_focus_object_only_and_to_the_escape_channel_when_none_takes_it()
    {
        using var s = new ScreenHost();
        new SceneObject("Events", s.root, rect: true).AddComponent<UIEventManager>();
        var heard = new List<string>();
        int escapes = 0;
        UIEventManager.onInputEscape.Add(() => escapes++);
        s.Step();

        s.host.PressKey(Key.Escape);
        Assert.Equal(1, escapes);

        var first = FocusObject(s.root, "First", heard);
        var second = FocusObject(s.root, "Second", heard);
        s.host.PressKey(Key.Escape);
        Assert.Equal(["Second"], heard);

        second.sceneObject.SetActive(false);
        s.host.PressKey(Key.Escape);
        Assert.Equal(["Second", "First"], heard);

        first.sceneObject.SetActive(false);
        s.host.PressKey(Key.Escape);
        // Four presses give only two escapes, the first and the last. The two between them were
        // taken by focus objects and never reached the channel.
        Assert.Equal(2, escapes);
    }

    [Fact]
    public void The_back_key_acts_on_release_and_skips_objects_without_a_handler()
    {
        using var s = new ScreenHost();
        new SceneObject("Events", s.root, rect: true).AddComponent<UIEventManager>();
        var heard = new List<string>();
        FocusObject(s.root, "Bound", heard);
        // Created after the bound object, so it would be first in line for the key; having no
        // listener, it must be passed over.
        new SceneObject("Unbound", s.root, rect: true).AddComponent<UIFocusObject>();
        s.Step();

        // The press is split in two so that the list can be seen empty while the key is still
        // down.
        s.host.KeyDown(Key.Escape);
        Assert.Empty(heard);
        s.host.KeyUp(Key.Escape);
        Assert.Equal(["Bound"], heard);
    }

    [Fact]
    public void The_back_key_closes_only_the_top_dialog()
    {
        using var s = new ScreenHost();
        new SceneObject("Events", s.root, rect: true).AddComponent<UIEventManager>();
        var ok = PopupBuilder.BuildOk(s.root);
        var pause = PopupBuilder.BuildPause(s.root);
        s.Step();
        ok.Open();
        // Opened second, so the pause dialog is on top and must be the only one the first press
        // closes.
        pause.Open();

        s.host.PressKey(Key.Escape);
        Assert.False(pause.isOpend);
        Assert.True(ok.isOpend);
        s.RunFor(0.3f);
        s.host.PressKey(Key.Escape);
        Assert.False(ok.isOpend);
    }

    [Fact]
    public void A_window_enabled_beneath_an_active_later_sibling_does_not_take_the_focus()
    {
        using var s = new ScreenHost();
        var lower = new SceneObject("Lower", s.root, rect: true);
        // Made inactive before the window component is added, so the later SetActive is the first
        // time this window is enabled.
        lower.SetActive(false);
        var lowerWindow = lower.AddComponent<UIFocusWindow>();
        var upper = new SceneObject("Upper", s.root, rect: true).AddComponent<UIFocusWindow>();
        Assert.Same(upper, UIFocusWindow.GetFocusedWindow());

        lower.SetActive(true);
        Assert.Same(upper, UIFocusWindow.GetFocusedWindow());
        Assert.False(lowerWindow.isFocused);
        // Besides not getting the focus, the lower window must not be moved up past the active
        // one.
        Assert.Equal(0, lower.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_window_enabled_beneath_inactive_siblings_moves_on_top_and_takes_the_focus()
    {
        using var s = new ScreenHost();
        var window = new SceneObject("Window", s.root, rect: true).AddComponent<UIFocusWindow>();
        window.sceneObject.SetActive(false);
        // Added after the window, so it sits above it, but it is inactive and must not hold the
        // window back. The window ends at the last index, childCount − 1.
        var hidden = new SceneObject("Hidden", s.root, rect: true);
        hidden.SetActive(false);

        window.sceneObject.SetActive(true);
        Assert.True(window.isFocused);
        Assert.Equal(s.root.childCount - 1, window.transform.GetSiblingIndex());
    }

    [Fact]
    public void Closing_the_focused_window_hands_the_focus_to_the_next_which_hears_it()
    {
        using var s = new ScreenHost();
        var firstObj = new SceneObject("First", s.root, rect: true);
        var first = firstObj.AddComponent<UIFocusWindow>();
        var probe = firstObj.AddComponent<WindowProbe>();
        var second = new SceneObject("Second", s.root, rect: true).AddComponent<UIFocusWindow>();
        var focusedNotices = new List<UIFocusWindow>();
        // Subscribed once both windows exist, so only the notice caused by closing the second one
        // is recorded.
        UIFocusWindow.onWindowFocused.Add(focusedNotices.Add);
        // The first window gained the focus when created and lost it to the second. The later
        // count of 2 therefore means it was regained.
        Assert.Equal(1, probe.focused);
        Assert.Equal(1, probe.unfocused);

        second.CloseWindow();

        Assert.Same(first, UIFocusWindow.GetFocusedWindow());
        Assert.Equal(2, probe.focused);
        Assert.True(probe.isFocused);
        Assert.Equal([first], focusedNotices);
    }

    [Fact]
    public void Open_window_brings_an_open_window_to_the_front_and_close_all_spares_windows_that_opt_out()
    {
        using var s = new ScreenHost();
        var first = new SceneObject("First", s.root, rect: true).AddComponent<UIFocusWindow>();
        var second = new SceneObject("Second", s.root, rect: true).AddComponent<UIFocusWindow>(w => w.m_bCloseAll = false);
        var third = new SceneObject("Third", s.root, rect: true).AddComponent<UIFocusWindow>();

        first.OpenWindow();
        Assert.True(first.isFocused);
        // Three siblings have the indexes 0 to 2, so 2 is the front. The first window started at
        // 0.
        Assert.Equal(2, first.transform.GetSiblingIndex());

        UIFocusWindow.CloseAllWindow();
        Assert.False(first.sceneObject.activeSelf);
        Assert.False(third.sceneObject.activeSelf);
        Assert.True(second.sceneObject.activeSelf);
        // The middle window is the only one left active, so the focus falls to it although it was
        // neither the latest nor the front one.
        Assert.Same(second, UIFocusWindow.GetFocusedWindow());
    }
}
