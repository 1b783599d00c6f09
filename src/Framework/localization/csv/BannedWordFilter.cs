using System.Globalization;
using System.Text;

namespace Nuvrel;

/// <summary>Masks banned words in player-visible text.</summary>
public static class BannedWordFilter
{
    /// <summary>Replaces each character of a banned word.</summary>
    public const char SUBSTITION_CHAR = '*';

    /// <summary>
    /// The text with every occurrence of each word, in list order, replaced by as many
    /// <see cref="SUBSTITION_CHAR"/> as the word is long. Matching ignores letter case under the current
    /// culture. Empty words and words holding the substitution character are ignored.
    /// </summary>
    public static string FilterBannedWord(string? szText, IEnumerable<string?>? words)
    {
        if (string.IsNullOrEmpty(szText) || words is null) return szText ?? string.Empty;

        var compare = CultureInfo.CurrentCulture.CompareInfo;
        var text = new StringBuilder(szText);
        foreach (var word in words)
        {
            if (!IsUsableWord(word)) continue;
            int start = 0;
            while (start < text.Length)
            {
                string current = text.ToString();
                int at = compare.IndexOf(current.AsSpan(start), word, CompareOptions.IgnoreCase, out int matchLength);
                // A word made only of characters the culture ignores matches nothing real.
                if (at < 0 || matchLength == 0) break;
                at += start;
                text.Remove(at, matchLength).Insert(at, GetReplaceWord(word!.Length));
                start = at + word.Length;
            }
        }
        return text.ToString();
    }

    /// <summary><paramref name="iLength"/> substitution characters (none for a length below 1).</summary>
    public static string GetReplaceWord(int iLength) => iLength <= 0 ? string.Empty : new string(SUBSTITION_CHAR, iLength);

    /// <summary>A word can be filtered when it is not empty and does not hold the substitution character.</summary>
    public static bool IsUsableWord(string? word) => !string.IsNullOrEmpty(word) && word.IndexOf(SUBSTITION_CHAR, StringComparison.Ordinal) < 0;
}
