using System.Numerics;

namespace Engine;

/// <summary>
/// What a graphic needs while it fills the draw list: the list, the element's local → screen matrix,
/// the alpha of the canvas groups above it and the clip rectangle of the masks above it.
/// </summary>
public sealed class UIDrawContext
{
    public DrawList list { get; internal set; } = null!;
    /// <summary>Local (rect) space of the element being drawn → screen pixels.</summary>
    public Matrix4x4 localToScreen { get; internal set; }
    /// <summary>Product of the canvas group alphas above the element.</summary>
    public float groupAlpha { get; internal set; } = 1f;
    public bool hasClip { get; internal set; }
    public Rect clip { get; internal set; }

    /// <summary>Screen pixels per canvas unit along the element's x and y axes.</summary>
    public Vector2 pixelScale
    {
        get
        {
            var m = localToScreen;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    /// <summary>Rotation of the element on screen, degrees counter-clockwise.</summary>
    public float screenRotation
    {
        get
        {
            var m = localToScreen;
            return MathF.Atan2(m.M12, m.M11) * Mathx.Rad2Deg;
        }
    }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, localToScreen);

    /// <summary>Applies the canvas group alpha to a colour.</summary>
    public Color Fade(Color c) => groupAlpha >= 1f ? c : c.WithAlpha(c.a * groupAlpha);

    /// <summary>False when the local rectangle lies entirely outside the current clip.</summary>
    public bool IsVisible(Rect local) => !hasClip || RectTransformUtility.ScreenBounds(local, localToScreen).Overlaps(clip);

    /// <summary>Adds a quad for a local rectangle; texture coordinates as in <see cref="DrawCommand"/>.</summary>
    public void AddQuad(Rect local, Texture? texture, Vector2 uvMin, Vector2 uvMax, Color color, object? source)
    {
        if (local.width <= 0 || local.height <= 0 || color.a <= 0) return;
        if (!IsVisible(local)) return;
        list.AddQuad(ToScreen(local.min), ToScreen(new Vector2(local.xMin, local.yMax)), ToScreen(local.max), ToScreen(new Vector2(local.xMax, local.yMin)),
            texture, uvMin, uvMax, color, source);
    }

    /// <summary>Adds a text command for a local rectangle; the size is in canvas units.</summary>
    public void AddText(string text, Font? font, float fontSize, Rect local, TextAlign align, bool wrap, Color color, object? source)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0 || !IsVisible(local)) return;
        var scale = pixelScale;
        var centre = ToScreen(local.center);
        var size = new Vector2(local.width * scale.X, local.height * scale.Y);
        var box = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        float rotation = screenRotation;
        if (MathF.Abs(rotation) < 1e-3f) rotation = 0;
        list.AddText(text, font, fontSize * scale.Y, box, align, wrap, color, rotation, source);
    }
}
