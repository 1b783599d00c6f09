using Engine;

namespace Nuvrel;

/// <summary>
/// Keeps the current language and its string table. Every text the player reads is looked up by ID with
/// <see cref="GetLocalizedString"/>; an ID the table lacks shows as the ID itself, so a missing text is seen
/// at once rather than shown blank. The language is a device preference (plain store, not cloud data).
/// Loading replaces the table and the banned words wholesale and raises <see cref="onLanguage"/>, which every
/// <see cref="UILocalizedText"/> hears to re-text itself.
/// </summary>
public sealed class StringLocalizer : SingletonBehaviour<StringLocalizer>
{
    public const string PREFS_KEY_LANGUAGE = "PREFS_KEY_LANGUAGE";
    public const string KOREAN_COL_NAME = "TEXT_KOR";
    public const string ENGLISH_COL_NAME = "TEXT_ENG";
    // Declared for tables that carry them; no language reads them (they show the English column).
    public const string CHINESE_SIMPLIFIED_COL_NAME = "TEXT_CHI_CAN";
    public const string CHINESE_TRADITIONAL_COL_NAME = "TEXT_CHI_BUN";
    public const string JAPANESE_COL_NAME = "TEXT_JAP";
    public const char SUBSTITION_CHAR = BannedWordFilter.SUBSTITION_CHAR;

    /// <summary>The shipped string table and banned-word table (resource names under the assets folder).</summary>
    public const string DEFAULT_STRING_TABLE = "strings/StringTable.csv";
    public const string DEFAULT_BANNED_WORD_TABLE = "strings/BannedWord.csv";

    /// <summary>Display names, indexed by <see cref="LANGUAGE"/>; each in its own language.</summary>
    public static readonly string[] LANGUAGE_NAMES = ["한국어", "ENGLISH", "简体中文", "繁體中文", "日本語"];

    /// <summary>Raised with the language once it has been loaded.</summary>
    public static EventEx.Type<LANGUAGE> onLanguage;

    /// <summary>The font of the current language's option; none when the option has none.</summary>
    public static Font? currentDefaultFont { get; private set; }

    private static Dictionary<string, string> s_dicLocalStrings = new(StringComparer.Ordinal);
    private static List<string> s_lstBannedWords = new();

    /// <summary>The string table resource; scene data may point it elsewhere.</summary>
    internal string? m_textAsset = DEFAULT_STRING_TABLE;
    /// <summary>Per-language settings (fonts).</summary>
    internal List<Option> m_lstLangOptions = new();
    /// <summary>The banned-word table resource; none filters nothing.</summary>
    internal string? m_textBannedWord = DEFAULT_BANNED_WORD_TABLE;
    /// <summary>The text IDs the game shows; a loaded table that lacks any of them is reported (a cut or old file).</summary>
    internal IReadOnlyList<string>? m_lstRequiredKeys;

