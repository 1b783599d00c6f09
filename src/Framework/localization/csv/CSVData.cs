using System.Globalization;

namespace Nuvrel;

/// <summary>
/// Named, typed access to a CSV table (the dialect of <see cref="CSVReader"/>). Line 0 is the header and
/// names the columns. The table files end every line with CR LF, the last one included: each line's CR gives
/// an unnamed, empty last column and the final LF an empty last line, so the last grid column is never named
/// and the last grid line is never data. Data lines are 1 to <see cref="GetLineCount"/> − 1.
/// </summary>
public sealed class CSVData
{
    /// <summary>Column name to column index, from the header line.</summary>
    internal Dictionary<string, int> m_dicColIndex = new(StringComparer.Ordinal);
    /// <summary>Cells indexed [column, line].</summary>
    internal string?[,] m_szGrid = new string?[0, 0];
    /// <summary>The file the table came from, for error lines; null for a table parsed from text.</summary>
    internal string? m_szTablePath;
    /// <summary>The grid height minus 1.</summary>
    internal int m_iLineCount;

    /// <summary>An empty table; fill it with <see cref="ParseCSV"/>.</summary>
    public CSVData() { }

    /// <summary>Reads and parses a whole file. Failures are logged and leave the table empty.</summary>
    public CSVData(string szTablePath)
    {
        var read = Engine.BoundedFile.Read(szTablePath, Engine.Resources.MaxResourceBytes);
        if (!read.ok)
        {
            Engine.EngineLog.Error($"CSVData: the table '{szTablePath}' cannot be read ({read.problem}).");
            return;
        }
        using var reader = new StreamReader(new MemoryStream(read.bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        if (ParseCSV(reader.ReadToEnd())) m_szTablePath = szTablePath;
        else Engine.EngineLog.Error($"CSVData: the table '{szTablePath}' is damaged (empty, or a column named twice).");
    }

    public string? tablePath => m_szTablePath;

    /// <summary>The column names from the header line.</summary>
    public IReadOnlyDictionary<string, int> columnIndexes => m_dicColIndex;

    /// <summary>
    /// Builds the grid and the column names. False for an empty text or a header naming a column twice; the
    /// table is left as it was then.
    /// </summary>
    public bool ParseCSV(string? szCSV)
    {
        if (string.IsNullOrEmpty(szCSV)) return false;
        // Text saved with a byte order mark must still name its first column "KEY_TEXT".
        if (szCSV[0] == '\uFEFF') szCSV = szCSV[1..];

        var grid = CSVReader.SplitCsvGrid(szCSV);
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        int width = grid.GetLength(0);
        for (int x = 0; x < width - 1; x++)
        {
            string? name = grid[x, 0];
            if (name is null) continue;
            if (!columns.TryAdd(name, x))
            {
                Debug.LogErrorFormat("CSVData ParseCSV failed. table = [{0}], ColName = [{1}], ColIndex = [{2}], error = the column name is already used by column {3}",
                    m_szTablePath, name, x, columns[name]);
                return false;
            }
        }

        m_szGrid = grid;
        m_dicColIndex = columns;
        m_iLineCount = grid.GetLength(1) - 1;
        return true;
    }

    public int GetLineCount => m_iLineCount;

    /// <summary>The column's index; an unknown name is logged and gives 0.</summary>
    public int GetColumnIndex(string szColName)
    {
        if (szColName is not null && m_dicColIndex.TryGetValue(szColName, out int index)) return index;
        Debug.LogErrorFormat("CSVData GetColumnIndex failed. table = [{0}], ColName = [{1}]", m_szTablePath, szColName);
        return 0;
    }

    /// <summary>The column's index; an unknown name is logged and gives false.</summary>
    public bool TryParseColumnIndex(string szColName, out int index)
    {
        if (szColName is not null && m_dicColIndex.TryGetValue(szColName, out index)) return true;
        Debug.LogErrorFormat("CSVData GetColumnIndex failed. table = [{0}], ColName = [{1}]", m_szTablePath, szColName);
        index = 0;
        return false;
    }

    public string? GetString(int iLineIndex, string szColName) => GetString(iLineIndex, GetColumnIndex(szColName));

    /// <summary>The cell text; null for a cell the line does not reach or an index outside the grid.</summary>
    public string? GetString(int iLineIndex, int iColIndex)
    {
        if (iColIndex < 0 || iColIndex >= m_szGrid.GetLength(0)) return null;
        if (iLineIndex < 0 || iLineIndex >= m_szGrid.GetLength(1)) return null;
        return m_szGrid[iColIndex, iLineIndex];
    }

    // Numbers in the tables are written the same on every device, so they are read in the invariant culture.

    public int GetInt(int iLineIndex, string szColName, int iDefault = 0, bool bPassEmpty = false) =>
        GetInt(iLineIndex, GetColumnIndex(szColName), iDefault, bPassEmpty);

    public int GetInt(int iLineIndex, int iColIndex, int iDefault = 0, bool bPassEmpty = false) =>
        Read(iLineIndex, iColIndex, iDefault, bPassEmpty, "GetInt",
            static s => (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v), v));

    public long GetLong(int iLineIndex, string szColName, long lDefault = 0, bool bPassEmpty = false) =>
        GetLong(iLineIndex, GetColumnIndex(szColName), lDefault, bPassEmpty);

    public long GetLong(int iLineIndex, int iColIndex, long lDefault = 0, bool bPassEmpty = false) =>
        Read(iLineIndex, iColIndex, lDefault, bPassEmpty, "GetLong",
            static s => (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v), v));

    public float GetFloat(int iLineIndex, string szColName, float fDefault = 0f, bool bPassEmpty = false) =>
        GetFloat(iLineIndex, GetColumnIndex(szColName), fDefault, bPassEmpty);

    public float GetFloat(int iLineIndex, int iColIndex, float fDefault = 0f, bool bPassEmpty = false) =>
        Read(iLineIndex, iColIndex, fDefault, bPassEmpty, "GetFloat",
            static s => (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v), v));

    public double GetDouble(int iLineIndex, string szColName, double dDefault = 0d, bool bPassEmpty = false) =>
        GetDouble(iLineIndex, GetColumnIndex(szColName), dDefault, bPassEmpty);

    public double GetDouble(int iLineIndex, int iColIndex, double dDefault = 0d, bool bPassEmpty = false) =>
        Read(iLineIndex, iColIndex, dDefault, bPassEmpty, "GetDouble",
            static s => (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v), v));

    /// <summary>The cell as the word true or false in any letter case; anything else is logged and gives false.</summary>
    public bool GetBool(int iLineIndex, string szColName)
    {
        string? cell = GetString(iLineIndex, szColName);
        if (bool.TryParse(cell, out bool value)) return value;
        Debug.LogErrorFormat("CSVData GetBool failed. table = [{0}], ColName = [{1}], LineIndex = [{2}]", m_szTablePath, szColName, iLineIndex);
        return false;
    }

    private T Read<T>(int iLineIndex, int iColIndex, T defaultValue, bool bPassEmpty, string operation, Func<string?, (bool ok, T value)> parse)
    {
        string? cell = GetString(iLineIndex, iColIndex);
        if (bPassEmpty && string.IsNullOrEmpty(cell)) return defaultValue;
        var (ok, value) = parse(cell);
        if (ok) return value;
        Debug.LogErrorFormat("CSVData {0} failed. table = [{1}], ColIndex = [{2}], LineIndex = [{3}]", operation, m_szTablePath, iColIndex, iLineIndex);
        return defaultValue;
    }
}
