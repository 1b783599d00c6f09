using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The language popup of the scene: a titled dialog with one button per offered language (each showing the
/// language's own name) and a close button. Only Korean and English are offered by default: those are the
/// languages the string tables carry and the fonts cover.
/// </summary>
public static class LanguagePopupBuilder
{
    public static readonly LANGUAGE[] DefaultLanguages = [LANGUAGE.KOREAN, LANGUAGE.ENGLISH];

    private static readonly Vector2 s_buttonSize = new(240f, 84f);
    private const float BUTTON_GAP = 40f;

    public static UIPopupLanguage Build(Transform parent, IReadOnlyList<LANGUAGE>? languages = null)
    {
        languages ??= DefaultLanguages;
        var dialog = PopupBuilder.Dialog(parent, "Popup Language");
        dialog.title.SetLocalizedText(StringKeys.Language.LANGUAGE_TITLE);

        float width = languages.Count * s_buttonSize.X + (languages.Count - 1) * BUTTON_GAP;
        for (int i = 0; i < languages.Count; i++)
        {
            float x = -width / 2f + s_buttonSize.X / 2f + i * (s_buttonSize.X + BUTTON_GAP);
            LanguageButton(dialog.panel, languages[i], new Vector2(x, 30f));
        }

        var close = SceneKit.Button(dialog.panel, "Button Close", SceneKit.Bottom, new Vector2(0f, 40f), StringKeys.Common.CLOSE, SceneStyle.ButtonSecondary);
        var popup = dialog.root.AddComponent<UIPopupLanguage>();
        close.onClick.AddListener(popup.Close);
        SceneKit.BackKey(dialog.root, popup.Close);
        return popup;
    }

    private static UIButtonLanguage LanguageButton(RectTransform panel, LANGUAGE language, Vector2 position)
    {
        string name = StringLocalizer.GetLanguageName(language);
        var button = SceneKit.Button<Button>(panel, "Button " + language, SceneKit.Center, position, name, SceneStyle.ButtonSecondary, s_buttonSize, out var label);
        var marker = SceneKit.Rect(button.transform, "Selected", SceneKit.TopRight, new Vector2(-14f, -14f), new Vector2(18f, 18f));
        SceneKit.Image(marker, null, SceneStyle.Gold);
        return button.sceneObject.AddComponent<UIButtonLanguage>(b =>
        {
            b.m_language = language;
            b.m_txtLanguage = label;
            b.m_imgBackground = button.GetComponent<Image>();
            b.m_colSelected = SceneStyle.ButtonPrimary;
            b.m_colNormal = SceneStyle.ButtonSecondary;
            b.m_objSelected = marker.sceneObject;
        });
    }
}