    static StringLocalizer() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        onLanguage.DeleteAll();
        currentDefaultFont = null;
        s_dicLocalStrings = new Dictionary<string, string>(StringComparer.Ordinal);
        s_lstBannedWords = new List<string>();
    }

    /// <summary>Per-language settings edited in the scene data.</summary>
    public sealed class Option
    {
        internal LANGUAGE m_eLanguage = LANGUAGE.NONE;
        internal Font? m_font;

        public Option() { }
        public Option(LANGUAGE language, Font? font = null)
        {
            m_eLanguage = language;
            m_font = font;
        }

        public LANGUAGE language => m_eLanguage;
        public Font? font => m_font;
    }

    protected override void OnAwake()
    {
        var language = currentLanguage;
        if (LoadLocalString(language)) onLanguage.Call(language);
    }

    // ---- the language -------------------------------------------------------------------------

    /// <summary>
    /// Read: the stored language, choosing one on first use (Korean on a Korean system, English otherwise) and
    /// storing it. Write: loads the language and, when that worked, stores it and raises <see cref="onLanguage"/>;
    /// nothing happens for the stored language, an unknown value, or while no localizer exists.
    /// </summary>
    public static LANGUAGE currentLanguage
    {
        get
        {
            int stored = KeyValueStore.Current.GetInt(PREFS_KEY_LANGUAGE, (int)LANGUAGE.NONE);
            if (IsSelectable(stored)) return (LANGUAGE)stored;

            // Nothing stored yet, or a number no language has (a damaged entry): choose as on a first start.
            var chosen = Application.systemLanguage == "ko" ? LANGUAGE.KOREAN : LANGUAGE.ENGLISH;
            KeyValueStore.Current.SetInt(PREFS_KEY_LANGUAGE, (int)chosen);
            return chosen;
        }
        set
        {
            if (!IsSelectable((int)value))
            {
                Debug.LogWarningFormat("StringLocalizer.currentLanguage - refused {0}: not a language that can be chosen.", value);
                return;
            }
            int stored = KeyValueStore.Current.GetInt(PREFS_KEY_LANGUAGE, (int)LANGUAGE.NONE);
            if (stored == (int)value) return;
            if (!IsInstantiated) return;
            if (!singleInstance!.LoadLocalString(value)) return;

            KeyValueStore.Current.SetInt(PREFS_KEY_LANGUAGE, (int)value);
            onLanguage.Call(value);
        }
    }

    private static bool IsSelectable(int value) => value >= (int)LANGUAGE.KOREAN && value <= (int)LANGUAGE.JAPANESE;

    /// <summary>The display name of a language, or the empty text for none.</summary>
    public static string GetLanguageName(LANGUAGE eLanguage)
    {
        int index = (int)eLanguage;
        return index >= 0 && index < LANGUAGE_NAMES.Length ? LANGUAGE_NAMES[index] : string.Empty;
    }

    /// <summary>
    /// The text ID of a language's name in the current language ("LANGUAGE_KOREAN" reads "Korean" in English),
    /// for labels such as the options' current language; the empty text for none.
    /// </summary>
    public static string GetLanguageLabelKey(LANGUAGE eLanguage) =>
        IsSelectable((int)eLanguage) ? "LANGUAGE_" + eLanguage.ToString() : string.Empty;

    /// <summary>The table column a language reads: Korean its own, every other language the English one.</summary>
    public static string ColName(LANGUAGE eLang) => eLang == LANGUAGE.KOREAN ? KOREAN_COL_NAME : ENGLISH_COL_NAME;

    /// <summary>The first option for the language, or none.</summary>
    public Option? GetOption(LANGUAGE eLanguage)
    {
        foreach (var option in m_lstLangOptions)
            if (option is not null && option.language == eLanguage) return option;
        return null;
    }

    // ---- lookups ------------------------------------------------------------------------------

    /// <summary>The text for an ID in the current language; the ID itself when the table has none.</summary>
    public static string GetLocalizedString(string? szTextID)
    {
        if (string.IsNullOrEmpty(szTextID)) return string.Empty;
        return s_dicLocalStrings.TryGetValue(szTextID, out var text) ? text : szTextID;
    }

    /// <summary>
    /// The localized text of an ID with its {0}, {1}… filled in, for texts built once (a dialog's message).
    /// A text whose braces do not fit the arguments is shown unformatted rather than failing.
    /// </summary>
    public static string GetLocalizedFormat(string? szTextID, params object?[] args)
    {
        string format = GetLocalizedString(szTextID);
        try
        {
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException e)
        {
            Debug.LogErrorFormat("StringLocalizer.GetLocalizedFormat({0}) - '{1}' does not take {2} argument(s): {3}", szTextID, format, args?.Length ?? 0, e.Message);
            return format;
        }
    }

    /// <summary>True when the loaded table holds a text for the ID.</summary>
    public static bool HasLocalizedString(string? szTextID) => !string.IsNullOrEmpty(szTextID) && s_dicLocalStrings.ContainsKey(szTextID);

    /// <summary>The text with every banned word of the current language masked.</summary>
    public static string FilterBannedWord(string? szText) => BannedWordFilter.FilterBannedWord(szText, s_lstBannedWords);

    public static string GetReplaceWord(int iLength) => BannedWordFilter.GetReplaceWord(iLength);

    public static string ParseEscape(string? szText) => StringTableParser.ParseEscape(szText);

    // ---- loading ------------------------------------------------------------------------------

    /// <summary>Loads the string table and, when one is set, the banned words for a language.</summary>
    public bool LoadLocalString(LANGUAGE newLanguage)
    {
        if (string.IsNullOrEmpty(m_textAsset) || !Resources.TryLoadText(m_textAsset, out var table))
        {
            EngineLog.Error($"StringLocalizer: no string table '{m_textAsset}' could be read; texts show their keys. Reinstall the game's assets folder.");
            return false;
        }
        if (!ParseTable(table, newLanguage) || s_dicLocalStrings.Count == 0)
        {
            // Said in every build: a broken language table leaves every text showing its key.
            EngineLog.Error($"StringLocalizer: the string table '{m_textAsset}' is damaged (no texts in its column {ColName(newLanguage)}); texts show their keys. Reinstall the game's assets folder.");
            return false;
        }
        if (m_lstRequiredKeys is { Count: > 0 } required) ReportMissingKeys(table, required);

        currentDefaultFont = GetOption(newLanguage)?.font;

        if (!string.IsNullOrEmpty(m_textBannedWord))
        {
            if (Resources.TryLoadText(m_textBannedWord, out var banned))
            {
                if (!HasColumn(banned, ColName(newLanguage)) || !ParseBannedWord(banned, newLanguage) || s_lstBannedWords.Count == 0)
                    EngineLog.Warning($"StringLocalizer: the banned-word table '{m_textBannedWord}' is damaged (no words in its column {ColName(newLanguage)}); names are not filtered. Reinstall the game's assets folder.");
            }
            else EngineLog.Warning($"StringLocalizer: no banned-word table '{m_textBannedWord}' could be read; names are not filtered. Reinstall the game's assets folder.");
        }
        return true;
    }

    private static bool HasColumn(string csv, string column)
    {
        var data = new CSVData();
        return data.ParseCSV(csv) && data.columnIndexes.ContainsKey(column);
    }

    private void ReportMissingKeys(string table, IReadOnlyList<string> required)
    {
        var data = new CSVData();
        if (!data.ParseCSV(table)) return;
        int keyCol = data.GetColumnIndex(StringTableParser.KEY_COL_NAME);
        var present = new HashSet<string>(StringComparer.Ordinal);
        for (int line = 1; line < data.GetLineCount; line++)
            if (data.GetString(line, keyCol) is { Length: > 0 } key) present.Add(key);
        var missing = required.Where(k => !present.Contains(k)).ToList();
        if (missing.Count == 0) return;
        EngineLog.Error($"StringLocalizer: the string table '{m_textAsset}' lacks {missing.Count} of the game's texts (first {string.Join(", ", missing.Take(3))}); " +
            "they show their keys. Reinstall the game's assets folder.");
    }

    /// <summary>Replaces the loaded table with the language's column of <paramref name="szCSV"/>.</summary>
    public static bool ParseTable(string? szCSV, LANGUAGE eLang)
    {
        s_dicLocalStrings = new Dictionary<string, string>(StringComparer.Ordinal);
        return ParseTable(szCSV, s_dicLocalStrings, ColName(eLang));
    }

    public static bool ParseTable(string? szTableData, IDictionary<string, string> outdata, string szColName) =>
        StringTableParser.ParseTable(szTableData, outdata, szColName);

    /// <summary>Replaces the loaded banned words with the language's column of <paramref name="szCSV"/>.</summary>
    public static bool ParseBannedWord(string? szCSV, LANGUAGE eLang)
    {
        s_lstBannedWords = new List<string>();
        return ParseBannedWord(szCSV, s_lstBannedWords, ColName(eLang));
    }

    public static bool ParseBannedWord(string? szTableData, ICollection<string> outdata, string szColName) =>
        StringTableParser.ParseBannedWord(szTableData, outdata, szColName);
}
