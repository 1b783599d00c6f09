using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>A popup the program opens at start, for looking at it (and picturing it) without the menus that lead to it.</summary>
public enum PREVIEW_POPUP
{
    MAIL,
    COUPON,
}

/// <summary>
/// Opens the chosen popup once the scene's popups have hidden themselves on their first frame; the
/// mail list gets the mails read from the mail file first.
/// </summary>
public sealed class PopupPreview : Component
{
    internal PREVIEW_POPUP? m_ePopup;
    internal List<MailData>? m_lstMails;
    private int m_iFrames;

    protected override void Update()
    {
        // The popups hide themselves in their first frame; open after that.
        if (++m_iFrames != 2) return;
        if (m_lstMails is not null) UIMailBox<UIMailBoxItem>.GetPopup()?.ListMails(m_lstMails);
        bool opened = m_ePopup switch
        {
            PREVIEW_POPUP.MAIL => UIMailBox<UIMailBoxItem>.RequestOpen(null),
            PREVIEW_POPUP.COUPON => UICouponBox.RequestOpen(null),
            _ => true,
        };
        if (!opened) EngineLog.Warning($"--open-popup: the scene has no {m_ePopup} popup to open.");
    }

    /// <summary>The mails of a JSON file (an array of mail records); none, with a line saying why, when it cannot be read.</summary>
    public static List<MailData>? ReadMailFile(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || (file.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            {
                EngineLog.Error($"--mail-file: '{path}' is not a file. Pass a JSON file holding an array of mails.");
                return null;
            }
            if (file.Length > RemoteRecordJson.MAX_TEXT_LENGTH)
            {
                EngineLog.Error($"--mail-file: '{path}' is larger than {RemoteRecordJson.MAX_TEXT_LENGTH} bytes; it is not read.");
                return null;
            }
            var mails = RemoteRecordJson.ReadList<MailData>(File.ReadAllText(path));
            EngineLog.Info($"--mail-file: {mails.Count} mails read from '{path}'.");
            return mails;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"--mail-file: '{path}' cannot be read ({e.Message}).");
            return null;
        }
    }
}
