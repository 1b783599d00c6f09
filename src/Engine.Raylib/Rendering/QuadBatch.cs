using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sends a frame's quads to GL in bulk: the renderer fills a <see cref="QuadBuffer"/> with managed
/// writes, and a flush uploads the used part in one call and draws each texture run with one
/// indexed call, through raylib's default shader set up as raylib's own batch draw sets it. Giving
/// raylib every corner one call at a time costs about sixteen trips into native code per quad;
/// this costs a handful per flush and two per run.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private readonly QuadBuffer m_buffer = new();
    private readonly uint m_shader;
    private readonly int m_mvpLoc, m_diffuseLoc, m_textureLoc;
    private readonly uint m_positionLoc, m_texCoordLoc, m_colorLoc;
    private readonly uint m_vao;
    private uint m_vbo, m_ebo;
    private int m_gpuQuads;

    private QuadBatch(uint vao, uint shader, int* locs)
    {
        m_vao = vao;
        m_shader = shader;
        m_positionLoc = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        m_texCoordLoc = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        m_colorLoc = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        m_mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
        m_diffuseLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        m_textureLoc = locs[(int)ShaderLocationIndex.MapAlbedo];
        MakeBuffers(m_buffer.capacity);
    }

    /// <summary>The batch, or null where GL has no vertex arrays (the renderer then gives raylib its quads one by one).</summary>
    public static QuadBatch? TryCreate()
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        if (locs == null || locs[(int)ShaderLocationIndex.VertexPosition] < 0 || locs[(int)ShaderLocationIndex.VertexTexcoord01] < 0
            || locs[(int)ShaderLocationIndex.VertexColor] < 0) return null;
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0) return null;
        return new QuadBatch(vao, Rlgl.GetShaderIdDefault(), locs);
    }

    public bool isEmpty => m_buffer.quadCount == 0;

    public void Add(uint textureId, float screenHeight, in QuadGeometry q, Engine.Color color)
    {
        if (m_buffer.isFull) Flush();
        m_buffer.Add(textureId, screenHeight, in q, color);
    }

    /// <summary>Draws what was added, after anything raylib itself still holds, and empties the buffer.</summary>
    public void Flush()
    {
        if (m_buffer.quadCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (m_gpuQuads < m_buffer.capacity) MakeBuffers(m_buffer.capacity);

        var vertices = m_buffer.vertices;
        fixed (BatchVertex* data = vertices)
            Rlgl.UpdateVertexBuffer(m_vbo, data, vertices.Length * BatchVertex.Size, 0);

        Rlgl.EnableShader(m_shader);
        // The same model-view-projection raylib's batch computes, in its order of products, so every
        // corner lands on the same float position. The renderer pushes no matrix, so raylib would
        // transform no corner on the way in either.
        Rlgl.SetUniformMatrix(m_mvpLoc, RlglMatrix.Multiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(m_diffuseLoc, &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(m_textureLoc, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(m_vao);
        Rlgl.ActiveTextureSlot(0);
        foreach (ref readonly var run in m_buffer.runs)
        {
            Rlgl.EnableTexture(run.textureId);
            Rlgl.DrawVertexArrayElements(run.firstQuad * 6, run.quadCount * 6, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        m_buffer.Clear();
    }

    /// <summary>GPU buffers for <paramref name="quads"/> quads, made again only when a frame needs more than before.</summary>
    private void MakeBuffers(int quads)
    {
        Rlgl.EnableVertexArray(m_vao);
        if (m_vbo != 0) Rlgl.UnloadVertexBuffer(m_vbo);
        if (m_ebo != 0) Rlgl.UnloadVertexBuffer(m_ebo);
        m_vbo = Rlgl.LoadVertexBuffer(null, quads * 4 * BatchVertex.Size, true);
        Attribute(m_positionLoc, 3, Rlgl.FLOAT, false, BatchVertex.PositionOffset);
        Attribute(m_texCoordLoc, 2, Rlgl.FLOAT, false, BatchVertex.TexCoordOffset);
        Attribute(m_colorLoc, 4, Rlgl.UNSIGNED_BYTE, true, BatchVertex.ColorOffset);

        var indices = new ushort[quads * 6];
        QuadBuffer.WriteIndices(indices);
        fixed (ushort* p = indices) m_ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        m_gpuQuads = quads;
    }

    private static void Attribute(uint location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, BatchVertex.Size, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    public void Dispose()
    {
        if (m_vbo != 0) Rlgl.UnloadVertexBuffer(m_vbo);
        if (m_ebo != 0) Rlgl.UnloadVertexBuffer(m_ebo);
        Rlgl.UnloadVertexArray(m_vao);
        m_vbo = m_ebo = 0;
    }
}
