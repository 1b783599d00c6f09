using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Nuvrel;

// The promoted games' pictures: downloaded once, kept in the "CrossImage" folder of the data folder and
// read from there on later runs. The popup and the other-game button share these operations.
public partial class CrossPromotion
{
    public const string CROSS_IMAGE_PATH = "CrossImage";

    /// <summary>Largest picture downloaded or read from the cache.</summary>
    public const int MAX_IMAGE_BYTES = 4 * 1024 * 1024;
    /// <summary>Longest cached file name kept as the address gives it.</summary>
    public const int MAX_CACHE_NAME_LENGTH = 64;

    /// <summary>Seconds a picture download may take.</summary>
    public static float imageTimeoutSeconds = 15f;

    private static readonly string[] s_reservedNames =
        ["CON", "PRN", "AUX", "NUL", "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>The cache folder.</summary>
    public static string GetImageSavePath() => Path.Combine(Application.persistentDataPath, CROSS_IMAGE_PATH);

    /// <summary>The cache file of a picture name; a name that is not a plain, safe file name is replaced by a stable one.</summary>
    public static string GetImageSavePath(string? szImageName)
    {
        string folder = GetImageSavePath();
        string name = IsSafeCacheName(szImageName) ? szImageName! : HashedName(szImageName ?? string.Empty, szImageName);
        string path = Path.Combine(folder, name);
        // Belt and braces: whatever the name, the file lies directly in the cache folder.
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(folder), StringComparison.Ordinal))
            path = Path.Combine(folder, HashedName(szImageName ?? string.Empty, null));
        return path;
    }

    /// <summary>
    /// The cache file name of a picture address: the address's own file name when that is plain and
    /// safe ("logo.png"), otherwise a name derived from the whole address plus the picture's extension.
    /// </summary>
    public static string GetCacheFileName(string? szUrl)
    {
        string plain = szUrl.GetFileNameFromUrl();
        return IsSafeCacheName(plain) ? plain : HashedName(szUrl ?? string.Empty, plain);
    }

    /// <summary>
    /// A name that is a file inside any folder on any system: letters, digits, '.', '-' and '_', not
    /// starting with a dot, no "..", not a reserved device name, not too long.
    /// </summary>
    public static bool IsSafeCacheName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_CACHE_NAME_LENGTH) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        if (name[0] == '.' || name[^1] == '.' || name.Contains("..", StringComparison.Ordinal)) return false;
        string stem = name.Split('.')[0];
        foreach (var reserved in s_reservedNames)
            if (string.Equals(stem, reserved, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    // Stable for an address: the same address always finds the same file.
    private static string HashedName(string source, string? plainName)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(source));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16)) + SafeExtension(plainName);
    }

    private static string SafeExtension(string? name)
    {
        string ext = string.IsNullOrEmpty(name) ? string.Empty : Path.GetExtension(name);
        if (ext.Length is < 2 or > 6) return ".img";
        for (int i = 1; i < ext.Length; i++)
            if (!char.IsAsciiLetterOrDigit(ext[i])) return ".img";
        return ext.ToLowerInvariant();
    }

    /// <summary>Writes a downloaded picture to the cache (replacing the file). Empty bytes or address: nothing.</summary>
    public static void SaveImage(byte[]? bytesImage, string? url)
    {
        if (bytesImage is null || bytesImage.Length == 0 || string.IsNullOrEmpty(url)) return;
        string path = GetImageSavePath(GetCacheFileName(url));
        try
        {
            Directory.CreateDirectory(GetImageSavePath());
            AtomicFile.WriteAllBytes(path, bytesImage);
            Debug.LogFormat("CrossPromotion.SaveImage({0}) is success.", LoggedAddress.Of(url));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogErrorFormat("CrossPromotion.SaveImage({0}) is failed! path = {1}, error = {2}", LoggedAddress.Of(url), path, e.Message);
        }
    }

    /// <summary>Hands the cached picture of an address to <paramref name="onLoaded"/> when there is a readable one.</summary>
    public static IEnumerator CoLoadSavedImage(string? szUrl, Action<Texture> onLoaded)
    {
        // A local file of a few megabytes at most: read within the step.
        if (LoadSavedImage(szUrl) is { } texture) onLoaded(texture);
        yield break;
    }

    /// <summary>The cached picture of an address, or none (with a diagnostic line) when there is none or it is unreadable.</summary>
    public static Texture? LoadSavedImage(string? szUrl)
    {
        string folder = GetImageSavePath();
        if (!Directory.Exists(folder))
        {
            Debug.LogFormat("CrossPromotion.CoLoadSavedImage({0}) is failed! path({1}) is not exist", LoggedAddress.Of(szUrl), folder);
            return null;
        }
        string path = GetImageSavePath(GetCacheFileName(szUrl));
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            Debug.LogFormat("CrossPromotion.CoLoadSavedImage({0}) is failed! file({1}) is not exist", LoggedAddress.Of(szUrl), path);
            return null;
        }
        if ((file.Attributes & FileAttributes.ReparsePoint) != 0 || file.Length > MAX_IMAGE_BYTES)
        {
            Debug.LogWarningFormat("CrossPromotion.CoLoadSavedImage({0}) is failed! - {1} is a link or larger than {2} bytes", LoggedAddress.Of(szUrl), path, MAX_IMAGE_BYTES);
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarningFormat("CrossPromotion.CoLoadSavedImage({0}) is failed! - {1}", LoggedAddress.Of(szUrl), e.Message);
            return null;
        }
        var texture = ImageDecoder.Decode(bytes, Path.GetFileName(path));
        if (texture is null) Debug.LogWarningFormat("CrossPromotion.CoLoadSavedImage({0}) is failed! - {1}", LoggedAddress.Of(szUrl), "not a picture");
        else Debug.LogFormat("CrossPromotion.CoLoadSavedImage({0}) is success - {1}", LoggedAddress.Of(szUrl), path);
        return texture;
    }

    /// <summary>
    /// The picture of an address: from the cache when it is there, else downloaded (at most
    /// <see cref="MAX_IMAGE_BYTES"/>, within <see cref="imageTimeoutSeconds"/>) and, when it decodes as a
    /// picture, cached. A download that is not a picture is refused and not cached.
    /// </summary>
    public static IEnumerator CoLoadImage(string? url, Action<Texture>? onSuccess, Action<string>? onFailed)
    {
        if (string.IsNullOrEmpty(url))
        {
            onFailed?.Invoke("url is empty");
            yield break;
        }
        Texture? saved = null;
        yield return CoLoadSavedImage(url, t => saved = t);
        if (saved is not null)
        {
            onSuccess?.Invoke(saved);
            yield break;
        }
        using var request = WebRequest.Get(url, imageTimeoutSeconds, MAX_IMAGE_BYTES);
        yield return request;
        string? error = request.result == WebRequestResult.Success ? null : request.error ?? request.result.ToString();
        var texture = error is null ? ImageDecoder.Decode(request.bytes, GetCacheFileName(url)) : null;
        if (texture is null)
        {
            error ??= string.Format(CultureInfo.InvariantCulture, "not a picture ({0} bytes)", request.bytes.Length);
            Debug.LogWarningFormat("CrossPromotion.CoLoadImage({0}) is failed! - {1}", LoggedAddress.Of(url), error);
            onFailed?.Invoke(error);
            yield break;
        }
        Debug.LogFormat("CrossPromotion.CoLoadImage({0}) is success", LoggedAddress.Of(url));
        SaveImage(request.bytes, url);
        onSuccess?.Invoke(texture);
    }
}
