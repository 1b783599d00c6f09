/*
 * Exercises StringLocalizer against the small tables that LocalizerScene writes. A test builds the
 * scene first, since that sets the assets folder and the system language, then usually a
 * localizer, which loads the tables as it wakes, and then works through the static members. The
 * language choice is shared state: it is kept in the scene's store under PREFS_KEY_LANGUAGE and
 * announced through onLanguage. Whether a listener is added before or after the localizer is
 * created therefore decides whether it hears the announcement made on waking.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Localization;

public class StringLocalizerTests
{
    [Theory]
    [InlineData("ko", LANGUAGE.KOREAN)]
    [InlineData("en", LANGUAGE.ENGLISH)]
    [InlineData("ja", LANGUAGE.ENGLISH)]
    public void A_first_start_chooses_by_the_system_language_and_stores_the_choice(string system, LANGUAGE expected)
    {
        using var scene = new LocalizerScene(system);

        // No localizer exists here: reading currentLanguage is what makes the choice and writes it
        // to the store, so this line must come before the store is read.
        Assert.Equal(expected, StringLocalizer.currentLanguage);
        // KOREAN is stored as 0, so the fallback is -1; with a fallback of 0 a missing entry would
        // pass for Korean.
        Assert.Equal((int)expected, scene.store.GetInt(StringLocalizer.PREFS_KEY_LANGUAGE, -1));
    }

    [Fact]
    public void The_stored_choice_wins_over_the_system_language()
    {
        using var scene = new LocalizerScene("ko");
        // Written before the localizer is created, because waking reads the stored language and
        // loads that column.
        scene.store.SetInt(StringLocalizer.PREFS_KEY_LANGUAGE, (int)LANGUAGE.ENGLISH);

        scene.CreateLocalizer();

        Assert.Equal(LANGUAGE.ENGLISH, StringLocalizer.currentLanguage);
        Assert.Equal("Hello", StringLocalizer.GetLocalizedString("HELLO"));
    }

    [Fact]
    public void The_choice_survives_a_new_store_on_the_same_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "loc-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block closes the first scene before the second one opens the same data folder.
            using (var scene = new LocalizerScene("en", dataFolder: folder))
            {
                scene.CreateLocalizer();
                StringLocalizer.currentLanguage = LANGUAGE.KOREAN;
                scene.host.Step();
            }
            // The system language is "en" again, so Korean can come from the stored choice alone.
            using (var scene = new LocalizerScene("en", dataFolder: folder))
            {
                scene.CreateLocalizer();
                Assert.Equal(LANGUAGE.KOREAN, StringLocalizer.currentLanguage);
                Assert.Equal("안녕하세요", StringLocalizer.GetLocalizedString("HELLO"));
            }
        }
        finally
        {
            // A scene deletes its own assets folder on Dispose; the data folder was made by this
            // test and is removed here, even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-5)]
    public void A_stored_number_of_no_language_is_replaced_by_a_fresh_choice(int damaged)
    {
        using var scene = new LocalizerScene("ko");
        scene.store.SetInt(StringLocalizer.PREFS_KEY_LANGUAGE, damaged);

        // Reading the language repairs the entry: 7 and -5 both name no language, so the system
        // language "ko" decides anew and 0, for Korean, replaces the number. The store check below
        // relies on this read having happened.
        Assert.Equal(LANGUAGE.KOREAN, StringLocalizer.currentLanguage);
        Assert.Equal(0, scene.store.GetInt(StringLocalizer.PREFS_KEY_LANGUAGE, -1));
    }

    [Fact]
    public void Waking_loads_the_language_and_announces_it()
    {
        using var scene = new LocalizerScene("ko");
        var heard = new List<LANGUAGE>();
        // Added before the localizer exists, because the announcement is made while it wakes.
        StringLocalizer.onLanguage.Add(heard.Add);

        scene.CreateLocalizer();

        Assert.Equal([LANGUAGE.KOREAN], heard);
        Assert.Equal("안녕하세요", StringLocalizer.GetLocalizedString("HELLO"));
    }

    [Fact]
    public void Choosing_japanese_stores_4_announces_it_and_reads_the_english_column()
    {
        using var scene = new LocalizerScene("ko");
        scene.CreateLocalizer();
        var heard = new List<LANGUAGE>();
        // Added after waking, so the list does not hold the Korean announcement and must contain
        // the one for Japanese alone.
        StringLocalizer.onLanguage.Add(heard.Add);

        StringLocalizer.currentLanguage = LANGUAGE.JAPANESE;

        Assert.Equal([LANGUAGE.JAPANESE], heard);
        Assert.Equal(4, scene.store.GetInt(StringLocalizer.PREFS_KEY_LANGUAGE, -1));
        // Japanese has no column in the table; ColName gives TEXT_ENG for it, so the English text
        // appears although the stored language is Japanese.
        Assert.Equal("Hello", StringLocalizer.GetLocalizedString("HELLO"));
    }

    [Fact]
    public void Choosing_the_stored_language_raises_nothing()
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();
        int heard = 0;
        StringLocalizer.onLanguage.Add(_ => heard++);

        // The localizer already woke in English, so this assignment changes nothing and listeners
        // are spared a needless refresh.
        StringLocalizer.currentLanguage = LANGUAGE.ENGLISH;

        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(LANGUAGE.NONE)]
    [InlineData((LANGUAGE)9)]
    public void A_value_that_is_no_language_is_refused(LANGUAGE value)
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();

        StringLocalizer.currentLanguage = value;

        // 1 is the English chosen at the start. Neither NONE nor the undefined 9 may reach the
        // store.
        Assert.Equal(1, scene.store.GetInt(StringLocalizer.PREFS_KEY_LANGUAGE, -1));
    }

    [Fact]
    public void Without_a_localizer_choosing_a_language_changes_nothing()
    {
        using var scene = new LocalizerScene("en");
        // This read settles and stores English first, so the refused change below has a stored
        // choice to leave untouched.
        _ = StringLocalizer.currentLanguage;
        int heard = 0;
        StringLocalizer.onLanguage.Add(_ => heard++);

        StringLocalizer.currentLanguage = LANGUAGE.KOREAN;

        Assert.Equal(0, heard);
        Assert.Equal(LANGUAGE.ENGLISH, StringLocalizer.currentLanguage);
    }

    [Fact]
    public void A_missing_table_keeps_the_stored_language_and_raises_nothing()
    {
        using var scene = new LocalizerScene("en", table: null);
        int heard = 0;
        // Added before the localizer is created, so the zero covers both the failed load on waking
        // and the failed change to Korean below.
        StringLocalizer.onLanguage.Add(_ => heard++);
        var localizer = scene.CreateLocalizer();

        StringLocalizer.currentLanguage = LANGUAGE.KOREAN;

        Assert.False(localizer.LoadLocalString(LANGUAGE.KOREAN));
        Assert.Equal(0, heard);
        Assert.Equal(LANGUAGE.ENGLISH, StringLocalizer.currentLanguage);
        // With no table loaded there are no texts, so the lookup falls back to the id itself.
        Assert.Equal("HELLO", StringLocalizer.GetLocalizedString("HELLO"));
    }

    [Theory]
    [InlineData("NOT_IN_THE_TABLE", "NOT_IN_THE_TABLE")]
    [InlineData("EMPTY_CELL", "EMPTY_CELL")]
    [InlineData("HELLO", "Hello")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_missing_or_empty_text_shows_its_id(string? id, string expected)
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();

        // The id stands in for a key without a row and for a row whose cell is empty, which keeps
        // the gap visible on screen. A null id has nothing to show and gives "".
        Assert.Equal(expected, StringLocalizer.GetLocalizedString(id));
    }

    [Fact]
    public void The_first_line_of_a_repeated_key_wins_and_a_line_without_key_is_skipped()
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();

        Assert.Equal("Hello", StringLocalizer.GetLocalizedString("HELLO"));
        // The test table has a row with an empty key and the text "empty key"; this would be true
        // if that row had been taken in.
        Assert.False(StringLocalizer.HasLocalizedString(""));
    }

    [Fact]
    public void Banned_words_of_the_current_language_are_masked_in_any_letter_case()
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();

        // Each character of a masked word becomes one asterisk, so "BAD" gives three. The Korean
        // word passes because the filter holds the words of the current language alone.
        Assert.Equal("*** ***", StringLocalizer.FilterBannedWord("BAD bad"));
        Assert.Equal("나쁜 말", StringLocalizer.FilterBannedWord("나쁜 말"));

        StringLocalizer.currentLanguage = LANGUAGE.KOREAN;

        // The change of language replaced the word list: the two-syllable Korean word is now
        // masked with two asterisks and "bad" passes.
        Assert.Equal("** 말, bad", StringLocalizer.FilterBannedWord("나쁜 말, bad"));
    }

    [Fact]
    public void Without_a_banned_word_table_nothing_is_filtered_and_the_language_still_loads()
    {
        using var scene = new LocalizerScene("en", bannedWords: null);
        var localizer = scene.CreateLocalizer();

        // The result depends on the string table; a missing banned-word table does not turn it
        // into a failure.
        Assert.True(localizer.LoadLocalString(LANGUAGE.ENGLISH));
        Assert.Equal("bad", StringLocalizer.FilterBannedWord("bad"));
    }

    [Theory]
    [InlineData(LANGUAGE.KOREAN, "한국어", "TEXT_KOR")]
    [InlineData(LANGUAGE.ENGLISH, "ENGLISH", "TEXT_ENG")]
    [InlineData(LANGUAGE.CHINESE_SIMPLIFIED, "简体中文", "TEXT_ENG")]
    [InlineData(LANGUAGE.JAPANESE, "日本語", "TEXT_ENG")]
    [InlineData(LANGUAGE.NONE, "", "TEXT_ENG")]
    public void Languages_have_a_display_name_and_a_column(LANGUAGE language, string name, string column)
    {
        Assert.Equal(name, StringLocalizer.GetLanguageName(language));
        Assert.Equal(column, StringLocalizer.ColName(language));
    }

    [Fact]
    public void The_font_of_the_language_option_becomes_the_default_font()
    {
        using var scene = new LocalizerScene("en");
        var hangul = new Font("hangul");
        scene.CreateLocalizer(l => l.m_lstLangOptions.Add(new StringLocalizer.Option(LANGUAGE.KOREAN, hangul)));

        // English has no entry in the option list, so there is no default font until Korean, which
        // has one, is chosen.
        Assert.Null(StringLocalizer.currentDefaultFont);

        StringLocalizer.currentLanguage = LANGUAGE.KOREAN;

        Assert.Same(hangul, StringLocalizer.currentDefaultFont);
    }
}

public class LocalizedFormatTests
{
    /// <summary>
    /// 35 is poured into the text found for the id, so "Score: {0}" gives "Score: 35". An id
    /// without a row becomes the format itself and is filled too. "BROKEN {" cannot be formatted,
    /// and the text comes back as it is instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("SCORE_FORMAT", "Score: 35")]
    [InlineData("NOT_IN_THE_TABLE {0}", "NOT_IN_THE_TABLE 35")]
    [InlineData("BROKEN {", "BROKEN {")]
    public void A_format_text_is_filled_or_shown_unformatted_when_its_braces_do_not_fit(string id, string expected)
    {
        using var scene = new LocalizerScene("en");
        scene.CreateLocalizer();

        Assert.Equal(expected, StringLocalizer.GetLocalizedFormat(id, 35));
    }
}
