using Engine;
using Nuvrel.Cloud;

namespace Nuvrel;

/// <summary>
/// The stock question: a title, a message and two buttons. Each button closes the dialog and then
/// runs its own callback; a close by request runs neither.
/// </summary>
public class UIPopupYesNo : UIPopupGlobal<UIPopupYesNo, UIPopupYesNo.Info>
{
    public struct Info
    {
        internal string m_szTitle;
        internal string m_szMessage;
        internal EventEx.On? m_onYes;

        public Info(string argTitle, string argMessage, EventEx.On? argOnYes)
        {
            m_szTitle = argTitle;
            m_szMessage = argMessage;
            m_onYes = argOnYes;
        }

        public readonly string title => m_szTitle ?? string.Empty;
        public readonly string message => m_szMessage ?? string.Empty;
        public readonly EventEx.On? onYes => m_onYes;
    }

    internal Text? m_txtTitle;
    internal Text? m_txtMessage;
    internal EventEx.On? m_onYes;
    internal EventEx.On? m_onNo;

    /// <summary>The dialog that opened, or none when the scene has no yes/no dialog.</summary>
    public static UIPopupYesNo? RequestOpen(string argTitle, string argMessage, EventEx.On? argClickYes, EventEx.On? argClickNo)
        => RequestOpen(new Info(argTitle, argMessage, argClickYes), argClickNo);

    public override UIPopupYesNo Open(Info argInfo, EventEx.On? onClose)
    {
        base.Open(argInfo, null);
        OptionalText.SetKey(m_txtTitle, argInfo.title);
        OptionalText.SetKey(m_txtMessage, argInfo.message);
        m_onYes = argInfo.onYes;
        m_onNo = onClose; // the close callback of a yes/no dialog is the one for No
        return this;
    }

    public void OnClickYes()
    {
        if (!isOpend) return;
        m_onClose.Set(m_onYes);
        Close();
    }

    public void OnClickNo()
    {
        if (!isOpend) return;
        m_onClose.Set(m_onNo);
        Close();
    }

    // The cloud manager's dialogs are this one once it is in the scene.
    protected override void Awake()
    {
        base.Awake();
        CloudDialogs.showYesNo = static (title, message, onYes, onNo) => RequestOpen(title, message, onYes, onNo) is not null;
    }

    protected override void Start() => CloseSilently();
}
