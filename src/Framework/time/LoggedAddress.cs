namespace Nuvrel;

/// <summary>
/// How a time-source address appears in a log line: scheme, host and path as they are, every query
/// value replaced, because the script's address carries its access token in the query.
/// </summary>
internal static class LoggedAddress
{
    private const string Hidden = "***";

    public static string Of(string? address)
    {
        if (string.IsNullOrEmpty(address)) return string.Empty;
        int query = address.IndexOf('?', StringComparison.Ordinal);
        if (query < 0) return address;
        var keys = address[(query + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.IndexOf('=', StringComparison.Ordinal) is var eq && eq >= 0 ? pair[..eq] + "=" + Hidden : pair);
        return address[..query] + "?" + string.Join("&", keys);
    }

    public static string Of(Uri address) => Of(address.OriginalString);
}
