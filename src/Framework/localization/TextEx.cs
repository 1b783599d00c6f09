using Engine;

namespace Nuvrel;

/// <summary>Puts localized texts on scene texts: every text shown to the player goes through here or through <see cref="StringLocalizer.GetLocalizedString"/>.</summary>
public static class TextEx
{
    /// <summary>Finds or adds the text's <see cref="UILocalizedText"/> and shows the text of <paramref name="szTextID"/>.</summary>
    public static UILocalizedText? SetLocalizedText(this Text? compText, string? szTextID)
    {
        var localized = FindOrAdd(compText);
        localized?.SetTextID(szTextID);
        return localized;
    }

    /// <summary>As <see cref="SetLocalizedText"/>, shown on one line (line breaks removed).</summary>
    public static UILocalizedText? SetLocalizedTextOneLine(this Text? compText, string? szTextID)
    {
        var localized = FindOrAdd(compText);
        if (localized is null) return null;
        localized.SetRemoveNewLine(true);
        localized.SetTextID(szTextID);
        return localized;
    }

    /// <summary>As <see cref="SetLocalizedText"/>, with the localized text poured into the format text of <paramref name="szFormat"/> (its {0}).</summary>
    public static UILocalizedText? SetLocalizedTextFormat(this Text? compText, string? szTextID, string? szFormat)
    {
        var localized = FindOrAdd(compText);
        if (localized is null) return null;
        localized.SetFormat(szFormat);
        localized.SetTextID(szTextID);
        return localized;
    }

    /// <summary>The ID the text shows, or the empty text when it is not localized.</summary>
    public static string GetTextID(this Text? compText)
    {
        if (!IsUsable(compText)) return string.Empty;
        return compText!.GetComponent<UILocalizedText>()?.textID ?? string.Empty;
    }

    /// <summary>Empties the text; a localized one keeps following the language, with an empty ID.</summary>
    public static void ClearText(this Text? compText)
    {
        if (!IsUsable(compText)) return;
        var localized = compText!.GetComponent<UILocalizedText>();
        if (localized is not null) localized.SetTextID(string.Empty);
        else compText.text = string.Empty;
    }

    private static UILocalizedText? FindOrAdd(Text? compText)
    {
        if (!IsUsable(compText))
        {
            Debug.LogWarning("TextEx - the text is missing or destroyed: nothing is set.");
            return null;
        }
        var localized = compText!.GetComponent<UILocalizedText>();
        if (localized is not null) return localized;
        // Pointed at this very text before it wakes; the caller sets the ID right after.
        return compText.sceneObject.AddComponent<UILocalizedText>(l => l.m_txtLocalized = compText);
    }

    private static bool IsUsable(Text? compText) => compText is not null && !compText.isDestroyed;
}
