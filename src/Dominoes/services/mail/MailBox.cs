using Engine;

namespace Nuvrel;

/// <summary>
/// The player's mail box on the remote side. No remote side stands behind it in this system: refreshing
/// asks nobody and <see cref="onMailList"/> is never raised, so the mail list shows only what it is given.
/// </summary>
public class MailBox : CachedBehaviour
{
    public const string KEY_MAIL_ID_PREFIX = "MAIL_ID_";
    public const string KEY_MAIL_ID_LIST = "MAIL_ID_LIST";
    public const string DELIMETER_MAIL_ID_LIST = ",";

    /// <summary>Never raised here.</summary>
    public static EventEx.Type<IEnumerable<MailData>> onMailList;

    static MailBox() => EngineLoop.RegisterResetHook(static () => onMailList.DeleteAll());

    public static void RefreshMailBox() { }

    protected override void OnDestroy() { }
    protected override void Start() { }
    protected override void Update() { }
}
