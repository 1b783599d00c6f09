using Engine;

namespace Desktop;

/// <summary>Pictures of the stand-in scene, drawn in code: felt for the table and a rounded panel shape.</summary>
public static class PlaceholderArt
{
    /// <summary>A soft radial light over green felt.</summary>
    public static Sprite Felt()
    {
        const int size = 256;
        var t = new Texture("placeholder-felt", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - size / 2f) / (size / 2f), dy = (y - size / 2f) / (size / 2f);
                float light = 1f - 0.45f * MathF.Min(1f, dx * dx + dy * dy);
                float grain = ((x * 7919 + y * 104729) % 17) / 17f * 0.03f;
                t.SetPixel(x, y, new Color(0.07f * light + grain, 0.38f * light + grain, 0.2f * light + grain));
            }
        return Sprite.Create(t);
    }

    /// <summary>White rounded rectangle with soft edges; sliced so the corners keep their size.</summary>
    public static Sprite RoundedPanel(int radius = 16)
    {
        int size = radius * 2 + 4;
        var t = new Texture("placeholder-rounded", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                t.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        return Sprite.Create(t, new System.Numerics.Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
    }
}
