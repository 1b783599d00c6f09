using Engine;

namespace Nuvrel;

/// <summary>
/// One language to choose: shows the language's own name, looks selected while it is the current language,
/// and makes it the current language when its button (on the same object) is clicked.
/// </summary>
public sealed class UIButtonLanguage : Component
{
    internal LANGUAGE m_language = LANGUAGE.NONE;
    internal Text? m_txtLanguage;
    internal Image? m_imgBackground;
    internal Color m_colSelected = new(0f, 0f, 1f, 1f);
    internal Color m_colNormal = new(0.5f, 0.5f, 0.5f, 1f);
    internal SceneObject? m_objSelected;

    private Button? m_button;

    public LANGUAGE language => m_language;

    protected override void Start()
    {
        if (m_txtLanguage.IsAlive()) m_txtLanguage!.text = StringLocalizer.GetLanguageName(m_language);
        OnChangedLanguage(StringLocalizer.currentLanguage);
        StringLocalizer.onLanguage.Add(OnChangedLanguage);

        m_button = GetComponent<Button>();
        m_button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        StringLocalizer.onLanguage.Delete(OnChangedLanguage);
        m_button?.onClick.RemoveListener(OnClick);
        m_button = null;
    }

    public void OnClick() => StringLocalizer.currentLanguage = m_language;

    public void OnChangedLanguage(LANGUAGE newLanguage)
    {
        bool selected = newLanguage == m_language;
        if (m_imgBackground.IsAlive()) m_imgBackground!.color = selected ? m_colSelected : m_colNormal;
        if (m_objSelected.IsAlive()) m_objSelected!.SetActive(selected);
    }
}
