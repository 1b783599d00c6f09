/*
 * Covers the CSV table class: parsing, typed cell access with defaults, and the error lines it
 * logs. Most tests parse one shared table through a helper and read cells by line number and
 * column name or index; the file tests write a table into a temporary folder and use the path
 * constructor. Log lines are captured from the start of each test, so a test can check both the
 * value returned and what was logged for it.
 */
using Dominoes.Tests.Framework;
using Dominoes.Tests.Framework.Formatting;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Localization.Csv;

public sealed class CSVDataTests : IDisposable
{
    private const string TABLE =
        "KEY_TEXT,INT,REAL,FLAG\r\n" +
        "row1,42,1.5,TRUE\r\n" +
        "row2,,x,False\r\n" +
        "row3,x,-2.25e3,yes\r\n";

    private readonly LogCapture m_log = new();
    /// <summary>
    /// Only a path at this point; the tests that need the folder create it, which is why Dispose
    /// checks that it exists. The new guid keeps runs apart.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "csvdata-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        m_log.Dispose();
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    private static CSVData Parse(string text)
    {
        var data = new CSVData();
        Assert.True(data.ParseCSV(text));
        return data;
    }

    [Fact]
    public void The_header_names_every_column_but_the_last_and_the_last_line_is_not_data()
    {
        var data = Parse(TABLE);

        // The CR before each LF adds an empty column after FLAG, so leaving the last column
        // unnamed loses nothing here.
        Assert.Equal(new[] { "KEY_TEXT", "INT", "REAL", "FLAG" }, data.columnIndexes.OrderBy(c => c.Value).Select(c => c.Key));
        // The count is the index of the last line, so a loop from 1 while below the count visits
        // just the three rows.
        Assert.Equal(4, data.GetLineCount);     // lines 1…3 are data, line 4 is the empty last one
        Assert.Equal("row3", data.GetString(3, "KEY_TEXT"));
        Assert.Null(data.GetString(4, "INT"));
        Assert.Null(data.GetString(1, 99));
        Assert.Null(data.GetString(-1, 0));
    }

    [Fact]
    public void An_empty_text_does_not_parse()
    {
        Assert.False(new CSVData().ParseCSV(""));
        Assert.False(new CSVData().ParseCSV(null));
    }

    [Fact]
    public void A_header_naming_a_column_twice_does_not_parse_and_keeps_the_table()
    {
        var data = Parse(TABLE);
        Assert.False(data.ParseCSV("KEY_TEXT,A,A\r\nk,1,2\r\n"));
        Assert.Equal("row1", data.GetString(1, "KEY_TEXT"));
        // ColIndex 2 is the second A, the one that clashes.
        m_log.AssertDiagnostic(LogLevel.Error, "CSVData ParseCSV failed. table = [], ColName = [A], ColIndex = [2], ", times: 1);
    }

    [Fact]
    public void A_byte_order_mark_does_not_hide_the_first_column_name()
    {
        // Were the mark kept, the first column would be stored under another name; the lookup
        // would also log an error and fall back to column 0.
        Assert.Equal("row1", Parse("\uFEFF" + TABLE).GetString(1, "KEY_TEXT"));
    }

    [Theory]
    [InlineData(1, 42)]
    [InlineData(2, 7)]
    [InlineData(3, 7)]
    public void GetInt_parses_or_gives_the_default(int line, int expected)
    {
        Assert.Equal(expected, Parse(TABLE).GetInt(line, "INT", 7, true));
    }

    [Fact]
    public void GetInt_passes_an_empty_cell_silently_and_logs_a_bad_one()
    {
        var data = Parse(TABLE);

        // The last argument lets an empty cell pass without a log line. It does not excuse a cell
        // with bad text, and with false the empty cell is logged too.
        Assert.Equal(7, data.GetInt(2, "INT", 7, true));
        Assert.Empty(m_log.lines);

        Assert.Equal(7, data.GetInt(3, "INT", 7, true));
        Assert.Equal(7, data.GetInt(2, "INT", 7, false));
        m_log.AssertDiagnosticLines(LogLevel.Error,
            "CSVData GetInt failed. table = [], ColIndex = [1], LineIndex = [3]", "CSVData GetInt failed. table = [], ColIndex = [1], LineIndex = [2]");
    }

