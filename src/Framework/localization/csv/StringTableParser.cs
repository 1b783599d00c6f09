namespace Nuvrel;

/// <summary>
/// Reads the string table and the banned-word table out of CSV text. The localizer owns the loaded
/// dictionary and list; these functions only fill what they are given, so a failed load never leaves half
/// of an old table behind.
/// </summary>
public static class StringTableParser
{
    /// <summary>The key column of both tables.</summary>
    public const string KEY_COL_NAME = "KEY_TEXT";

    private const string ESCAPED_NEW_LINE = "\\n";

    /// <summary>
    /// Adds text ID → text of column <paramref name="szColName"/> for every data line to
    /// <paramref name="outdata"/>. A line with an empty ID is skipped and the first line with an ID wins; an
    /// empty text falls back to the ID; an entry equal to its ID is not stored (a missing ID reads as itself
    /// anyway). An unknown column reads the key column, so every text shows its ID. False when the text does
    /// not parse.
    /// </summary>
    public static bool ParseTable(string? szTableData, IDictionary<string, string> outdata, string szColName)
    {
        ArgumentNullException.ThrowIfNull(outdata);
        var data = new CSVData();
        if (!data.ParseCSV(szTableData)) return false;

        int keyCol = data.GetColumnIndex(KEY_COL_NAME);
        int textCol = data.GetColumnIndex(szColName);
        for (int line = 1; line < data.GetLineCount; line++)
        {
            try
            {
                string? key = data.GetString(line, keyCol);
                if (string.IsNullOrEmpty(key) || outdata.ContainsKey(key)) continue;

                string value = ParseEscape(data.GetString(line, textCol));
                if (value.Length == 0) value = ParseEscape(key);
                if (value != key) outdata.Add(key, value);
            }
            catch (Exception e)
            {
                Debug.LogErrorFormat("load row failed. table = [{0}], row = [{1}]\nerror = {2}", szTableData, line, e);
            }
        }
        return true;
    }

    /// <summary>
    /// Adds the non-empty cell of column <paramref name="szColName"/> of every data line to
    /// <paramref name="outdata"/>. A word holding the substitution character is skipped with a warning: masking
    /// it would leave it in the text and the filter would never finish. False when the text does not parse.
    /// </summary>
    public static bool ParseBannedWord(string? szTableData, ICollection<string> outdata, string szColName)
    {
        ArgumentNullException.ThrowIfNull(outdata);
        var data = new CSVData();
        if (!data.ParseCSV(szTableData)) return false;

        int wordCol = data.GetColumnIndex(szColName);
        for (int line = 1; line < data.GetLineCount; line++)
        {
            try
            {
                string word = ParseEscape(data.GetString(line, wordCol));
                if (word.Length == 0) continue;
                if (!BannedWordFilter.IsUsableWord(word))
                {
                    Debug.LogWarningFormat("ParseBannedWord skipped row [{0}]: the word holds the substitution character '{1}'.", line, BannedWordFilter.SUBSTITION_CHAR);
                    continue;
                }
                outdata.Add(word);
            }
            catch (Exception e)
            {
                Debug.LogErrorFormat("load row failed. table = [{0}], row = [{1}]\nerror = {2}", szTableData, line, e);
            }
        }
        return true;
    }

    /// <summary>Each backslash followed by n becomes the platform's line break; null reads as the empty text.</summary>
    public static string ParseEscape(string? szText) =>
        string.IsNullOrEmpty(szText) ? string.Empty : szText.Replace(ESCAPED_NEW_LINE, Environment.NewLine, StringComparison.Ordinal);
}
