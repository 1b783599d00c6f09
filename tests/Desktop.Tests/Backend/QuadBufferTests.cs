/*
 * Fills QuadBuffer on the CPU and reads back its vertices, runs and counts, so no window or GPU is
 * needed. Most tests add the same Upright quad or a Nudged copy, whose shift in x tells the quads
 * apart. Add appends four vertices and either extends the last run or opens a new one, and Clear
 * starts the buffer over. The static index writer and the matrix product are checked on their own.
 */
using System.Numerics;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>What the quad batch hands the GPU: corner data, triangles, runs by texture, room.</summary>
public sealed class QuadBufferTests
{
    private const float ScreenHeight = 720f;

    // An upright quad from (10, 20) to (50, 80) in y-up screen space, sampling a quarter of its texture.
    private static readonly QuadGeometry Upright = new(
        bl: new Vector2(10, 20), tl: new Vector2(10, 80), tr: new Vector2(50, 80), br: new Vector2(50, 20),
        uvMin: new Vector2(0.25f, 0.5f), uvMax: new Vector2(0.5f, 0.75f));

    /// <summary>
    /// Moves all four corners by dx and leaves the texture coordinates alone, so quad i can be
    /// recognised by its left edge at 10 + i.
    /// </summary>
    private static QuadGeometry Nudged(float dx) => Upright with
    {
        bl = Upright.bl + new Vector2(dx, 0), tl = Upright.tl + new Vector2(dx, 0),
        tr = Upright.tr + new Vector2(dx, 0), br = Upright.br + new Vector2(dx, 0),
    };

    [Fact]
    public void A_quad_is_four_corners_in_raylibs_order_flipped_into_window_space_with_its_colour_bytes()
    {
        var buffer = new QuadBuffer();
        buffer.Add(9, ScreenHeight, Upright, new Engine.Color(1f, 0.5f, 0f, 0.2f));

        var v = buffer.vertices.ToArray();
        Assert.Equal(4, v.Length);
        // Top-left, bottom-left, bottom-right, top-right; y measured down from the top.
        Assert.Equal((10f, 640f, 0.25f, 0.5f), (v[0].x, v[0].y, v[0].u, v[0].v));
        // The window y is 720 - 20 = 700 for the bottom and 720 - 80 = 640 for the top, while v is
        // not flipped: the top carries uvMin.y and the bottom uvMax.y.
        Assert.Equal((10f, 700f, 0.25f, 0.75f), (v[1].x, v[1].y, v[1].u, v[1].v));
        Assert.Equal((50f, 700f, 0.5f, 0.75f), (v[2].x, v[2].y, v[2].u, v[2].v));
        Assert.Equal((50f, 640f, 0.5f, 0.5f), (v[3].x, v[3].y, v[3].u, v[3].v));
        // Half of 255 is 127.5 and must round to 128, where a plain cast would give 127; 0.2 gives
        // 51.
        Assert.All(v, c => Assert.Equal(((byte)255, (byte)128, (byte)0, (byte)51), (c.r, c.g, c.b, c.a)));
        Assert.All(v, c => Assert.Equal(-1f, c.z));
    }

    [Fact]
    public void Each_quad_lies_one_depth_step_past_the_one_before_and_a_cleared_buffer_starts_again()
    {
        var buffer = new QuadBuffer();
        for (int i = 0; i < 3; i++) buffer.Add(1, ScreenHeight, Nudged(i), Engine.Color.white);
        var z = buffer.vertices.ToArray().Select(c => c.z).ToArray();
        // The floats are compared exactly, so the third depth is written as two additions, the way
        // a running sum rounds. One corner in four is enough to read each quad's depth.
        Assert.Equal([-1f, -1f + 1f / 20000f, -1f + 1f / 20000f + 1f / 20000f], z.Where((_, i) => i % 4 == 0));

        buffer.Clear();
        buffer.Add(1, ScreenHeight, Upright, Engine.Color.white);
        Assert.Equal(1, buffer.quadCount);
        Assert.Equal(-1f, buffer.vertices[0].z);
        // The texture is the same as before Clear, so a remembered last texture would wrongly
        // leave this quad without a run.
        Assert.Equal(1, buffer.runs.Length);
    }

