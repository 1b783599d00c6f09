/*
 * Checks the two string tables that lie under assets/strings beside the test binaries, from the
 * bytes upward. The first test reads raw bytes, because line endings and a byte order mark are
 * lost once the text is parsed. The middle ones go through Load, which fails the test when a table
 * does not parse, and mostly through Rows, which turns the parsed lines into tuples.
 * StringKeys.All is compared with the main table in both directions: keys without a row, and rows
 * without a key. The last test starts a StringLocalizer on a HeadlessHost and reads the same
 * tables through its static methods.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Localization;

/// <summary>The string tables the game ships with, read from the assets folder next to the tests.</summary>
public partial class ShippedStringTableTests
{
    private static readonly string s_stringsFolder = Path.Combine(AppContext.BaseDirectory, "assets", "strings");
    private static string TablePath(string file) => Path.Combine(s_stringsFolder, file);

    private static CSVData Load(string file)
    {
        var data = new CSVData();
        Assert.True(data.ParseCSV(File.ReadAllText(TablePath(file))), $"{file} does not parse");
        return data;
    }

    private static IEnumerable<(int line, string key, string kor, string eng)> Rows(CSVData data)
    {
        for (int line = 1; line < data.GetLineCount; line++)
            yield return (line, data.GetString(line, "KEY_TEXT") ?? "", data.GetString(line, "TEXT_KOR") ?? "", data.GetString(line, "TEXT_ENG") ?? "");
    }

    [Theory]
    [InlineData("StringTable.csv")]
    [InlineData("BannedWord.csv")]
    public void Every_line_ends_with_CR_LF_the_last_one_included(string file)
    {
        byte[] bytes = File.ReadAllBytes(TablePath(file));

        // The length test stands first, so a file of zero or one byte fails with this message
        // instead of an index error at ^2.
        Assert.True(bytes.Length >= 2 && bytes[^2] == '\r' && bytes[^1] == '\n', $"{file} must end with CR LF");
        for (int i = 0; i < bytes.Length; i++)
        {
            // The two checks work as a pair: an LF needs a CR before it and a CR needs an LF after
            // it. The bytes CR CR LF pass the first check but fail the second at the first CR.
            if (bytes[i] == '\n') Assert.True(i > 0 && bytes[i - 1] == '\r', $"{file}: LF without CR at byte {i}");
            if (bytes[i] == '\r') Assert.True(i + 1 < bytes.Length && bytes[i + 1] == '\n', $"{file}: CR without LF at byte {i}");
        }
        // These three bytes are the UTF-8 byte order mark. File.ReadAllText strips it while
        // decoding, so the tests that go through Load could not notice it.
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, $"{file} must be saved without a byte order mark");
    }

    [Theory]
    [InlineData("StringTable.csv")]
    [InlineData("BannedWord.csv")]
    public void The_header_names_the_key_and_both_language_columns(string file)
    {
        var data = Load(file);

        Assert.Equal(0, data.GetColumnIndex("KEY_TEXT"));
        Assert.Equal(1, data.GetColumnIndex("TEXT_KOR"));
        Assert.Equal(2, data.GetColumnIndex("TEXT_ENG"));
    }

    [Fact]
    public void Every_key_the_game_asks_for_has_a_text_in_both_languages()
    {
        // ToDictionary throws on a repeated key, so a duplicate row already stops the test here,
        // before the three lists are built.
        var rows = Rows(Load("StringTable.csv")).ToDictionary(r => r.key, StringComparer.Ordinal);

        var missing = StringKeys.All.Where(k => !rows.ContainsKey(k)).ToList();
        // TryGetValue leaves out keys without a row, so such a key is reported once, as missing,
        // and not again as empty.
        var emptyKorean = StringKeys.All.Where(k => rows.TryGetValue(k, out var r) && r.kor.Length == 0).ToList();
        var emptyEnglish = StringKeys.All.Where(k => rows.TryGetValue(k, out var r) && r.eng.Length == 0).ToList();

        Assert.True(missing.Count == 0, "keys without a row: " + string.Join(", ", missing));
        Assert.True(emptyKorean.Count == 0, "keys without Korean: " + string.Join(", ", emptyKorean));
        Assert.True(emptyEnglish.Count == 0, "keys without English: " + string.Join(", ", emptyEnglish));
    }

    [Fact]
    public void The_key_list_holds_the_play_texts_and_the_screen_texts()
    {
        Assert.Contains(Dominoes.Constants.String.CONTINUE_INFO_FORMAT, StringKeys.All);
        Assert.Contains(StringKeys.Cloud.CHECK_NETWORK_CONNECTION_MESSAGE, StringKeys.All);
        Assert.Contains(StringKeys.Common.OK, StringKeys.All);
        foreach (var language in new[] { LANGUAGE.KOREAN, LANGUAGE.ENGLISH, LANGUAGE.CHINESE_SIMPLIFIED, LANGUAGE.CHINESE_TRADITIONAL, LANGUAGE.JAPANESE })
            Assert.Contains(StringLocalizer.GetLanguageLabelKey(language), StringKeys.All);
    }

    [Fact]
    public void Every_row_is_a_key_the_game_uses_and_no_key_appears_twice()
    {
        var keys = Rows(Load("StringTable.csv")).Select(r => r.key).ToList();

        // Empty and repeated keys need their own checks, because the Except below is a set
        // difference and folds duplicates into one.
        Assert.DoesNotContain("", keys);
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        var unused = keys.Except(StringKeys.All).ToList();
        Assert.True(unused.Count == 0, "rows no code asks for (add them to StringKeys or remove them): " + string.Join(", ", unused));
    }

    [Fact]
    public void No_korean_cell_is_empty()
    {
        // Stricter than the key test above: a cell of nothing but spaces counts as empty after
        // Trim.
        var empty = Rows(Load("StringTable.csv")).Where(r => r.kor.Trim().Length == 0).Select(r => r.key).ToList();

        Assert.True(empty.Count == 0, "rows without Korean: " + string.Join(", ", empty));
    }

    [Fact]
    public void Both_languages_take_the_same_format_placeholders()
    {
        foreach (var (line, key, kor, eng) in Rows(Load("StringTable.csv")))
        {
            // Compared as sets, so order and repetition may differ: "{0} {1}" matches "{1}, {0},
            // {0}", while "{0}" against "{0} {1}" fails.
            Assert.True(Placeholders(kor).SetEquals(Placeholders(eng)), $"line {line} ({key}): '{kor}' and '{eng}' take different placeholders");
            // Each cell must also format without error once its placeholders are filled.
            var args = Enumerable.Range(0, 10).Select(i => (object)i).ToArray();
            // Ten arguments cover the indexes 0 to 9. A cell with "{10}" or a lone "{" throws
            // FormatException, and that fails the test.
            _ = string.Format(CultureInfo.CurrentCulture, kor, args);
            _ = string.Format(CultureInfo.CurrentCulture, eng, args);
        }
    }

    [Fact]
    public void Banned_words_are_usable_in_both_languages()
    {
        foreach (var (line, _, kor, eng) in Rows(Load("BannedWord.csv")))
        {
            // A banned word may exist in one language alone, so an empty cell passes; a filled one
            // must satisfy the filter's own rule.
            Assert.True(kor.Length == 0 || BannedWordFilter.IsUsableWord(kor), $"line {line}: '{kor}'");
            Assert.True(eng.Length == 0 || BannedWordFilter.IsUsableWord(eng), $"line {line}: '{eng}'");
        }
    }

    [Theory]
    [InlineData("ko", "드로우 게임", "확인", "씨발 놈", "** 놈")]
    [InlineData("en", "Draw Game", "OK", "Fuck it", "**** it")]
    public void The_localizer_loads_the_shipped_tables_by_default(string system, string drawGame, string ok, string rude, string masked)
    {
        using var host = new HeadlessHost();
        // Set before the component is added, because the localizer picks its language while it
        // wakes. The assets path is left as the host has it, which leads to the shipped tables.
        Application.systemLanguage = system;
        new SceneObject("localizer").AddComponent<StringLocalizer>();

        Assert.Equal(drawGame, StringLocalizer.GetLocalizedString(Dominoes.Constants.String.DOMINO_MODE_DRAW));
        Assert.Equal(ok, StringLocalizer.GetLocalizedString(StringKeys.Common.OK));
        Assert.Equal(masked, StringLocalizer.FilterBannedWord(rude));
    }

    /// <summary>
    /// Group 1 captures the digits alone, so "{0}" and "{0:N0}" both give "0" and a differing
    /// format suffix does not count as a difference.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();

    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex PlaceholderPattern();
}
