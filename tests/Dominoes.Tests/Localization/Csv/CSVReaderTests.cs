/*
 * Pins the CSV dialect at two levels: one line split into raw fields, and a whole text split into
 * a grid indexed by column, then line. Doubled quotes stay doubled in the line split and are
 * reduced to one in the grid.
 */
using Nuvrel;

namespace Dominoes.Tests.Localization.Csv;

public class CSVReaderTests
{
    /// <summary>
    /// A CR outside quotes ends its field and adds an empty one, so "a\rb" gives three fields;
    /// inside quotes it is plain text. A comma at the very end adds no field, and an unclosed quote
    /// is kept as text.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",d\r", new[] { "a", "b,c", "d", "" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("\r", new[] { "" })]
    [InlineData("a\rb", new[] { "a", "", "b" })]
    [InlineData("\"x\ry\",z", new[] { "x\ry", "z" })]
    [InlineData("\"a\"\"b\"", new[] { "a\"\"b" })]
    [InlineData("\"\"\"a\"", new[] { "\"\"a" })]
    [InlineData("\"a\"b", new[] { "a", "b" })]
    [InlineData("\"a\"\"", new[] { "a", "\"" })]
    [InlineData("\"\"", new[] { "\"\"" })]
    [InlineData("\"unclosed,x", new[] { "\"unclosed", "x" })]
    [InlineData("say \"hi\",x", new[] { "say \"hi\"", "x" })]
    [InlineData("", new string[0])]
    public void SplitCsvLine_reads_the_table_dialect(string line, string[] expected)
    {
        Assert.Equal(expected, CSVReader.SplitCsvLine(line));
    }

    [Fact]
    public void SplitCsvGrid_splits_at_LF_only_and_undoubles_quotes()
    {
        var grid = CSVReader.SplitCsvGrid("KEY,TEXT\r\nk1,\"He said \"\"hi\"\"\"\r\nk2\r\n");

        Assert.Equal(3, grid.GetLength(0));     // the CR of each line adds an empty last column
        Assert.Equal(4, grid.GetLength(1));     // the final LF adds an empty last line
        Assert.Equal("KEY", grid[0, 0]);
        Assert.Equal("", grid[2, 0]);
        Assert.Equal("He said \"hi\"", grid[1, 1]);
        Assert.Equal("", grid[1, 2]);           // k2's CR
        // The grid is as wide as its widest line. "k2" and the empty field from its CR fill
        // columns 0 and 1, so column 2 stays null, not empty.
        Assert.Null(grid[2, 2]);                // a cell the line does not reach
        Assert.Null(grid[0, 3]);
    }

    [Fact]
    public void An_empty_quoted_field_reads_as_one_quote()
    {
        var grid = CSVReader.SplitCsvGrid("a,\"\",b");
        // The line split leaves the two quotes as they are, and the undoubling then turns them
        // into one.
        Assert.Equal("\"", grid[1, 0]);
    }

    [Fact]
    public void A_missing_text_gives_an_empty_grid()
    {
        Assert.Empty(CSVReader.SplitCsvGrid(null));
    }
}
