using Engine;

namespace Nuvrel;

/// <summary>A template popup with a title, a message and one button that closes it and then runs the caller's action.</summary>
public class UIPopupSingle : UIPopup
{
    public const string DEFAULT_BUTTON_TEXT = "OK";

    internal UIHandleButton m_uiButton;

    public static UIPopupSingle? CreatePopup(SceneObject? template, Transform? parent, string popupName, string title, string message, EventEx.On? onClickOk)
        => CreatePopup(template, parent, popupName, title, message, DEFAULT_BUTTON_TEXT, onClickOk);

    public static UIPopupSingle? CreatePopup(SceneObject? template, Transform? parent, string popupName, string title, string message, string btnOkText, EventEx.On? onClickOk)
    {
        var popup = InitPopup<UIPopupSingle>(template, popupName, parent);
        popup?.InitPopupSingle(title, message, btnOkText, onClickOk);
        return popup;
    }

    public void InitPopupSingle(string title, string message, string btnOkText, EventEx.On? onClickOk)
    {
        m_uiPopup.InitUIHandle(title, message);
        // A popup reused while still shown keeps one action: the earlier caller's is dropped.
        m_uiButton.ClearUIHandle();
        m_uiButton.InitUIHandle(btnOkText, () => OnClickOK(onClickOk));
    }

    /// <summary>Closes the popup, then runs the action.</summary>
    public void OnClickOK(EventEx.On? onClickOk)
    {
        ClosePopup();
        onClickOk?.Invoke();
    }

    public override void Clear()
    {
        base.Clear();
        m_uiButton.ClearUIHandle();
    }
}
