/*
 * Rasterises shapes by signed distance: each shape method supplies a bounding box and a distance
 * function, `FillShape` turns distance into edge coverage, and `Blend` mixes the colour into the
 * pixel bytes. Later shapes cover earlier ones, so call order is layer order. Start with `Clear`
 * for a known background and finish with `Done` once all pixels are written.
 */
using Engine;

namespace Dominoes.Art;

/// <summary>
/// Draws anti-aliased shapes into a texture's pixels (origin top-left, y down, like the pixel rows).
/// Shapes are blended "source over" so layers build up like paint.
/// </summary>
public sealed class PixelPainter
{
    private readonly Texture m_texture;
    /// <summary>
    /// Four bytes per pixel in the order r, g, b, a, row by row from the top; pixel (x, y) starts
    /// at (y * width + x) * 4. Colour is stored straight, not multiplied by alpha.
    /// </summary>
    private readonly byte[] m_px;
    private readonly int m_w, m_h;

    public PixelPainter(Texture texture)
    {
        m_texture = texture;
        m_px = texture.pixels;
        m_w = texture.width;
        m_h = texture.height;
    }

    public int width => m_w;
    public int height => m_h;

    public void Clear(Color c)
    {
        // Overwrites instead of blending, so transparent colours can be set too; anything painted
        // earlier is lost.
        byte r = B(c.r), g = B(c.g), b = B(c.b), a = B(c.a);
        for (int i = 0; i < m_px.Length; i += 4) { m_px[i] = r; m_px[i + 1] = g; m_px[i + 2] = b; m_px[i + 3] = a; }
    }

    /// <summary>Blends a colour with the given coverage (0..1) onto one pixel.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        // A negative coordinate becomes a huge unsigned number, so one comparison per axis rejects
        // both sides.
        if ((uint)x >= (uint)m_w || (uint)y >= (uint)m_h) return;
        float sa = c.a * coverage;
        if (sa <= 0f) return;
        int i = (y * m_w + x) * 4;
        float da = m_px[i + 3] / 255f;
        // Half-covered paint on a half-opaque pixel gives 0.5 + 0.5 * 0.5 = 0.75. The colour sum
        // below is weighted by alpha, so it is divided by this result to become straight colour
        // again; on an empty pixel that returns the paint's own colour.
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        for (int k = 0; k < 3; k++)
        {
            float sc = k == 0 ? c.r : k == 1 ? c.g : c.b;
            float dc = m_px[i + k] / 255f;
            m_px[i + k] = B((sc * sa + dc * da * (1f - sa)) / oa);
        }
        m_px[i + 3] = B(oa);
    }

    /// <summary>Fills every pixel whose signed distance (negative inside) is below zero, with a soft 1 px edge.</summary>
    public void FillShape(float x0, float y0, float x1, float y1, Func<float, float, float> signedDistance, Func<float, float, Color> colorAt, float feather = 1f)
    {
        // The box grows by the feather so the soft edge is not cut off, then is clamped to the
        // texture. A shape wholly outside gives an empty range and paints nothing.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - feather)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - feather));
        int ix1 = Math.Min(m_w - 1, (int)MathF.Ceiling(x1 + feather)), iy1 = Math.Min(m_h - 1, (int)MathF.Ceiling(y1 + feather));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                // Distances are measured at the pixel's centre, hence the half. `colorAt` gets
                // these same texture coordinates, not ones relative to the shape.
                float px = x + 0.5f, py = y + 0.5f;
                float d = signedDistance(px, py);
                // With a feather of 1, coverage is 1 at distance -0.5, one half on the outline and
                // 0 at +0.5. The feather is a divisor, so it must be above zero.
                float cov = Mathx.Clamp01(0.5f - d / feather);
                if (cov > 0f) Blend(x, y, colorAt(px, py), cov);
            }
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c, float feather = 1f)
        => FillRoundedRect(x, y, w, h, radius, (_, _) => c, feather);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Func<float, float, Color> colorAt, float feather = 1f)
    {
        float cx = x + w / 2f, cy = y + h / 2f, hx = w / 2f, hy = h / 2f;
        // A corner radius cannot exceed half the shorter side; a larger one is reduced, which
        // gives fully round ends.
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        FillShape(x, y, x + w, y + h, (px, py) => RoundedRectDistance(px - cx, py - cy, hx, hy, radius), colorAt, feather);
    }

    /// <summary>A ring along the rounded rectangle's edge, <paramref name="thickness"/> pixels wide, inside it.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color c)
    {
        float cx = x + w / 2f, cy = y + h / 2f, hx = w / 2f, hy = h / 2f;
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        FillShape(x, y, x + w, y + h, (px, py) =>
        {
            float d = RoundedRectDistance(px - cx, py - cy, hx, hy, radius);
            // Folds the distance around the middle of the band. For thickness 3, distances 0 and
            // -3 both become 0, the two edges of the ring, and -1.5 becomes -1.5, its middle.
            return MathF.Abs(d + thickness / 2f) - thickness / 2f;
        }, (_, _) => c);
    }

    public void FillCircle(float cx, float cy, float r, Color c) => FillCircle(cx, cy, r, (_, _) => c);

    public void FillCircle(float cx, float cy, float r, Func<float, float, Color> colorAt)
        => FillShape(cx - r, cy - r, cx + r, cy + r, (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r, colorAt);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
        => FillShape(cx - rx, cy - ry, cx + rx, cy + ry, (px, py) =>
        {
            float nx = (px - cx) / rx, ny = (py - cy) / ry;
            // An approximation, exact only when both radii match. Scaling by the smaller radius
            // makes the edge a little softer along the longer axis: with radii 28 and 32, one
            // pixel past the long end counts as 0.875.
            return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * MathF.Min(rx, ry);
        }, (_, _) => c);

    /// <summary>A straight stroke with round caps.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, Color c)
    {
        float r = thickness / 2f;
        FillShape(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r, (px, py) =>
        {
            float vx = bx - ax, vy = by - ay;
            float len2 = vx * vx + vy * vy;
            // Position of the nearest point on the segment, clamped to its ends, which is what
            // makes the caps round. When both ends coincide, 0 avoids a division by zero and the
            // stroke becomes a dot.
            float t = len2 == 0 ? 0 : Mathx.Clamp01(((px - ax) * vx + (py - ay) * vy) / len2);
            float dx = px - (ax + t * vx), dy = py - (ay + t * vy);
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }, (_, _) => c);
    }

    /// <summary>Multiplies every pixel's colour by a per-pixel factor (for texture and shading).</summary>
    public void Modulate(Func<int, int, float> factor)
    {
        for (int y = 0; y < m_h; y++)
            for (int x = 0; x < m_w; x++)
            {
                int i = (y * m_w + x) * 4;
                float f = factor(x, y);
                // Alpha is left alone. Factors above 1 brighten until the byte conversion
                // saturates at 255.
                for (int k = 0; k < 3; k++) m_px[i + k] = B(m_px[i + k] / 255f * f);
            }
    }

    public void Done() => m_texture.MarkChanged();

    public static float RoundedRectDistance(float px, float py, float hx, float hy, float r)
    {
        // Measures from the centre of the rectangle, with half sizes hx and hy. For 64, 128 and
        // radius 16, the centre gives -48 - 16 = -64, the distance to the nearest side, while the
        // square corner (64, 128) gives about 22.6 - 16 = 6.6, outside the rounding.
        float qx = MathF.Abs(px) - (hx - r), qy = MathF.Abs(py) - (hy - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>
    /// Clamps after rounding, so values outside 0..1 saturate instead of wrapping round in the byte
    /// cast.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
