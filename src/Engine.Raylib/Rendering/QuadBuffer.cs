using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>One corner of a batched quad, laid out as the GPU reads it: position, texture coordinate, colour bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex
{
    public float x, y, z, u, v;
    public byte r, g, b, a;

    public const int PositionOffset = 0, TexCoordOffset = 12, ColorOffset = 20, Size = 24;
}

/// <summary>Quads in a row that sample one texture: one draw call.</summary>
internal struct QuadRun
{
    public uint textureId;
    public int firstQuad, quadCount;
}

/// <summary>
/// The managed side of the quad batch: a frame's quads written as corner data into arrays made
/// once, and the runs of quads that share a texture. Nothing here calls the window library, so
/// what reaches the GPU is exactly what these arrays hold.
/// </summary>
internal sealed class QuadBuffer
{
    /// <summary>As many quads as raylib's own batch holds before it draws (its depth steps stay inside the view, and the indices fit 16 bits).</summary>
    public const int MaxQuads = 8192;

    // raylib steps the depth of each quad it is given by this much, from -1 after every draw of its batch.
    private const float DepthStep = 1f / 20000f;

    private BatchVertex[] m_vertices;
    private QuadRun[] m_runs;
    private int m_quadCount, m_runCount;
    private float m_depth = -1f;

    public QuadBuffer(int initialQuads = 512)
    {
        m_vertices = new BatchVertex[Math.Clamp(initialQuads, 1, MaxQuads) * 4];
        m_runs = new QuadRun[64];
    }

    public int quadCount => m_quadCount;
    public bool isFull => m_quadCount == MaxQuads;
    /// <summary>How many quads the arrays hold before they grow.</summary>
    public int capacity => m_vertices.Length / 4;
    public ReadOnlySpan<BatchVertex> vertices => m_vertices.AsSpan(0, m_quadCount * 4);
    public ReadOnlySpan<QuadRun> runs => m_runs.AsSpan(0, m_runCount);

    /// <summary>
    /// Adds a quad given in the engine's screen space (origin bottom-left, y up), flipped into the
    /// window's. The corners go in the order raylib's own quads take them (top-left, bottom-left,
    /// bottom-right, top-right), with the same values, so the triangles and the pixels are raylib's.
    /// The caller flushes when <see cref="isFull"/>.
    /// </summary>
    public void Add(uint textureId, float screenHeight, in QuadGeometry q, Engine.Color color)
    {
        if (m_quadCount == MaxQuads) throw new InvalidOperationException("The quad batch is full; flush it first.");
        if (m_quadCount == capacity) Array.Resize(ref m_vertices, Math.Min(MaxQuads, capacity * 2) * 4);
        AddToRun(textureId);

        byte r = QuadEmitter.ToByte(color.r), g = QuadEmitter.ToByte(color.g), b = QuadEmitter.ToByte(color.b), a = QuadEmitter.ToByte(color.a);
        var corners = m_vertices.AsSpan(m_quadCount * 4, 4);
        Set(ref corners[0], q.tl, screenHeight, q.uvMin.X, q.uvMin.Y, r, g, b, a);
        Set(ref corners[1], q.bl, screenHeight, q.uvMin.X, q.uvMax.Y, r, g, b, a);
        Set(ref corners[2], q.br, screenHeight, q.uvMax.X, q.uvMax.Y, r, g, b, a);
        Set(ref corners[3], q.tr, screenHeight, q.uvMax.X, q.uvMin.Y, r, g, b, a);
        m_quadCount++;
        m_depth += DepthStep;
    }

    private void Set(ref BatchVertex v, Vector2 p, float screenHeight, float u, float tv, byte r, byte g, byte b, byte a)
    {
        v.x = p.X; v.y = screenHeight - p.Y; v.z = m_depth;
        v.u = u; v.v = tv;
        v.r = r; v.g = g; v.b = b; v.a = a;
    }

    private void AddToRun(uint textureId)
    {
        if (m_runCount > 0 && m_runs[m_runCount - 1].textureId == textureId)
        {
            m_runs[m_runCount - 1].quadCount++;
            return;
        }
        if (m_runCount == m_runs.Length) Array.Resize(ref m_runs, m_runs.Length * 2);
        m_runs[m_runCount++] = new QuadRun { textureId = textureId, firstQuad = m_quadCount, quadCount = 1 };
    }

    /// <summary>Forgets the quads once drawn; the arrays stay.</summary>
    public void Clear()
    {
        m_quadCount = 0;
        m_runCount = 0;
        m_depth = -1f;
    }

    /// <summary>raylib's triangles of a quad: corners 0-1-2 and 0-2-3, for every quad in turn.</summary>
    public static void WriteIndices(Span<ushort> indices)
    {
        for (int q = 0; q < indices.Length / 6; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
    }
}