    [Fact]
    public void Numbers_are_read_the_same_in_every_culture()
    {
        // German uses the comma as decimal sign and the period for grouping, so parsing "1.5" by
        // the current culture would not give 1.5.
        using var german = new CultureScope("de-DE");
        var data = Parse(TABLE);
        Assert.Equal(1.5f, data.GetFloat(1, "REAL"));
        Assert.Equal(-2250d, data.GetDouble(3, "REAL"));
        Assert.Equal(42L, data.GetLong(1, "INT"));
        // The cell holds "x", so the caller's default comes back and one error is logged.
        Assert.Equal(9d, data.GetDouble(2, "REAL", 9d));
        m_log.AssertDiagnostic(LogLevel.Error, "CSVData GetDouble failed. table = [], ColIndex = [2], LineIndex = [2]");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void GetBool_reads_true_or_false_in_any_case(int line, bool expected)
    {
        // Row 2 holds "False" and is read properly, while row 3 holds "yes" and only falls back to
        // false.
        Assert.Equal(expected, Parse(TABLE).GetBool(line, "FLAG"));
    }

    [Fact]
    public void GetBool_logs_a_cell_that_is_no_truth_word()
    {
        Parse(TABLE).GetBool(3, "FLAG");
        m_log.AssertDiagnosticLines(LogLevel.Error, "CSVData GetBool failed. table = [], ColName = [FLAG], LineIndex = [3]");
    }

    [Fact]
    public void An_unknown_column_is_logged_and_reads_column_0()
    {
        var data = Parse(TABLE);
        // The fallback index 0 is also a real column, so the result alone cannot show that the
        // name was missing. TryParseColumnIndex tells the two apart by its return value.
        Assert.Equal(0, data.GetColumnIndex("NOPE"));
        Assert.Equal("row1", data.GetString(1, "NOPE"));
        Assert.False(data.TryParseColumnIndex("NOPE", out int index));
        Assert.Equal(0, index);
        Assert.True(data.TryParseColumnIndex("REAL", out index));
        Assert.Equal(2, index);
        m_log.AssertDiagnostic(LogLevel.Error, "CSVData GetColumnIndex failed. table = [], ColName = [NOPE]");
    }

    [Fact]
    public void A_table_file_is_read_whole_and_named_in_error_lines()
    {
        Directory.CreateDirectory(m_folder);
        string path = Path.Combine(m_folder, "table.csv");
        File.WriteAllText(path, TABLE);

        var data = new CSVData(path);

        Assert.Equal(path, data.tablePath);
        Assert.Equal(42, data.GetInt(1, "INT"));
        data.GetInt(3, "INT");
        m_log.AssertDiagnostic(LogLevel.Error, $"CSVData GetInt failed. table = [{path}], ColIndex = [1], LineIndex = [3]");
    }

    [Fact]
    public void A_missing_file_is_logged_and_leaves_the_table_empty()
    {
        string path = Path.Combine(m_folder, "absent.csv");

        // The folder was not created, so reading fails, yet the constructor logs the failure and
        // does not throw.
        var data = new CSVData(path);

        // The path stays null after a failed load, so it can be used to tell whether a file was
        // taken in.
        Assert.Null(data.tablePath);
        Assert.Equal(0, data.GetLineCount);
        Assert.Null(data.GetString(0, 0));
        Assert.Single(m_log.Of(LogLevel.Error), l => l.StartsWith($"CSVData: the table '{path}' cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_file_is_logged_with_its_path()
    {
        Directory.CreateDirectory(m_folder);
        string path = Path.Combine(m_folder, "empty.csv");
        File.WriteAllText(path, "");

        Assert.Null(new CSVData(path).tablePath);
        // An empty file can be read but not parsed, so it gets the message for damage, not the one
        // for an unreadable file.
        Assert.Equal([$"CSVData: the table '{path}' is damaged (empty, or a column named twice)."], m_log.Of(LogLevel.Error));
    }
}
