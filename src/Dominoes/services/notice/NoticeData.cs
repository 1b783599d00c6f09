using System.Text.Json.Serialization;

namespace Nuvrel;

/// <summary>
/// A timed announcement. Its start's tick count is also its <see cref="ID"/>; the field names are the
/// keys of its stored form, with dates as <see cref="DateTimeExtensions.JsonData"/> tick counts.
/// </summary>
[Serializable]
public sealed class NoticeData : IComparable<NoticeData>, IRemoteRecord
{
    [JsonInclude] public DateTimeExtensions.JsonData m_dateStart = DateTime.MinValue;
    [JsonInclude] public string m_szTitle = string.Empty;
    [JsonInclude] public string m_szBody = string.Empty;
    [JsonInclude] public bool m_bRepeat;
    [JsonInclude] public DateTimeExtensions.JsonData m_dateExpire = DateTime.MaxValue;

    [JsonIgnore] public long ID => m_dateStart.value;
    [JsonIgnore] public DateTime startTime => m_dateStart;
    [JsonIgnore] public DateTime expireTime => m_dateExpire;
    [JsonIgnore] public string title => m_szTitle ?? string.Empty;
    [JsonIgnore] public string body => m_szBody ?? string.Empty;
    [JsonIgnore] public bool isRepeat => m_bRepeat;

    /// <summary>The notice has ended: <paramref name="curTime"/> is later than its expiry.</summary>
    public bool IsExpired(DateTime curTime) => curTime > expireTime;

    /// <summary>The notice has not started yet.</summary>
    public bool IsReserved(DateTime curTime) => startTime > curTime;

    /// <summary>By <see cref="ID"/> ascending; any notice sorts after none.</summary>
    public int CompareTo(NoticeData? argNotice) => argNotice is null ? 1 : ID.CompareTo(argNotice.ID);

    void IRemoteRecord.Normalize()
    {
        m_szTitle ??= string.Empty;
        m_szBody ??= string.Empty;
    }
}
