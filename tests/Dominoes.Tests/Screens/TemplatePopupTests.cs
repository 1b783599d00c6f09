/*
 * Covers popups that are made from a template and known by name, here mostly UIPopupSingle.
 * CreatePopup makes an instance the first time a name is used and brings the same one back later
 * with new texts, action and parent. The tests follow that instance through closing and reopening,
 * through a press of its button or the back key, and through a template that lacks the component.
 */
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

public class TemplatePopupTests
{
    [Fact]
    public void Creating_the_same_name_twice_reuses_the_popup_and_keeps_one_action()
    {
        using var s = new ScreenHost();
        var template = PopupBuilder.BuildSingleTemplate();
        var heard = new List<string>();

        var first = UIPopupSingle.CreatePopup(template, s.root, "NOTICE", "T1", "M1", () => heard.Add("first"));
        Assert.NotNull(first);
        // Closing hides the popup without destroying it, so the next request for "NOTICE" can find
        // it again.
        first!.ClosePopup();
        Assert.False(UIPopup.IsPopupOpened("NOTICE"));

        var second = UIPopupSingle.CreatePopup(template, s.root, "NOTICE", "T2", "M2", "GO", () => heard.Add("second"));
        Assert.Same(first, second);
        Assert.True(UIPopup.IsPopupOpened("NOTICE"));
        // The search includes inactive objects, so a hidden leftover copy would be counted as
        // well.
        Assert.Single(s.root.sceneObject.GetComponentsInChildren<UIPopupSingle>(true));
        Assert.True(s.host.IsTextDrawn("GO"));
        Assert.True(s.host.IsTextDrawn("T2"));

        // Asked for again while shown: the earlier caller's action is dropped.
        UIPopupSingle.CreatePopup(template, s.root, "NOTICE", "T3", "M3", () => heard.Add("third"));
        // Three actions were handed over in all, but each request replaces the one before, so this
        // tap may run only the third.
        s.host.Tap(second!.sceneObject.GetComponentInChildren<Button>()!);

        Assert.Equal(["third"], heard);
        Assert.False(UIPopup.IsPopupOpened("NOTICE"));
        Assert.False(s.host.IsTextDrawn("T3"));
    }

    [Fact]
    public void The_popup_closes_before_its_action_runs_and_the_back_key_presses_its_button()
    {
        using var s = new ScreenHost();
        // The back key reaches the popup by way of the event manager, which this bare host does
        // not have until it is added here.
        new SceneObject("Events", s.root, rect: true).AddComponent<UIEventManager>();
        var template = PopupBuilder.BuildSingleTemplate();
        bool closedFirst = false;
        UIPopupSingle.CreatePopup(template, s.root, "NOTICE", "T", "M", () => closedFirst = !UIPopup.IsPopupOpened("NOTICE"));
        s.Step();

        s.host.PressKey(Key.Escape);
        Assert.True(closedFirst);
    }

    [Fact]
    public void A_template_without_the_popup_component_gives_none_and_leaves_nothing_behind()
    {
        using var s = new ScreenHost();
        var template = SceneObject.CreateTemplate("Bare", rect: true);
        int before = s.root.childCount;
        // The capture is opened before the failing call so that its error is recorded and can be
        // asserted below.
        using var log = new LogCapture();

        Assert.Null(UIPopup.InitPopup<UIPopupSingle>(template, "BARE", s.root));
        // The children are counted after a frame, by which time the rejected instance must be
        // gone.
        s.Step();
        Assert.Equal(before, s.root.childCount);
        Assert.False(UIPopup.IsPopupOpened("BARE"));
        log.AssertDiagnostic(LogLevel.Error, "missing its popup component");
    }

    [Fact]
    public void A_made_popup_takes_the_focus_and_a_reused_one_moves_under_the_new_parent_on_top()
    {
        using var s = new ScreenHost();
        var template = PopupBuilder.BuildSingleTemplate();
        var other = SceneKit.Stretch(s.root, "Other Layer");
        var popup = UIPopupSingle.CreatePopup(template, s.root, "NOTICE", "T", "M", null)!;
        Assert.Same(popup.GetComponent<UIFocusWindow>(), UIFocusWindow.GetFocusedWindow());
        popup.ClosePopup();
        // The sibling makes the order check meaningful: alone under its parent, the popup would be
        // last in any case.
        _ = new SceneObject("Sibling", other, rect: true);

        UIPopupSingle.CreatePopup(template, other, "NOTICE", "T", "M", null);
        Assert.Same(other, popup.transform.parent);
        Assert.Equal(other.childCount - 1, popup.transform.GetSiblingIndex());
        Assert.True(popup.isFocused);
    }
}
