using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>How pictures reach the GPU so that their edges stay smooth without multisampling.</summary>
public sealed class SmoothEdgeUploadTests
{
    private static Texture Filled(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> at) => FilledTexture.Make(w, h, at);

    [Fact]
    public void A_picture_with_a_see_through_edge_gets_a_transparent_margin_in_its_own_colours()
    {
        // An ivory piece whose corner pixel is transparent black, as the painters leave it.
        var tex = Filled(4, 4, (x, y) => x == 0 && y == 0 ? ((byte)0, (byte)0, (byte)0, (byte)0) : ((byte)250, (byte)240, (byte)220, (byte)255));
        using var image = UploadImage.For(tex);

        int m = UploadImage.Margin, w = 4 + 2 * m;
        Assert.Equal(m, image.margin);
        Assert.Equal(w, image.width);
        for (int i = 0; i < w * w; i++)
        {
            int x = i % w, y = i / w;
            bool inside = x >= m && x < m + 4 && y >= m && y < m + 4 && !(x == m && y == m);
            Assert.Equal(inside ? 255 : 0, image.data[i * 4 + 3]);
            // No dark fringe: every pixel, seen or not, carries the piece's colour for filtering and mip levels.
            Assert.Equal(250, image.data[i * 4]);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_opaque_or_pixel_art_picture_is_uploaded_as_it_is(bool opaque)
    {
        var tex = Filled(3, 2, (x, y) => ((byte)(x * 50), (byte)(y * 90), 7, opaque ? (byte)255 : (byte)128));
        tex.smooth = opaque;
        using var image = UploadImage.For(tex);
        Assert.Equal(0, image.margin);
        Assert.Equal(tex.pixels, image.data.AsSpan(0, tex.byteCount).ToArray());
    }

    [Fact]
    public void A_picture_drawn_small_carries_its_averaged_levels_down_to_one_pixel()
    {
        // Opaque, so no margin: a 4 × 2 picture of two grey columns pairs, then its 2 × 1 and 1 × 1 levels.
        var tex = Filled(4, 2, (x, y) => x < 2 ? ((byte)100, (byte)100, (byte)100, (byte)255) : ((byte)200, (byte)0, (byte)50, (byte)255));
        tex.minified = true;
        using var image = UploadImage.For(tex);

        Assert.Equal(3, image.levels);
        Assert.Equal(9, UploadImage.LevelCount(144, 272));
        var level1 = image.data.AsSpan(4 * 2 * 4, 2 * 4).ToArray();
        Assert.Equal(new byte[] { 100, 100, 100, 255, 200, 0, 50, 255 }, level1);
        var level2 = image.data.AsSpan(4 * 2 * 4 + 2 * 4, 4).ToArray();
        Assert.Equal(new byte[] { 150, 50, 75, 255 }, level2);
    }

    private const float Margin = 8, Size = 64;

    public static TheoryData<Vector2, Vector2> Corners() => new()
    {
        // Upright and turned by 30°: the widened quad's corners sit the margin's share further out along the quad's own axes.
        { new Vector2(1, 0), new Vector2(0, 1) },
        { new Vector2(MathF.Cos(0.5236f), MathF.Sin(0.5236f)), new Vector2(-MathF.Sin(0.5236f), MathF.Cos(0.5236f)) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_whole_picture_widens_by_the_margin_at_its_scale_and_turn(Vector2 right, Vector2 up)
    {
        // A 64-texel picture drawn 32 px wide: 8 texels are 4 px.
        var origin = new Vector2(100, 100);
        Vector2 P(float x, float y) => origin + right * x + up * y;
        var q = new QuadGeometry(P(0, 0), P(0, 32), P(32, 32), P(32, 0), Vector2.Zero, Vector2.One);

        var w = QuadEmitter.Widen((int)Margin, (int)Size, (int)Size, q);

        AssertNear(P(-4, -4), w.bl);
        AssertNear(P(-4, 36), w.tl);
        AssertNear(P(36, 36), w.tr);
        AssertNear(P(36, -4), w.br);
        AssertNear(Vector2.Zero, w.uvMin);
        AssertNear(Vector2.One, w.uvMax);
    }

    [Fact]
    public void Inner_sides_of_a_slice_stay_and_mirrored_pictures_widen_outward()
    {
        // The left column of a sliced panel: only its left side (and top and bottom) is on the texture's edge.
        var slice = new QuadGeometry(new(0, 0), new(0, 10), new(5, 10), new(5, 0), new Vector2(0, 0), new Vector2(0.25f, 1));
        var w = QuadEmitter.Widen(8, 64, 64, slice);
        AssertNear(new Vector2(5, 10 + 10 * 8f / 64), w.tr);
        AssertNear(new Vector2(-5 * 8f / 16, -10 * 8f / 64), w.bl);
        AssertNear(new Vector2((0.25f * 64 + 8) / 80, 1), w.uvMax);

        // Mirrored left to right: u runs from 1 to 0, and both sides still move away from the picture.
        var mirrored = new QuadGeometry(new(0, 0), new(0, 10), new(10, 10), new(10, 0), new Vector2(1, 0), new Vector2(0, 1));
        var m = QuadEmitter.Widen(8, 64, 64, mirrored);
        AssertNear(new Vector2(-10 * 8f / 64, 10 + 10 * 8f / 64), m.tl);
        AssertNear(new Vector2(1, 0), m.uvMin);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
