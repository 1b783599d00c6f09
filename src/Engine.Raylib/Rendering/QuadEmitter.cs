using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>A quad's corners on screen and the texture coordinates at its top-left and bottom-right.</summary>
internal readonly record struct QuadGeometry(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax);

/// <summary>
/// Sends textured quads to raylib's batch one call per corner value: the way when GL has no vertex
/// arrays for <see cref="QuadBatch"/>. Takes corners in the engine's screen space (origin
/// bottom-left, y up) and flips them into the window's (origin top-left, y down).
/// </summary>
internal static class QuadEmitter
{
    public static void Quad(uint textureId, float screenHeight, in QuadGeometry q, Engine.Color color)
    {
        var (bl, tl, tr, br, uvMin, uvMax) = q;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));
        Rlgl.Normal3f(0, 0, 1);
        // raylib's own quads go top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex2f(tl.X, screenHeight - tl.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Rlgl.Vertex2f(bl.X, screenHeight - bl.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex2f(br.X, screenHeight - br.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Rlgl.Vertex2f(tr.X, screenHeight - tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The quad drawn for <paramref name="q"/> from a copy of a <paramref name="width"/> × <paramref name="height"/>
    /// texture with <paramref name="margin"/> texels around it: sides on the texture's edge widened by the
    /// margin, coordinates moved into the copy. So the picture keeps its place and size (at the quad's
    /// own scale and turn) and its edge fades out inside the wider quad.
    /// </summary>
    internal static QuadGeometry Widen(int margin, int width, int height, QuadGeometry q)
    {
        if (margin == 0 || q.uvMin.X == q.uvMax.X || q.uvMin.Y == q.uvMax.Y) return q;
        float du = (float)margin / width, dv = (float)margin / height;
        float u0 = Outward(q.uvMin.X, q.uvMax.X, du), u1 = Outward(q.uvMax.X, q.uvMin.X, du);
        float v0 = Outward(q.uvMin.Y, q.uvMax.Y, dv), v1 = Outward(q.uvMax.Y, q.uvMin.Y, dv);
        // The quad is the picture's rectangle mapped to the screen: a point at (u, v) lies at
        // tl + (tr - tl)·(u - uMin)/(uMax - uMin) + (bl - tl)·(v - vMin)/(vMax - vMin).
        Vector2 alongU = (q.tr - q.tl) / (q.uvMax.X - q.uvMin.X), alongV = (q.bl - q.tl) / (q.uvMax.Y - q.uvMin.Y);
        Vector2 At(float u, float v) => q.tl + alongU * (u - q.uvMin.X) + alongV * (v - q.uvMin.Y);
        var padMin = new Vector2(Padded(u0, width, margin), Padded(v0, height, margin));
        var padMax = new Vector2(Padded(u1, width, margin), Padded(v1, height, margin));
        return new QuadGeometry(At(u0, v1), At(u0, v0), At(u1, v0), At(u1, v1), padMin, padMax);
    }

    /// <summary>An edge coordinate moved past the texture's border by <paramref name="step"/>, away from the other edge; inner edges stay.</summary>
    private static float Outward(float edge, float other, float step)
    {
        const float Eps = 1e-4f;
        if (edge > Eps && edge < 1f - Eps) return edge;
        return edge <= other ? edge - step : edge + step;
    }

    /// <summary>A coordinate of the engine texture (0..1) in the GPU copy with its margin.</summary>
    private static float Padded(float u, int size, int margin) => (u * size + margin) / (size + 2 * margin);

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
