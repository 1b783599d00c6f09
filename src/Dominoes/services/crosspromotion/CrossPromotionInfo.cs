using System.Globalization;
using System.Text.Json;

namespace Nuvrel;

/// <summary>
/// The list of promoted games, read from its JSON form: one object whose "items" array holds objects
/// with the keys "name", "imageUrl", "imageUrlBanner", "urlAppStore", "urlGooglePlay" and "urlOneStore".
/// The list is downloaded, so reading is strict and never throws: a text that is too long, damaged JSON,
/// a missing key, a value that is not text, too many games or too long a text refuses the whole list.
/// </summary>
[Serializable]
public struct CrossPromotionInfo
{
    public const string REFERRER_URL = "&referrer=utm_source%3D{0}%26utm_medium%3D{1}%26utm_campaign%3D{2}";

    /// <summary>Longest list text read, in characters (the download is capped at the same number of bytes).</summary>
    public const int MAX_JSON_LENGTH = 256 * 1024;
    /// <summary>Most games in one list.</summary>
    public const int MAX_ITEMS = 64;
    /// <summary>Longest name or address.</summary>
    public const int MAX_TEXT_LENGTH = 2048;

    private static readonly System.Text.CompositeFormat s_referrerFormat = System.Text.CompositeFormat.Parse(REFERRER_URL);
    private static readonly string[] s_keys = ["name", "imageUrl", "imageUrlBanner", "urlAppStore", "urlGooglePlay", "urlOneStore"];

    public List<Item>? items;

    /// <summary>One promoted game.</summary>
    [Serializable]
    public struct Item
    {
        public string name;
        public string imageUrl;
        public string imageUrlBanner;
        public string urlAppStore;
        public string urlGooglePlay;
        public string urlOneStore;

        /// <summary>A game known only by its name: every address is empty.</summary>
        public Item(string szName)
        {
            name = szName ?? string.Empty;
            imageUrl = imageUrlBanner = urlAppStore = urlGooglePlay = urlOneStore = string.Empty;
        }

        /// <summary>The store page that is opened: the Android store's.</summary>
        public readonly string marketUrl => urlGooglePlay ?? string.Empty;

        public readonly string GetReferrerUrl(string campaignSource, string campaignMedium, string campaignContent) =>
            GenerateReferrerUrl(marketUrl, campaignSource, campaignMedium, campaignContent);
    }

    /// <summary>The first game named <paramref name="szName"/>, else a game of that name with no addresses.</summary>
    public readonly Item GetItem(string? szName)
    {
        szName ??= string.Empty;
        if (items is not null)
            foreach (var item in items)
                if (string.Equals(item.name, szName, StringComparison.Ordinal)) return item;
        return new Item(szName);
    }

    /// <summary>The store link followed by the referrer, its three values escaped so none can end the query.</summary>
    public static string GenerateReferrerUrl(string? marketUrl, string? campaignSource, string? campaignMedium, string? campaignContent) =>
        (marketUrl ?? string.Empty) + string.Format(CultureInfo.InvariantCulture, s_referrerFormat,
            Uri.EscapeDataString(campaignSource ?? string.Empty), Uri.EscapeDataString(campaignMedium ?? string.Empty), Uri.EscapeDataString(campaignContent ?? string.Empty));

    /// <summary>Reads a list; false with a short reason (never the text itself) when it is refused.</summary>
    public static bool TryParse(string? json, out CrossPromotionInfo info, out string error)
    {
        info = default;
        if (string.IsNullOrEmpty(json)) { error = "json is empty"; return false; }
        if (json.Length > MAX_JSON_LENGTH) { error = $"{json.Length} characters, more than {MAX_JSON_LENGTH}"; return false; }
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return false; }
            if (!root.TryGetProperty("items", out var array) || array.ValueKind != JsonValueKind.Array) { error = "no \"items\" array"; return false; }
            int count = array.GetArrayLength();
            if (count > MAX_ITEMS) { error = $"{count} games, more than {MAX_ITEMS}"; return false; }
            var list = new List<Item>(count);
            int index = 0;
            foreach (var element in array.EnumerateArray())
            {
                if (!TryReadItem(element, out var item, out error)) { error = $"game {index}: {error}"; return false; }
                list.Add(item);
                index++;
            }
            info = new CrossPromotionInfo { items = list };
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = $"damaged JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine}";
            return false;
        }
        catch (InvalidOperationException)
        {
            // A name or text escaping half of a surrogate pair only fails when it is compared or read.
            error = "a name or text that is not valid Unicode";
            return false;
        }
    }

    private static bool TryReadItem(JsonElement element, out Item item, out string error)
    {
        item = default;
        if (element.ValueKind != JsonValueKind.Object) { error = "not an object"; return false; }
        var values = new string[s_keys.Length];
        for (int i = 0; i < s_keys.Length; i++)
        {
            if (!element.TryGetProperty(s_keys[i], out var value)) { error = $"no \"{s_keys[i]}\""; return false; }
            if (value.ValueKind != JsonValueKind.String) { error = $"\"{s_keys[i]}\" is not a text"; return false; }
            var text = value.GetString() ?? string.Empty;
            if (text.Length > MAX_TEXT_LENGTH) { error = $"\"{s_keys[i]}\" is longer than {MAX_TEXT_LENGTH}"; return false; }
            values[i] = text;
        }
        item = new Item
        {
            name = values[0],
            imageUrl = values[1],
            imageUrlBanner = values[2],
            urlAppStore = values[3],
            urlGooglePlay = values[4],
            urlOneStore = values[5],
        };
        error = string.Empty;
        return true;
    }

    private static readonly JsonSerializerOptions s_writeOptions = new() { IncludeFields = true };

    /// <summary>The list's JSON form (the form <see cref="TryParse"/> reads).</summary>
    public readonly string ToJson() => JsonSerializer.Serialize(this, s_writeOptions);
}
