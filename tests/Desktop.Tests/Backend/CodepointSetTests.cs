/*
 * Checks which code points a CodepointSet takes from its ASCII start, from added text and from CSV
 * files below a folder. The add methods return how many code points were new, so the counts also
 * prove that repeats are ignored.
 */
using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class CodepointSetTests
{
    [Fact]
    public void Starts_with_printable_ASCII_only()
    {
        var set = CodepointSet.WithAscii();
        // Printable ASCII runs from 0x20 to 0x7E, which makes 95.
        Assert.Equal(95, set.count);
        Assert.True(set.ContainsAllOf("Dominoes 100!"));
        Assert.False(set.ContainsAllOf("도미노"));
    }

    [Fact]
    public void Adding_text_keeps_new_drawable_code_points_and_skips_controls()
    {
        var set = CodepointSet.WithAscii();
        Assert.Equal(3, set.AddText("도미노\r\n\t도"));
        Assert.Equal(0, set.AddText("도미노"));
        // The emoji is two chars in UTF-16 but counts as one, so text must be read by code point.
        Assert.Equal(1, set.AddText("😀"));
        Assert.True(set.Contains(0x1F600));
        Assert.True(set.ContainsAllOf("도미노 😀\n"));
        Assert.False(set.Contains('\n'));
    }

    [Fact]
    public void String_tables_in_the_assets_folder_seed_the_set_and_other_files_do_not()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["tables"]);
        File.WriteAllText(Path.Combine(temp["tables"], "strings.csv"), "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\nTITLE,도미노,Dominoes\r\n");
        File.WriteAllText(temp["notes.txt"], "힣");
        File.WriteAllText(temp["banned.csv"], "WORD\r\n욕설\r\n");
        var set = CodepointSet.WithAscii();

        // Only the three Korean syllables are new, as the rest of the table is ASCII; notes.txt
        // and banned.csv, both directly in the root, add nothing.
        Assert.Equal(3, set.AddCsvFilesIn(temp.path));
        Assert.True(set.ContainsAllOf("도미노"));
        Assert.False(set.Contains('힣'));
        Assert.False(set.Contains('욕'));
        Assert.Equal(0, set.AddCsvFilesIn(temp["missing"]));
    }

    [Fact]
    public void Sorted_array_lists_each_code_point_once()
    {
        var set = new CodepointSet();
        set.AddText("cabba");
        Assert.Equal(new[] { 'a', 'b', 'c' }.Select(c => (int)c), set.ToSortedArray());
    }
}
