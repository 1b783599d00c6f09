using Engine;

namespace Nuvrel;

/// <summary>The title and message widgets of a template popup; either may be missing.</summary>
public struct UIHandlePopup
{
    internal Text? m_txtTitle;
    internal Text? m_txtMessage;

    public UIHandlePopup(Text? argTitle, Text? argMessage)
    {
        m_txtTitle = argTitle;
        m_txtMessage = argMessage;
    }

    public readonly void InitUIHandle(string? argTitle, string? argMessage)
    {
        OptionalText.SetKey(m_txtTitle, argTitle);
        OptionalText.SetKey(m_txtMessage, argMessage);
    }

    public readonly void ClearUIHandle()
    {
        OptionalText.Clear(m_txtTitle);
        OptionalText.Clear(m_txtMessage);
    }
}

/// <summary>The button of a template popup with its label; either may be missing.</summary>
public struct UIHandleButton
{
    internal Text? m_txtButton;
    internal Button? m_btnOK;

    public UIHandleButton(Text? argLabel, Button? argButton)
    {
        m_txtButton = argLabel;
        m_btnOK = argButton;
    }

    public readonly void InitUIHandle(string? argText, Action? argCallback)
    {
        OptionalText.SetKey(m_txtButton, argText);
        if (argCallback is not null && m_btnOK.IsAlive()) m_btnOK!.onClick.AddListener(argCallback);
    }

    public readonly void ClearUIHandle()
    {
        OptionalText.Clear(m_txtButton);
        if (m_btnOK.IsAlive()) m_btnOK!.onClick.RemoveAllListeners();
    }
}
