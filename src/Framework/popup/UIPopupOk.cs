using Engine;
using Nuvrel.Cloud;

namespace Nuvrel;

/// <summary>
/// The stock message dialog: a title, a message and an OK button that closes it (bound in the
/// scene), so the close callback runs once the dialog is hidden.
/// </summary>
public class UIPopupOk : UIPopupGlobal<UIPopupOk, UIPopupOk.Info>
{
    /// <summary>The dialog's two text keys.</summary>
    public struct Info
    {
        internal string m_szTitle;
        internal string m_szMessage;

        public Info(string argTitle, string argMessage)
        {
            m_szTitle = argTitle;
            m_szMessage = argMessage;
        }

        public readonly string title => m_szTitle ?? string.Empty;
        public readonly string message => m_szMessage ?? string.Empty;
    }

    internal Text? m_txtTitle;
    internal Text? m_txtMessage;

    /// <summary>The dialog that opened, or none when the scene has no OK dialog.</summary>
    public static UIPopupOk? RequestOpen(string argTitle, string argMessage, EventEx.On? argClickClose)
        => RequestOpen(new Info(argTitle, argMessage), argClickClose);

    public override UIPopupOk Open(Info argInfo, EventEx.On? onClose)
    {
        base.Open(argInfo, onClose);
        OptionalText.SetKey(m_txtTitle, argInfo.title);
        OptionalText.SetKey(m_txtMessage, argInfo.message);
        return this;
    }

    // Placed active in the scene so that it subscribes at start; hidden before anyone sees it.
    // The cloud manager's dialogs are this one once it is in the scene.
    protected override void Awake()
    {
        base.Awake();
        CloudDialogs.showOk = static (title, message, onClose) => RequestOpen(title, message, onClose) is not null;
    }

    protected override void Start() => CloseSilently();
}
