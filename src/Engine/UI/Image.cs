using System.Numerics;

namespace Engine;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// Draws a sprite (or a plain colour without one). Sliced keeps the sprite's borders unstretched and
/// stretches the middle: nine quads. Filled shows <see cref="fillAmount"/> of the picture from
/// <see cref="fillOrigin"/> (0 = left or bottom, 1 = right or top).
/// </summary>
public class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    /// <summary>Simple and filled images keep the sprite's aspect, centred in the rect.</summary>
    public bool preserveAspect { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public int fillOrigin { get; set; }
    private float m_fillAmount = 1f;
    public float fillAmount { get => m_fillAmount; set => m_fillAmount = Mathx.Clamp01(value); }
    /// <summary>Canvas units per sprite border pixel for sliced drawing.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public override Vector2 preferredSize => sprite is null ? Vector2.Zero : sprite.rect.size;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null && rectTransform is { } rt) rt.sizeDelta = sprite.rect.size;
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var rt = rectTransform;
        if (rt is null) return;
        var r = rt.rect;
        var col = ctx.Fade(drawColor);
        if (type == ImageType.Sliced && sprite is not null && sprite.border != Vector4.Zero)
        {
            PopulateSliced(ctx, r, col);
            return;
        }
        if (preserveAspect && sprite is not null && type != ImageType.Sliced) r = FitAspect(r, sprite.rect.size, rt.pivot);
        UvOf(sprite, out var uvMin, out var uvMax);
        if (type == ImageType.Filled) Crop(ref r, ref uvMin, ref uvMax);
        ctx.AddQuad(r, sprite?.texture, uvMin, uvMax, col, this);
    }

    private void Crop(ref Rect r, ref Vector2 uvMin, ref Vector2 uvMax)
    {
        float f = m_fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f, du = (uvMax.X - uvMin.X) * f;
            if (fillOrigin == 0) { r = r with { width = w }; uvMax.X = uvMin.X + du; }
            else { r = new Rect(r.xMax - w, r.y, w, r.height); uvMin.X = uvMax.X - du; }
        }
        else
        {
            // v runs top to bottom in the texture, y bottom to top on screen.
            float h = r.height * f, dv = (uvMax.Y - uvMin.Y) * f;
            if (fillOrigin == 0) { r = r with { height = h }; uvMin.Y = uvMax.Y - dv; }
            else { r = new Rect(r.x, r.yMax - h, r.width, h); uvMax.Y = uvMin.Y + dv; }
        }
    }

    internal static Rect FitAspect(Rect r, Vector2 content, Vector2 pivot)
    {
        if (content.X <= 0 || content.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float want = content.X / content.Y;
        if (r.width / r.height > want)
        {
            float w = r.height * want;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        float h = r.width / want;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    internal static void UvOf(Sprite? s, out Vector2 uvMin, out Vector2 uvMax)
    {
        if (s is null) { uvMin = Vector2.Zero; uvMax = Vector2.One; return; }
        var tex = new Vector2(s.texture.width, s.texture.height);
        uvMin = s.rect.min / tex;
        uvMax = s.rect.max / tex;
    }

    private void PopulateSliced(UIDrawContext ctx, Rect r, Color col)
    {
        var s = sprite!;
        // Border in canvas units (left, bottom, right, top); shrunk evenly when the rect is too small.
        var b = s.border * pixelsPerUnitMultiplier;
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];

        var tex = new Vector2(s.texture.width, s.texture.height);
        var sr = s.rect;
        // u left to right; v from the sprite's top row (texture rows go down) to its bottom.
        Span<float> us = [sr.xMin / tex.X, (sr.xMin + s.border.X) / tex.X, (sr.xMax - s.border.Z) / tex.X, sr.xMax / tex.X];
        Span<float> vs = [sr.yMax / tex.Y, (sr.yMax - s.border.Y) / tex.Y, (sr.yMin + s.border.W) / tex.Y, sr.yMin / tex.Y];

        for (int row = 0; row < 3; row++)
            for (int colIdx = 0; colIdx < 3; colIdx++)
            {
                var cell = Rect.MinMax(xs[colIdx], ys[row], xs[colIdx + 1], ys[row + 1]);
                ctx.AddQuad(cell, s.texture, new Vector2(us[colIdx], vs[row + 1]), new Vector2(us[colIdx + 1], vs[row]), col, this);
            }
    }
}
