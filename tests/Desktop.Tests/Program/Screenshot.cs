using StbImageSharp;

namespace Desktop.Tests;

/// <summary>A decoded PNG with the few measurements the tests make on it (origin top-left).</summary>
public sealed class Screenshot
{
    private readonly ImageResult m_image;

    public int width => m_image.Width;
    public int height => m_image.Height;

    private Screenshot(ImageResult image) => m_image = image;

    public static Screenshot Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * width + x) * 3;
        return (m_image.Data[i], m_image.Data[i + 1], m_image.Data[i + 2]);
    }

    /// <summary>How many pixels differ from <paramref name="other"/>'s in any channel (every pixel when the sizes differ).</summary>
    public int DifferingPixels(Screenshot other)
    {
        if (other.width != width || other.height != height) return Math.Max(width * height, other.width * other.height);
        int differ = 0;
        for (int i = 0; i < width * height * 3; i += 3)
            if (m_image.Data[i] != other.m_image.Data[i] || m_image.Data[i + 1] != other.m_image.Data[i + 1] || m_image.Data[i + 2] != other.m_image.Data[i + 2]) differ++;
        return differ;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < height; y += 2)
            for (int x = 0; x < width; x += 2)
            {
                var (r, g, b) = Pixel(x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    /// <summary>Which pixels of a square are bright (drawn ink on the black probe background).</summary>
    public bool[] InkMask(int left, int top, int size)
    {
        var mask = new bool[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var (r, g, b) = Pixel(left + x, top + y);
                mask[y * size + x] = (r + g + b) / 3 > 128;
            }
        return mask;
    }
}
