/*
 * Exercises texts that carry a string id and follow the chosen language. The helpers on Text, such
 * as SetLocalizedText and ClearText, set or remove the id, and the content is filled in at once;
 * later changes arrive through StringLocalizer.onLanguage. Where a test expects a text to follow a
 * change of language, it steps the host first, so the text has lived through a frame. The
 * localizer is created before the ids are set, because its tables supply the texts.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Localization;

public class UILocalizedTextTests
{
    [Fact]
    public void A_live_text_follows_every_language_change()
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();
        var text = scene.CreateText();
        text.SetLocalizedText("HELLO");
        scene.host.Step();

        Assert.Equal("Hello", text.text);

        StringLocalizer.currentLanguage = LANGUAGE.KOREAN;
        Assert.Equal("안녕하세요", text.text);

        StringLocalizer.currentLanguage = LANGUAGE.ENGLISH;
        Assert.Equal("Hello", text.text);
    }

    [Fact]
    public void A_text_shows_its_localized_content_as_soon_as_its_id_is_set()
    {
        using var scene = new LocalizerScene("ko");
        scene.CreateLocalizer();
        var text = scene.CreateText("old");

        text.SetLocalizedText("OK");

        // No frame has run since the id was set, so the content must come from the call itself.
        Assert.Equal("확인", text.text);
        Assert.Equal("OK", text.GetTextID());
    }

    [Fact]
    public void A_text_placed_with_its_id_as_content_localizes_itself_on_its_first_frame()
    {
        using var scene = new LocalizerScene("ko");
        scene.CreateLocalizer();
        var text = scene.CreateText("HELLO");
        // The component is added without an id. On its first frame it takes the content "HELLO" as
        // its id and then replaces that content with the Korean text.
        var localized = text.sceneObject.AddComponent<UILocalizedText>();

        scene.host.Step();

        Assert.Equal("HELLO", localized.textID);
        Assert.Equal("안녕하세요", text.text);
    }

    [Fact]
    public void A_destroyed_text_no_longer_hears_the_language()
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();
        var text = scene.CreateText();
        text.SetLocalizedText("HELLO");
        scene.host.Step();

        Scene.Destroy(text.sceneObject);
        scene.host.Step();

        // The text was the one listener of this scene, so an empty event shows that destroying it
        // also removed its subscription; a leftover one would call into a dead object.
        Assert.True(StringLocalizer.onLanguage.isEmpty);
    }

    [Fact]
    public void A_format_pours_the_localized_text_into_the_localized_format()
    {
        using var scene = new LocalizerScene("ko");
        scene.CreateLocalizer();
        var text = scene.CreateText();

        // Both ids are looked up: "OK" gives the Korean word, which then fills {0} of the Korean
        // score format. A change of language has to redo both lookups, as the last assertion
        // shows.
        text.SetLocalizedTextFormat("OK", "SCORE_FORMAT");
        Assert.Equal("점수: 확인", text.text);

        scene.host.Step();
        StringLocalizer.currentLanguage = LANGUAGE.ENGLISH;
        Assert.Equal("Score: OK", text.text);
    }

    [Fact]
    public void A_format_with_broken_braces_shows_the_plain_text()
    {
        // The format cell "{0" opens a brace and does not close it, so filling it fails and the
        // localized "OK" is shown alone.
        using var scene = new LocalizerScene("en", table: "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\nBROKEN,{0,{0\r\nOK,확인,OK\r\n");
        scene.CreateLocalizer();
        var text = scene.CreateText();

        text.SetLocalizedTextFormat("OK", "BROKEN");

        Assert.Equal("OK", text.text);
    }

    [Fact]
    public void An_escaped_line_break_shows_as_two_lines_or_as_one_when_asked()
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();
        var twoLines = scene.CreateText();
        var oneLine = scene.CreateText();

        twoLines.SetLocalizedText("TWO_LINES");
        oneLine.SetLocalizedTextOneLine("TWO_LINES");

        // The table holds a backslash and an n as two characters, which become the platform's line
        // break on display. The one-line helper drops them without putting in a space, hence
        // "firstsecond".
        Assert.Equal("first" + Environment.NewLine + "second", twoLines.text);
        Assert.Equal("firstsecond", oneLine.text);
    }

    [Fact]
    public void ClearText_empties_a_localized_text_and_a_plain_one()
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();
        var localized = scene.CreateText();
        localized.SetLocalizedText("HELLO");
        var plain = scene.CreateText("plain");

        localized.ClearText();
        plain.ClearText();
        // Changed after clearing on purpose: an id left behind would bring the Korean greeting
        // back into the emptied text.
        StringLocalizer.currentLanguage = LANGUAGE.KOREAN;

        Assert.Equal("", localized.text);
        Assert.Equal("", localized.GetTextID());
        Assert.Equal("", plain.text);
        Assert.Equal("", plain.GetTextID());
    }

    [Fact]
    public void The_language_font_replaces_the_text_font_and_the_original_comes_back()
    {
        using var scene = new LocalizerScene("en");
        var hangul = new Font("hangul");
        scene.CreateLocalizer(l => l.m_lstLangOptions.Add(new StringLocalizer.Option(LANGUAGE.KOREAN, hangul)));
        var original = new Font("latin");
        var text = scene.CreateText();
        text.font = original;
        text.SetLocalizedText("HELLO");
        scene.host.Step();

        StringLocalizer.currentLanguage = LANGUAGE.KOREAN;
        Assert.Same(hangul, text.font);

        // English has no font option, so the text must go back to the font it had before the swap,
        // which therefore has to be remembered.
        StringLocalizer.currentLanguage = LANGUAGE.ENGLISH;
        Assert.Same(original, text.font);
    }

    [Fact]
    public void Helpers_on_a_missing_text_do_nothing()
    {
        using var scene = new LocalizerScene("en");
        Text? none = null;

        // The helpers are extension methods, so a call on a null text still reaches them and they
        // must handle null themselves.
        Assert.Null(none.SetLocalizedText("HELLO"));
        Assert.Equal("", none.GetTextID());
        none.ClearText();
    }
}
