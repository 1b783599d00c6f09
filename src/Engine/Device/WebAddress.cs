namespace Engine;

/// <summary>The one rule for addresses the engine fetches or opens: absolute http or https, with a host.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text)) return false;
        Uri? parsed;
        // The framework's own check throws on some text (two slashes and a right-to-left override): that is no address.
        try { if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out parsed)) return false; }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or FormatException or InvalidOperationException) { return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        try { if (string.IsNullOrEmpty(parsed.Host)) return false; }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or FormatException or InvalidOperationException) { return false; }
        uri = parsed;
        return true;
    }
}
