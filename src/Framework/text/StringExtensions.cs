namespace Nuvrel;

public static class StringExtensions
{
    /// <summary>Joins two texts with a delimiter, leaving out the delimiter when either is empty.</summary>
    public static string Attach(this string? source, string? add, string? delimeter)
    {
        if (string.IsNullOrEmpty(source)) return add ?? string.Empty;
        if (string.IsNullOrEmpty(add)) return source;
        return source + delimeter + add;
    }

    /// <summary>
    /// The file name at the end of an absolute address ("https://host/a/b.png" → "b.png"), or the empty text
    /// when the address is not absolute or names no file. The result never holds a directory part, so it is
    /// safe to put under a cache folder.
    /// </summary>
    public static string GetFileNameFromUrl(this string? url)
    {
        if (url is not null && Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            string name = Path.GetFileName(uri.LocalPath.Replace('\\', '/'));
            if (name != "." && name != "..") return name;
        }
        Debug.LogErrorFormat("StringExtensions.GetFileNameFromUrl({0}) is failed!", url);
        return string.Empty;
    }
}
