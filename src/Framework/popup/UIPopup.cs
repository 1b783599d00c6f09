using Engine;

namespace Nuvrel;

/// <summary>
/// A popup made from a template and registered by name: asking for a name that is already shown or
/// hidden in the scene reuses that popup instead of making a second one.
/// </summary>
public class UIPopup : UIWindowComponent
{
    public static readonly Dictionary<string, UIPopup> s_dicPopUp = new();

    internal string m_szPopupName = string.Empty;
    internal UIHandlePopup m_uiPopup;

    static UIPopup() => EngineLoop.RegisterResetHook(static () => s_dicPopUp.Clear());

    public string popupName => m_szPopupName;

    /// <summary>
    /// The popup registered under <paramref name="popupName"/>, moved under <paramref name="parent"/>,
    /// drawn on top and shown; or a new one from <paramref name="template"/>. None when the template
    /// lacks the popup component (or the registered popup is of another kind).
    /// </summary>
    public static T? InitPopup<T>(SceneObject? template, string popupName, Transform? parent) where T : UIPopup
    {
        if (s_dicPopUp.TryGetValue(popupName, out var registered) && registered.IsAlive())
        {
            registered.transform.SetParent(parent, false);
            registered.transform.SetAsLastSibling();
            registered.sceneObject.SetActive(true);
            return registered as T;
        }
        s_dicPopUp.Remove(popupName);
        if (template is null)
        {
            Debug.LogWarningFormat("UIPopup.InitPopup() - no template for '{0}'", popupName);
            return null;
        }

        var made = Scene.Instantiate(template, parent);
        var popup = made.GetComponent<T>();
        if (popup is null)
        {
            Debug.LogErrorFormat("UIPopup.InitPopup() - the template '{0}' is missing its popup component '{1}'", template.name, typeof(T).Name);
            // Nothing may stay on screen that no popup controls.
            Scene.Destroy(made, true);
            return null;
        }
        popup.m_szPopupName = popupName;
        s_dicPopUp[popupName] = popup;
        return popup;
    }

    public static bool IsPopupOpened(string popupName) =>
        s_dicPopUp.TryGetValue(popupName, out var popup) && popup.IsAlive() && popup.sceneObject.activeSelf;

    public static void ClosePopup(string popupName)
    {
        if (s_dicPopUp.TryGetValue(popupName, out var popup) && popup.IsAlive()) popup.ClosePopup();
    }

    public static void ClearPopup() => s_dicPopUp.Clear();

    public void ClosePopup()
    {
        sceneObject.SetActive(false);
        Clear();
    }

    /// <summary>Empties the title and message.</summary>
    public virtual void Clear() => m_uiPopup.ClearUIHandle();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (s_dicPopUp.TryGetValue(m_szPopupName, out var popup) && ReferenceEquals(popup, this)) s_dicPopUp.Remove(m_szPopupName);
    }
}
