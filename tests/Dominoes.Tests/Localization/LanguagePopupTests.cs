/*
 * Drives the language popup from opening to choice and closing. Build creates the localizer, a
 * canvas and the popup, runs one frame and hands back the popup with its Korean and English
 * buttons. The tests open it with the static RequestOpen and tap through the host, then read the
 * buttons, the localizer's current language and the stored preference.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Localization;

/// <summary>The language popup as built for the scene, driven by taps through the real pointer routing.</summary>
public class LanguagePopupTests
{
    private static (UIPopupLanguage popup, UIButtonLanguage korean, UIButtonLanguage english) Build(LocalizerScene scene)
    {
        scene.CreateLocalizer();
        var canvas = SceneKit.OverlayCanvas("Canvas", 0);
        var popup = LanguagePopupBuilder.Build(canvas.transform);
        // The popup starts hidden, so its buttons are inactive and the search has to include such
        // objects.
        var buttons = popup.GetComponentsInChildren<UIButtonLanguage>(includeInactive: true);
        scene.host.Step();
        return (popup, buttons.Single(b => b.language == LANGUAGE.KOREAN), buttons.Single(b => b.language == LANGUAGE.ENGLISH));
    }

    [Fact]
    public void The_popup_starts_hidden_and_opens_on_request()
    {
        using var scene = new LocalizerScene("en");
        var (popup, _, _) = Build(scene);

        Assert.False(popup.isOpend);
        Assert.True(UIPopupLanguage.RequestOpen(null));
        Assert.True(popup.isOpend);
    }

    [Fact]
    public void Each_button_shows_its_language_in_that_language_and_the_current_one_looks_selected()
    {
        using var scene = new LocalizerScene("en");
        var (_, korean, english) = Build(scene);

        // The scene runs in English, yet this label is Korean: a button's label follows its own
        // language, not the current one.
        Assert.Equal("한국어", korean.m_txtLanguage!.text);
        Assert.Equal("ENGLISH", english.m_txtLanguage!.text);
        Assert.True(english.m_objSelected!.activeSelf);
        Assert.False(korean.m_objSelected!.activeSelf);
        Assert.Equal(english.m_colSelected, english.m_imgBackground!.color);
        Assert.Equal(korean.m_colNormal, korean.m_imgBackground!.color);
    }

    [Fact]
    public void Tapping_a_language_stores_it_re_texts_the_screen_and_moves_the_selection()
    {
        using var scene = new LocalizerScene("en");
        var (_, korean, english) = Build(scene);
        var text = scene.CreateText();
        // Set once, before the switch; the Korean text found later comes from the language change
        // alone.
        text.SetLocalizedText("HELLO");
        UIPopupLanguage.RequestOpen(null);
        // The tap goes through pointer routing, so the popup is opened and given a frame first.
        scene.host.Step();

        scene.host.Tap(korean);

        Assert.Equal(LANGUAGE.KOREAN, StringLocalizer.currentLanguage);
        // Korean is stored as 0. The default of -1 keeps a key that was not written from passing
        // as that value.
        Assert.Equal(0, scene.store.GetInt(StringLocalizer.PREFS_KEY_LANGUAGE, -1));
        Assert.Equal("안녕하세요", text.text);
        Assert.True(korean.m_objSelected!.activeSelf);
        Assert.False(english.m_objSelected!.activeSelf);
        Assert.Equal("한국어", korean.m_txtLanguage!.text);
    }

    [Fact]
    public void The_close_button_hides_the_popup()
    {
        using var scene = new LocalizerScene("en");
        var (popup, _, _) = Build(scene);
        UIPopupLanguage.RequestOpen(null);
        scene.host.Step();
        // This search leaves out inactive objects, so it finds the button only because the popup
        // is open by now.
        var close = popup.GetComponentsInChildren<Button>().Single(b => b.name == "Button Close");

        scene.host.Tap(close);

        Assert.False(popup.isOpend);
    }
}
