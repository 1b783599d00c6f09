using System.Globalization;
using Engine;

namespace Nuvrel;

/// <summary>
/// Keeps one on-screen text in the current language: it shows the localized text of <see cref="textID"/>
/// (optionally poured into a localized format) and re-texts itself whenever the language changes.
/// </summary>
public sealed class UILocalizedText : Component
{
    /// <summary>The text ID; scene data may leave it empty to use the text's own content as the ID.</summary>
    internal string m_textID = string.Empty;
    internal Text? m_txtLocalized;
    internal bool m_isStarted;
    internal Font? m_fontOriginal;
    /// <summary>ID of a format text whose {0} receives the localized ID text; empty for none.</summary>
    internal string m_szFormat = string.Empty;
    /// <summary>Shows the text on one line: every line break is removed.</summary>
    internal bool m_bRemoveNewLine;

    public string textID => m_textID;
    public string format => m_szFormat;
    public bool removeNewLine => m_bRemoveNewLine;
    public Text? target => m_txtLocalized;

    protected override void Awake()
    {
        if (m_txtLocalized is null) m_txtLocalized = GetComponent<Text>();
        if (string.IsNullOrEmpty(m_textID) && m_txtLocalized is not null) m_textID = m_txtLocalized.text;
    }

    protected override void Start()
    {
        m_isStarted = true;
        m_fontOriginal = m_txtLocalized?.font;
        OnLanguage(StringLocalizer.currentLanguage);
        StringLocalizer.onLanguage.Add(OnLanguage);
    }

    protected override void OnDestroy() => StringLocalizer.onLanguage.Delete(OnLanguage);

    // A text kept hidden since the scene was built (a turn mark) shows the language of now from its
    // first frame on screen, not the one it was built in.
    protected override void OnEnable()
    {
        if (m_txtLocalized is not null) OnLanguage(StringLocalizer.currentLanguage);
    }

    public void SetTextID(string? szTextID)
    {
        m_textID = szTextID ?? string.Empty;
        OnLanguage(StringLocalizer.currentLanguage);
    }

    internal void SetFormat(string? szFormat) => m_szFormat = szFormat ?? string.Empty;

    internal void SetRemoveNewLine(bool bRemove) => m_bRemoveNewLine = bRemove;

    /// <summary>
    /// Shows the text in the loaded language. The text is set at once, even before the first frame, so a
    /// screen that sets an ID and is drawn in the same frame never shows the old content; the font follows
    /// from the first frame on, once the original font is known.
    /// </summary>
    public void OnLanguage(LANGUAGE eCurrentLanguage)
    {
        var text = m_txtLocalized;
        if (text is null || text.isDestroyed) return;

        text.text = Compose();

        if (!m_isStarted) return;
        var font = StringLocalizer.currentDefaultFont;
        if (font is not null) text.font = font;
        else if (!ReferenceEquals(text.font, m_fontOriginal)) text.font = m_fontOriginal;
    }

    private string Compose()
    {
        string value = StringLocalizer.GetLocalizedString(m_textID);
        if (!string.IsNullOrEmpty(m_szFormat))
        {
            string format = StringLocalizer.GetLocalizedString(m_szFormat);
            try
            {
                value = string.Format(CultureInfo.CurrentCulture, format, value);
            }
            catch (FormatException e)
            {
                // A table cell with broken braces must not take the screen down; the plain text still shows.
                Debug.LogErrorFormat("UILocalizedText.OnLanguage() - the format '{0}' ({1}) does not take the text '{2}': {3}", m_szFormat, format, m_textID, e.Message);
            }
        }
        if (m_bRemoveNewLine) value = RemoveLineBreaks(value);
        return value;
    }

    private static string RemoveLineBreaks(string value) =>
        value.Replace(Environment.NewLine, string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
}
