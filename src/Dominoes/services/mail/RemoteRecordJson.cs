using System.Text.Json;

namespace Nuvrel;

/// <summary>
/// Reads and writes the stored form of mails, coupons and notices. The text comes from outside, so
/// reading never throws: a damaged record reads as a record of defaults, a damaged list as an empty
/// list, and texts or lists beyond the caps are refused before they are parsed.
/// </summary>
public static class RemoteRecordJson
{
    /// <summary>Longest text (in characters) read as one record or one list.</summary>
    public const int MAX_TEXT_LENGTH = 1024 * 1024;
    /// <summary>Most records taken from one list; the rest are left out.</summary>
    public const int MAX_LIST_COUNT = 1000;

    private static readonly JsonSerializerOptions s_options = new()
    {
        MaxDepth = 16,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>The record in <paramref name="json"/>, or a record of defaults when it is missing, too long or damaged.</summary>
    public static T Read<T>(string? json) where T : class, new() => TryRead(json, out T record) ? record : new T();

    /// <summary>True when <paramref name="json"/> held a whole record; otherwise <paramref name="record"/> holds the defaults.</summary>
    public static bool TryRead<T>(string? json, out T record) where T : class, new()
    {
        record = new T();
        if (!Fits(json)) return false;
        try
        {
            if (JsonSerializer.Deserialize<T>(json!, s_options) is not { } read) return false;
            (read as IRemoteRecord)?.Normalize();
            record = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or OverflowException)
        {
            Debug.LogWarningFormat("RemoteRecordJson.Read<{0}>() - damaged record ({1}); the defaults are used.", typeof(T).Name, e.GetType().Name);
            return false;
        }
    }

    /// <summary>
    /// The records of a JSON array. Null entries are dropped and at most <see cref="MAX_LIST_COUNT"/> are
    /// kept; a damaged array gives an empty list.
    /// </summary>
    public static List<T> ReadList<T>(string? json) where T : class, new()
    {
        if (!Fits(json)) return [];
        try
        {
            var list = JsonSerializer.Deserialize<List<T?>>(json!, s_options);
            if (list is null) return [];
            var result = new List<T>(Math.Min(list.Count, MAX_LIST_COUNT));
            foreach (var item in list)
            {
                if (item is null) continue;
                (item as IRemoteRecord)?.Normalize();
                result.Add(item);
                if (result.Count == MAX_LIST_COUNT) break;
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or OverflowException)
        {
            Debug.LogWarningFormat("RemoteRecordJson.ReadList<{0}>() - damaged list ({1}); nothing is read.", typeof(T).Name, e.GetType().Name);
            return [];
        }
    }

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, s_options);

    private static bool Fits(string? json) => !string.IsNullOrEmpty(json) && json.Length <= MAX_TEXT_LENGTH;
}
