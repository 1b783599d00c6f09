using System.Text.Json.Serialization;

namespace Nuvrel;

/// <summary>
/// A message in the player's mail box. The field names are the keys of its stored form, with dates as
/// <see cref="DateTimeExtensions.JsonData"/> tick counts. A mail with no lifetime (0 hours or less)
/// never expires.
/// </summary>
[Serializable]
public sealed class MailData : IMailData, IRemoteRecord
{
    [Serializable]
    public sealed class AttachmentData : AttachmentRecord;

    [JsonInclude] public int m_iID;
    [JsonInclude] public MAIL_TYPE m_eType = MAIL_TYPE.NORMAL;
    [JsonInclude] public string m_szTitle = string.Empty;
    [JsonInclude] public string m_szBody = string.Empty;
    [JsonInclude] public string m_szTargetUserID = string.Empty;
    [JsonInclude] public DateTimeExtensions.JsonData m_dateSendMail = DateTime.MaxValue;
    [JsonInclude] public int m_iExpireHours;
    [JsonInclude] public List<AttachmentData>? m_lstAttachments;

    [JsonIgnore] public int ID => m_iID;
    [JsonIgnore] public MAIL_TYPE type => m_eType;
    [JsonIgnore] public string title => m_szTitle ?? string.Empty;
    [JsonIgnore] public string body => m_szBody ?? string.Empty;
    [JsonIgnore] public string targetUserID => m_szTargetUserID ?? string.Empty;
    [JsonIgnore] public DateTime sendTime => m_dateSendMail;
    [JsonIgnore] public int expireHours => m_iExpireHours;
    [JsonIgnore] public List<AttachmentData>? attachmentData => m_lstAttachments;
    [JsonIgnore] public IEnumerable<IAttachment> attachments => (IEnumerable<IAttachment>?)m_lstAttachments ?? [];

    /// <summary>
    /// The send time plus the lifetime; the largest date (never) for no lifetime, or when adding it would
    /// pass the largest date.
    /// </summary>
    [JsonIgnore]
    public DateTime expireTime
    {
        get
        {
            if (m_iExpireHours <= 0) return DateTime.MaxValue;
            DateTime send = sendTime;
            long wholeHoursLeft = (DateTime.MaxValue.Ticks - send.Ticks) / TimeSpan.TicksPerHour;
            return wholeHoursLeft >= m_iExpireHours ? send.AddHours(m_iExpireHours) : DateTime.MaxValue;
        }
    }

    /// <summary>The mail's time has run out: <paramref name="curTime"/> is later than its expiry.</summary>
    public bool IsExpired(DateTime curTime) => curTime > expireTime;

    /// <summary>The mail is not delivered yet: it is sent later than <paramref name="curTime"/>.</summary>
    public bool IsReserved(DateTime curTime) => sendTime > curTime;

    void IRemoteRecord.Normalize()
    {
        m_szTitle ??= string.Empty;
        m_szBody ??= string.Empty;
        m_szTargetUserID ??= string.Empty;
        AttachmentRecord.Normalize(m_lstAttachments);
    }
}