    [Fact]
    public void Each_quad_is_two_triangles_that_share_its_first_and_third_corner()
    {
        var indices = new ushort[12];
        QuadBuffer.WriteIndices(indices);
        // The second quad's indices are the first quad's plus 4, as each quad owns four vertices.
        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, indices);
    }

    [Theory]
    [InlineData(new uint[] { 5 }, "5:0+1")]
    [InlineData(new uint[] { 5, 5, 5 }, "5:0+3")]
    [InlineData(new uint[] { 5, 5, 7, 5, 5, 5 }, "5:0+2 7:2+1 5:3+3")]
    [InlineData(new uint[] { 1, 2, 3 }, "1:0+1 2:1+1 3:2+1")]
    public void Quads_in_a_row_on_one_texture_make_one_run(uint[] textures, string expected)
    {
        var buffer = new QuadBuffer();
        // A run is a contiguous range written as texture:first+count, so in 5 5 7 5 5 5 the later
        // fives start a new run at quad 3 instead of joining the first one.
        for (int i = 0; i < textures.Length; i++) buffer.Add(textures[i], ScreenHeight, Nudged(i), Engine.Color.white);
        var runs = buffer.runs.ToArray().Select(r => $"{r.textureId}:{r.firstQuad}+{r.quadCount}");
        Assert.Equal(expected, string.Join(' ', runs));
    }

    [Fact]
    public void The_arrays_grow_when_a_frame_needs_more_and_keep_what_they_hold()
    {
        var buffer = new QuadBuffer(initialQuads: 2);
        // More runs than the run list starts with too: every quad on a texture of its own.
        for (int i = 0; i < 100; i++) buffer.Add((uint)i, ScreenHeight, Nudged(i), Engine.Color.white);

        Assert.True(buffer.capacity >= 100, $"capacity {buffer.capacity}");
        Assert.Equal(100, buffer.runs.Length);
        for (int i = 0; i < 100; i++)
        {
            // Data lost or shifted while growing would show here, at the exact quad.
            Assert.Equal(10f + i, buffer.vertices[i * 4].x);
            Assert.Equal((uint)i, buffer.runs[i].textureId);
        }

        int grown = buffer.capacity;
        buffer.Clear();
        for (int i = 0; i < 100; i++) buffer.Add(1, ScreenHeight, Nudged(i), Engine.Color.white);
        // The second hundred must fit in the room the first hundred made, so Clear has to keep the
        // arrays.
        Assert.Equal(grown, buffer.capacity);
    }

    [Fact]
    public void A_full_buffer_says_so_and_refuses_more_instead_of_overrunning_its_indices()
    {
        var buffer = new QuadBuffer(initialQuads: QuadBuffer.MaxQuads);
        for (int i = 0; i < QuadBuffer.MaxQuads; i++) buffer.Add(1, ScreenHeight, Upright, Engine.Color.white);

        Assert.True(buffer.isFull);
        // Indices are ushort, so at most 65536 vertices can be addressed, which is 16384 quads.
        Assert.True(buffer.quadCount * 4 <= ushort.MaxValue + 1);
        Assert.Throws<InvalidOperationException>(() => buffer.Add(1, ScreenHeight, Upright, Engine.Color.white));
    }

    [Fact]
    public void The_batch_takes_raylibs_product_of_model_view_and_projection()
    {
        // raylib's matrices as they come through: its m12, m13 (the translation) in M14, M24.
        var modelview = new Matrix4x4(1, 0, 0, 30, 0, 1, 0, -12, 0, 0, 1, 0, 0, 0, 0, 1);
        // Maps x from 0..1280 to -1..1 and y from 0..720 to 1..-1.
        var ortho = new Matrix4x4(2f / 1280, 0, 0, -1, 0, -2f / 720, 0, 1, 0, 0, -2, -1, 0, 0, 0, 1);

        var mvp = RlglMatrix.Multiply(modelview, ortho);

        // A corner at (100, 200) is moved by the model-view, then projected.
        var corner = new Vector4(100, 200, -1, 1);
        // Puts the vector on the right, because the translation sits in the fourth column;
        // Vector4.Transform would look for it in the fourth row.
        Vector4 Apply(Matrix4x4 m, Vector4 p) => new(
            m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14 * p.W, m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24 * p.W,
            m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34 * p.W, m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44 * p.W);
        // The corner moves to (130, 188) and projects to about (-0.797, 0.478). With the factors
        // swapped, it would be projected first and then moved by 30 and -12.
        Vector4 expected = Apply(ortho, Apply(modelview, corner)), got = Apply(mvp, corner);
        Assert.True(Vector4.Distance(expected, got) < 1e-5f, $"{got} instead of {expected}");
        Assert.Equal(ortho, RlglMatrix.Multiply(Matrix4x4.Identity, ortho));
    }
}
