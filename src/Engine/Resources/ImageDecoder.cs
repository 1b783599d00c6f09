using StbImageSharp;

namespace Engine;

/// <summary>
/// Turns encoded pictures (PNG, JPEG, BMP, TGA, GIF's first frame…) into RGBA textures. Bad input is
/// reported as none plus an error line, never as an exception: pictures come from downloads and caches.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Pictures wider or taller than this are refused before any pixels are decoded.</summary>
    public const int MaxDimension = 8192;

    public static Texture? Decode(byte[]? bytes, string name = "image")
    {
        if (bytes is null || bytes.Length == 0)
        {
            EngineLog.Error($"ImageDecoder.Decode('{name}') - no bytes to decode.");
            return null;
        }
        try
        {
            using (var probe = new BoundedReadStream(bytes))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is null)
                {
                    EngineLog.Error($"ImageDecoder.Decode('{name}') - not a picture format that can be read ({bytes.Length} bytes).");
                    return null;
                }
                var size = info.Value;
                if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxDimension || size.Height > MaxDimension)
                {
                    EngineLog.Error($"ImageDecoder.Decode('{name}') - refused a {size.Width}x{size.Height} picture (limit {MaxDimension}).");
                    return null;
                }
            }
            ImageResult image;
            using (var input = new BoundedReadStream(bytes)) image = ImageResult.FromStream(input, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data with plain exceptions of several kinds.
            EngineLog.Error($"ImageDecoder.Decode('{name}') - failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads and decodes a picture file; none (and an error line) when it is missing or unreadable.</summary>
    public static Texture? LoadFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"ImageDecoder.LoadFile('{path}') - cannot read: {e.Message}");
            return null;
        }
        return Decode(bytes, Path.GetFileNameWithoutExtension(path));
    }
}
