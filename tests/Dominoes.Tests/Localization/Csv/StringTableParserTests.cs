/*
 * Checks how string tables and banned-word tables are read for one language column. ParseTable
 * fills a dictionary owned by the caller and ParseBannedWord a list; both return whether the text
 * could be parsed. Rows without usable content are passed over and do not fail the table.
 */
using Nuvrel;

namespace Dominoes.Tests.Localization.Csv;

public class StringTableParserTests
{
    /// <summary>
    /// In TWO_LINES the table holds a backslash followed by the letter n, not a line break; turning
    /// that pair into a break is the parser's work.
    /// </summary>
    private const string TABLE =
        "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\n" +
        "TITLE,도미노,Dominoes\r\n" +
        ",빈 키,empty key\r\n" +
        "TITLE,두 번째,Second\r\n" +
        "ONLY_KOR,한국어만,\r\n" +
        "TWO_LINES,첫째\\n둘째,first\\nsecond\r\n" +
        "QUOTED,\"하나, 둘\",\"one, \"\"two\"\"\"\r\n";

    private static Dictionary<string, string> Load(string column, string table = TABLE)
    {
        var strings = new Dictionary<string, string>();
        Assert.True(StringTableParser.ParseTable(table, strings, column));
        return strings;
    }

    [Fact]
    public void Each_language_column_loads_its_texts()
    {
        Assert.Equal("Dominoes", Load("TEXT_ENG")["TITLE"]);
        Assert.Equal("도미노", Load("TEXT_KOR")["TITLE"]);
        Assert.Equal("one, \"two\"", Load("TEXT_ENG")["QUOTED"]);
        Assert.Equal("하나, 둘", Load("TEXT_KOR")["QUOTED"]);
    }

    [Fact]
    public void A_line_without_a_key_is_skipped_and_a_repeated_key_keeps_the_first_text()
    {
        var strings = Load("TEXT_ENG");
        Assert.DoesNotContain("", strings.Keys);
        Assert.DoesNotContain("empty key", strings.Values);
        // TITLE comes twice, and the later "Second" does not replace "Dominoes".
        Assert.Equal("Dominoes", strings["TITLE"]);
    }

    [Fact]
    public void An_empty_cell_is_not_stored_so_the_text_shows_its_key()
    {
        // The key is left out altogether, so a lookup can tell an untranslated text from a stored
        // one.
        Assert.False(Load("TEXT_ENG").ContainsKey("ONLY_KOR"));
        Assert.Equal("한국어만", Load("TEXT_KOR")["ONLY_KOR"]);
    }

    [Fact]
    public void A_backslash_n_becomes_a_line_break()
    {
        // The break is the platform's own, so its length differs between systems.
        Assert.Equal("first" + Environment.NewLine + "second", Load("TEXT_ENG")["TWO_LINES"]);
        Assert.Equal("a" + Environment.NewLine + "b" + Environment.NewLine, StringTableParser.ParseEscape("a\\nb\\n"));
        Assert.Equal("", StringTableParser.ParseEscape(null));
    }

    [Fact]
    public void A_missing_language_column_reads_the_key_column_so_nothing_is_stored()
    {
        // Load also asserts that the parse succeeded, so a missing language is not an error: it
        // yields an empty dictionary.
        Assert.Empty(Load("TEXT_JAP"));
    }

    [Fact]
    public void A_table_that_does_not_parse_is_refused()
    {
        var strings = new Dictionary<string, string>();
        Assert.False(StringTableParser.ParseTable("", strings, "TEXT_ENG"));
        // A column named twice refuses the whole table, and the caller's dictionary is left
        // untouched.
        Assert.False(StringTableParser.ParseTable("KEY_TEXT,TEXT_ENG,TEXT_ENG,\r\n", strings, "TEXT_ENG"));
        Assert.Empty(strings);
    }

    [Fact]
    public void Banned_words_are_read_skipping_empty_cells_and_words_holding_the_mask()
    {
        // Row w2 is empty in the language read and w3 contains an asterisk, the masking character,
        // so two of the four words remain.
        const string words = "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\nw1,나쁜,bad\r\nw2,,\r\nw3,별*표,st*r\r\nw4,욕,curse\r\n";
        var list = new List<string>();

        Assert.True(StringTableParser.ParseBannedWord(words, list, "TEXT_ENG"));

        Assert.Equal(["bad", "curse"], list);
    }
}
