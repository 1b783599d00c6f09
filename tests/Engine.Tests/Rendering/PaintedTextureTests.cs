/*
 * Checks textures whose pixels a callback paints on demand: painted at the first read, kept, and
 * painted again after a release. Pixels handed in by the caller cannot be released. Counting
 * builds a painted texture and counts the callback's runs, which tells a kept array from a new
 * painting.
 */
namespace Engine.Tests;

public sealed class PaintedTextureTests
{
    /// <summary>
    /// The count is handed out as a function because painting happens only after this method has
    /// returned; a plain number would stay 0.
    /// </summary>
    private static Texture Counting(Func<int> next, out Func<int> paints)
    {
        int count = 0;
        paints = () => count;
        return new Texture("painted", 4, 2, tex =>
        {
            count++;
            var px = tex.pixels;
            for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + next());
            tex.MarkChanged();
        });
    }

    [Fact]
    public void Paints_once_on_first_read_and_painting_is_no_change()
    {
        var tex = Counting(() => 0, out var paints);
        Assert.False(tex.hasPixels);
        Assert.Equal(0, paints());

        var first = tex.pixels;
        Assert.Same(first, tex.pixels);
        Assert.Equal(1, paints());
        // Byte 2 is painted as 2 * 7 + 0 = 14.
        Assert.Equal(14, first[2]);
        // The painter calls MarkChanged itself, yet the version must not move during a painting.
        Assert.Equal(0, tex.version);
    }

    [Fact]
    public void Released_pixels_are_painted_again_the_same()
    {
        var tex = Counting(() => 0, out var paints);
        // Copied, so the comparison holds even if the second painting reuses the same array.
        var before = tex.pixels.ToArray();

        Assert.True(tex.ReleasePixels());
        Assert.False(tex.hasPixels);
        Assert.Equal(before, tex.pixels);
        Assert.Equal(2, paints());
    }

    [Fact]
    public void Given_pixels_are_never_released()
    {
        var given = new byte[16];
        var tex = new Texture("given", 2, 2, given);
        Assert.False(tex.ReleasePixels());
        Assert.Same(given, tex.pixels);
        tex.MarkChanged();
        Assert.Equal(1, tex.version);
    }

    [Fact]
    public void Threads_reading_at_once_share_one_painting()
    {
        var tex = Counting(() => 0, out var paints);
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = tex.pixels);
        Assert.Equal(1, paints());
        Assert.All(seen, px => Assert.Same(seen[0], px));
    }
}
