using Engine;

namespace Nuvrel;

/// <summary>
/// The mail box kept in the player's cloud account. Inert in this system: nothing is saved or received,
/// its channels are never raised and its lists are new and empty on every read.
/// </summary>
public class CloudMailBox : MailBox
{
    /// <summary>Never raised here; the mail list popup listens to it.</summary>
    public static EventEx.Type<List<MailData>> onUserMailList;
    /// <summary>Never raised here.</summary>
    public static EventEx.Type<MailData> onReceivedMail;

    static CloudMailBox() => EngineLoop.RegisterResetHook(static () =>
    {
        onUserMailList.DeleteAll();
        onReceivedMail.DeleteAll();
    });

    /// <summary>The ids of the mails already received: a new empty list on every read.</summary>
    public static List<int> mailSaves => [];

    /// <summary>The player's mails: a new empty list on every read.</summary>
    public static List<MailData> userMails => [];

    public static void SaveMails() { }

    public static void RequestRecvMail(int newID) { }

    protected virtual void ProcessAttachment(MailData.AttachmentData newAttachment) { }

    protected override void Awake() { }
}
