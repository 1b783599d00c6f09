using System.Text.Json.Serialization;

namespace Nuvrel;

/// <summary>
/// A coupon the player redeems by typing its code. It is valid from its start to its end, both
/// instants included. The field names are the keys of its stored form.
/// </summary>
[Serializable]
public sealed class CouponData : IRemoteRecord
{
    [Serializable]
    public sealed class AttachmentData : AttachmentRecord;

    [JsonInclude] public string m_szID = string.Empty;
    [JsonInclude] public string m_szName = string.Empty;
    [JsonInclude] public string m_szTargetUserID = string.Empty;
    [JsonInclude] public DateTimeExtensions.JsonData m_dateStart = DateTime.MinValue;
    [JsonInclude] public DateTimeExtensions.JsonData m_dateEnd = DateTime.MaxValue;
    [JsonInclude] public List<AttachmentData>? m_lstAttachments;

    [JsonIgnore] public string ID => m_szID ?? string.Empty;
    [JsonIgnore] public string name => m_szName ?? string.Empty;
    [JsonIgnore] public string targetUserID => m_szTargetUserID ?? string.Empty;
    [JsonIgnore] public DateTime startTime => m_dateStart;
    [JsonIgnore] public DateTime endTime => m_dateEnd;
    [JsonIgnore] public List<AttachmentData>? attachments => m_lstAttachments;

    /// <summary><paramref name="curTime"/> lies between the start and the end, both included.</summary>
    public bool IsAvailable(DateTime curTime) => curTime >= startTime && curTime <= endTime;

    void IRemoteRecord.Normalize()
    {
        m_szID ??= string.Empty;
        m_szName ??= string.Empty;
        m_szTargetUserID ??= string.Empty;
        AttachmentRecord.Normalize(m_lstAttachments);
    }
}
