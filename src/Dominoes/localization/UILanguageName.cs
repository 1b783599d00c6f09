using Engine;

namespace Nuvrel;

/// <summary>A text that shows the current language by its own name ("한국어", "ENGLISH") and follows every change.</summary>
public sealed class UILanguageName : Component
{
    private Text? m_text;

    protected override void Start()
    {
        m_text = GetComponent<Text>();
        OnLanguage(StringLocalizer.currentLanguage);
        StringLocalizer.onLanguage.Add(OnLanguage);
    }

    protected override void OnDestroy() => StringLocalizer.onLanguage.Delete(OnLanguage);

    private void OnLanguage(LANGUAGE argLanguage)
    {
        if (m_text.IsAlive()) m_text!.text = StringLocalizer.GetLanguageName(argLanguage);
    }
}
