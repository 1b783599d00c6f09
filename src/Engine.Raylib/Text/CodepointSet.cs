using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// The code points a glyph atlas must hold. Starts with printable ASCII; grows with the string
/// tables and with any text that shows up at draw time.
/// </summary>
public sealed class CodepointSet
{
    private readonly HashSet<int> m_codepoints = new();

    public int count => m_codepoints.Count;

    public static CodepointSet WithAscii()
    {
        var set = new CodepointSet();
        for (int c = 0x20; c < 0x7F; c++) set.m_codepoints.Add(c);
        return set;
    }

    public bool Contains(int codepoint) => m_codepoints.Contains(codepoint);

    /// <summary>Adds one code point; control characters are never drawn and are ignored.</summary>
    public bool Add(int codepoint) => IsDrawable(codepoint) && m_codepoints.Add(codepoint);

    /// <summary>Adds every drawable code point of <paramref name="text"/>; returns how many were new.</summary>
    public int AddText(string text)
    {
        int added = 0;
        foreach (var rune in text.EnumerateRunes())
            if (Add(rune.Value)) added++;
        return added;
    }

    /// <summary>True when every drawable code point of <paramref name="text"/> is already held (no allocation).</summary>
    public bool ContainsAllOf(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (IsDrawable(rune.Value) && !m_codepoints.Contains(rune.Value)) return false;
        return true;
    }

    /// <summary>The column every string table starts with; other tables (banned words) are never shown as they are.</summary>
    public const string StringTableKeyColumn = "KEY_TEXT";

    /// <summary>Adds the code points of every string table (*.csv whose header names the key column) under <paramref name="folder"/>.</summary>
    public int AddCsvFilesIn(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int added = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var read = BoundedFile.Read(file, Resources.MaxResourceBytes);
            if (!read.ok) { EngineLog.Warning($"Fonts: could not read string table '{file}' for its characters ({read.problem})."); continue; }
            string text = Encoding.UTF8.GetString(read.bytes);
            int headerEnd = text.IndexOf('\n', StringComparison.Ordinal);
            if (!text.AsSpan(0, headerEnd < 0 ? text.Length : headerEnd).Contains(StringTableKeyColumn, StringComparison.Ordinal)) continue;
            added += AddText(text);
        }
        return added;
    }

    public int[] ToSortedArray()
    {
        var array = m_codepoints.ToArray();
        Array.Sort(array);
        return array;
    }

    public static bool IsDrawable(int codepoint) => codepoint >= 0x20 && codepoint is not (>= 0x7F and <= 0x9F) && codepoint != 0xFEFF;
}
