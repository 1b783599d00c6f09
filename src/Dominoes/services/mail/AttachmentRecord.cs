using System.Text.Json.Serialization;

namespace Nuvrel;

/// <summary>The stored form shared by the attachments of mails and coupons: a key and a value.</summary>
[Serializable]
public abstract class AttachmentRecord : IAttachment
{
    [JsonInclude] public string m_szKey = string.Empty;
    [JsonInclude] public string m_szValue = string.Empty;

    [JsonIgnore] public string key => m_szKey ?? string.Empty;
    [JsonIgnore] public string value => m_szValue ?? string.Empty;

    /// <summary>Drops null entries of a read list and gives its entries' null texts their empty default.</summary>
    internal static void Normalize<T>(List<T>? list) where T : AttachmentRecord
    {
        if (list is null) return;
        list.RemoveAll(static a => a is null);
        foreach (var a in list)
        {
            a.m_szKey ??= string.Empty;
            a.m_szValue ??= string.Empty;
        }
    }
}
