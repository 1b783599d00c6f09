using System.Numerics;
using Dominoes.Art;
using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>What an upload learns from the pixels so that the renderer can skip blending and filtering where they change nothing.</summary>
public sealed class FlatAndOpaqueUploadTests
{
    private static Texture Filled(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> at, bool minified = false) => FilledTexture.Make(w, h, at, minified);

    /// <summary>The nine cells' texture coordinates of a sliced sprite, as the UI image slices it (v from the top row).</summary>
    private static (Vector2 min, Vector2 max) Cell(Sprite s, int col, int row)
    {
        float w = s.texture.width, h = s.texture.height;
        float[] us = [0, s.border.X / w, 1 - s.border.Z / w, 1];
        float[] vs = [0, s.border.W / h, 1 - s.border.Y / h, 1];
        return (new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
    }

    [Fact]
    public void The_painted_panel_has_a_flat_white_middle_and_only_its_middle_cell_is_drawn_without_the_picture()
    {
        var panel = UiShapePainter.Panel();
        using var image = UploadImage.For(panel.texture);
        var flat = image.flat;
        int w = panel.texture.width, h = panel.texture.height;

        Assert.Equal(0xFFFFFFFFu, flat.rgba);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var (min, max) = Cell(panel, col, row);
                Assert.Equal(row == 1 && col == 1, flat.Covers(min, max, w, h));
            }
        // The region holds one colour in every texel, nothing outside what was painted that way.
        var px = panel.texture.pixels;
        for (int y = flat.y0; y <= flat.y1; y++)
            for (int x = flat.x0; x <= flat.x1; x++)
                Assert.Equal(255, Math.Min(Math.Min(px[(y * w + x) * 4], px[(y * w + x) * 4 + 1]), Math.Min(px[(y * w + x) * 4 + 2], px[(y * w + x) * 4 + 3])));
    }

    [Theory]
    // A 20 × 20 picture, one colour in texels 5..14 of both axes; bilinear reads half a texel past the
    // coordinates, so a quad must keep a texel clear of the region's edge.
    [InlineData(6, 6, 14, 14, true)]
    [InlineData(6.5f, 7, 13, 8, true)]
    [InlineData(5, 6, 14, 14, false)]
    [InlineData(6, 6, 14.5f, 14, false)]
    [InlineData(6, 6, 14, 15, false)]
    [InlineData(14, 14, 6, 6, true)]
    [InlineData(-3, 6, 14, 14, false)]
    public void A_quad_is_flat_only_when_every_texel_filtering_reads_is_inside(float u0, float v0, float u1, float v1, bool covered)
    {
        var tex = Filled(20, 20, (x, y) => x is >= 5 and <= 14 && y is >= 5 and <= 14 ? ((byte)30, (byte)60, (byte)90, (byte)255) : ((byte)31, (byte)60, (byte)90, (byte)255));
        var flat = FlatRegion.Find(tex.pixels, 20, 20);

        Assert.Equal((5, 5, 14, 14), (flat.x0, flat.y0, flat.x1, flat.y1));
        Assert.Equal(covered, flat.Covers(new Vector2(u0, v0) / 20f, new Vector2(u1, v1) / 20f, 20, 20));
    }

    [Fact]
    public void A_picture_whose_middle_differs_from_its_neighbours_has_a_one_texel_region_that_covers_no_quad()
    {
        var noise = Filled(8, 8, (x, y) => ((byte)(x * 31 + y * 17), (byte)(x * y), 9, 255));
        var flat = FlatRegion.Find(noise.pixels, 8, 8);
        Assert.Equal((4, 4, 4, 4), (flat.x0, flat.y0, flat.x1, flat.y1));
        Assert.False(flat.Covers(new Vector2(4.4f, 4.4f) / 8f, new Vector2(4.6f, 4.6f) / 8f, 8, 8));
    }

    [Theory]
    // Tint bytes times the texel, rounded as the GPU rounds the product of two unorm values; white gives the tint back.
    [InlineData(255, 255, 255, 255, 0.05f, 0.08f, 0.07f, 0.8f, 13, 20, 18, 204)]
    [InlineData(128, 64, 255, 255, 1f, 0.5f, 0.2f, 1f, 128, 32, 51, 255)]
    public void A_flat_quad_is_tinted_by_the_region_colour(byte r, byte g, byte b, byte a, float tr, float tg, float tb, float ta, int er, int eg, int eb, int ea)
    {
        var flat = new FlatRegion(0, 0, 0, 0, (uint)(r | g << 8 | b << 16 | a << 24));
        var c = flat.Tint(new Engine.Color(tr, tg, tb, ta));
        Assert.Equal((er, eg, eb, ea), ((int)QuadEmitter.ToByte(c.r), (int)QuadEmitter.ToByte(c.g), (int)QuadEmitter.ToByte(c.b), (int)QuadEmitter.ToByte(c.a)));
    }

    [Theory]
    [InlineData(255, false, true)]
    [InlineData(254, false, false)]
    [InlineData(255, true, true)]
    public void Only_a_picture_with_every_pixel_opaque_is_drawn_without_blending(byte cornerAlpha, bool minified, bool opaque)
    {
        // The see-through pixel sits inside, where it adds no margin: the check must still find it.
        var tex = Filled(6, 6, (x, y) => ((byte)x, (byte)y, 200, x == 3 && y == 2 ? cornerAlpha : (byte)255), minified);
        using var image = UploadImage.For(tex);
        Assert.Equal(opaque, image.opaque);
        // Mip levels read coarser texels than a quad's coordinates name, so such pictures report no flat part.
        Assert.Equal(minified, image.flat.isEmpty);
    }

    [Fact]
    public void A_picture_with_a_see_through_edge_is_never_opaque()
    {
        var tex = Filled(4, 4, (x, y) => (9, 9, 9, x == 0 ? (byte)0 : (byte)255));
        using var image = UploadImage.For(tex);
        Assert.False(image.opaque);
    }
}
