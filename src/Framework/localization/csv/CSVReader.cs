namespace Nuvrel;

/// <summary>
/// Splits the string tables' CSV dialect into cells.
/// <list type="bullet">
/// <item>Lines end at LF only; a CR stays in its line and ends a field like a comma, so a line ending in CR
/// has one more, empty, field.</item>
/// <item>A field is, tried in this order: empty (the next character is a comma, CR or LF); quoted (a double
/// quote, one or more characters that are not a quote or are a doubled quote, a closing quote); or unquoted
/// (characters up to a comma, CR or LF). One comma after a field is consumed.</item>
/// <item>Nothing follows the last field of a line without a CR or comma after it; a trailing comma adds no
/// field. Quoted fields cannot span lines. <c>""</c> alone is not an empty quoted field but the text of two
/// quotes, which the next rule turns into one.</item>
/// <item>In every cell each doubled quote becomes one quote.</item>
/// </list>
/// </summary>
public static class CSVReader
{
    /// <summary>
    /// The cells of a whole text, indexed [column, line]. The width is the largest field count of any line,
    /// the height the number of lines (a text ending in LF has one more, empty, last line). Cells a line does
    /// not reach are null.
    /// </summary>
    public static string?[,] SplitCsvGrid(string? csvText)
    {
        if (csvText is null) return new string?[0, 0];

        string[] lines = csvText.Split('\n');
        var rows = new string[lines.Length][];
        int width = 0;
        for (int y = 0; y < lines.Length; y++)
        {
            rows[y] = SplitCsvLine(lines[y]);
            width = Math.Max(width, rows[y].Length);
        }

        var grid = new string?[width, lines.Length];
        for (int y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            for (int x = 0; x < row.Length; x++) grid[x, y] = row[x].Replace("\"\"", "\"", StringComparison.Ordinal);
        }
        return grid;
    }

    /// <summary>The fields of one line, as read (doubled quotes inside a quoted field are left doubled).</summary>
    public static string[] SplitCsvLine(string? line)
    {
        if (string.IsNullOrEmpty(line)) return [];

        var fields = new List<string>();
        int pos = 0;
        int n = line.Length;
        while (pos < n)
        {
            char c = line[pos];
            if (IsFieldEnd(c))
            {
                // An empty field. Before a comma the comma is consumed; before a CR nothing is, and the scan
                // moves past the CR so it yields exactly one empty field.
                fields.Add(string.Empty);
                pos++;
                continue;
            }

            if (c == '"' && TryReadQuoted(line, pos, out int closing))
            {
                fields.Add(line.Substring(pos + 1, closing - pos - 1));
                pos = closing + 1;
            }
            else
            {
                int start = pos;
                while (pos < n && !IsFieldEnd(line[pos])) pos++;
                fields.Add(line[start..pos]);
            }

            if (pos < n && line[pos] == ',') pos++;
        }
        return fields.ToArray();
    }

    private static bool IsFieldEnd(char c) => c is ',' or '\r' or '\n';

    /// <summary>
    /// Reads a quoted field opening at <paramref name="open"/>: as many items (a non-quote character or a
    /// doubled quote) as possible, then backs off to the last item boundary that a closing quote follows.
    /// </summary>
    private static bool TryReadQuoted(string line, int open, out int closing)
    {
        closing = -1;
        int n = line.Length;
        int j = open + 1;
        while (true)
        {
            if (j < n && line[j] != '"') j++;
            else if (j + 1 < n && line[j] == '"' && line[j + 1] == '"') j += 2;
            else break;

            // j is the boundary after an item; a quote here could close the field.
            if (j < n && line[j] == '"') closing = j;
        }
        return closing > open;
    }
}
