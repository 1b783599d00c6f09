namespace Nuvrel;

/// <summary>What the mail list needs of a mail.</summary>
public interface IMailData
{
    int ID { get; }
    MAIL_TYPE type { get; }
    string title { get; }
    string body { get; }
    DateTime sendTime { get; }
    DateTime expireTime { get; }
    int expireHours { get; }
    IEnumerable<IAttachment> attachments { get; }
}
