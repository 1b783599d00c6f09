/*
 * Feeds ImageDecoder pictures built in memory, along with broken and misleading ones, and checks
 * the resulting texture or the logged error. Bmp writes real BMP bytes so that the expected colour
 * of each pixel is known, and it can also claim a size that its data does not have. Bad input must
 * give null and an error, not an exception, and must do so quickly.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Platform;

public class ImageDecoderTests : LoopTest
{
    /// <summary>An uncompressed 24-bit BMP; rows are stored bottom-up, each padded to 4 bytes.</summary>
    private static byte[] Bmp(int width, int height, Func<int, int, (byte r, byte g, byte b)> pixel, int? claimWidth = null, int? claimHeight = null)
    {
        // Rounds the row's byte count up to a multiple of 4: width 3 needs 9 bytes and takes 12,
        // width 2 needs 6 and takes 8.
        int stride = (width * 3 + 3) & ~3;
        var data = new byte[54 + stride * height];
        void I32(int at, int v) => BitConverter.GetBytes(v).CopyTo(data, at);
        void I16(int at, short v) => BitConverter.GetBytes(v).CopyTo(data, at);
        data[0] = (byte)'B'; data[1] = (byte)'M';
        I32(2, data.Length); I32(10, 54); I32(14, 40);
        // Only the size fields in the header take the claimed values; the array keeps the true
        // size, so a huge claim costs the test no memory.
        I32(18, claimWidth ?? width); I32(22, claimHeight ?? height);
        I16(26, 1); I16(28, 24); I32(34, stride * height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = pixel(x, y);
                // The last picture row comes first after the 54 header bytes. In a 3 by 2 picture,
                // row 1 starts at 54 and row 0 at 54 + 12 = 66. Within a pixel the order is blue,
                // green, red.
                int at = 54 + (height - 1 - y) * stride + x * 3;
                data[at] = b; data[at + 1] = g; data[at + 2] = r;
            }
        return data;
    }

    [Fact]
    public void A_picture_becomes_an_rgba_texture_with_rows_top_to_bottom()
    {
        // Red depends on x, green on y, and blue is constant, so mistakes show in the corners:
        // pixel (0, 0) is (0, 0, 7), but flipped rows would give (0, 200, 7) and swapped channels
        // (7, 0, 0).
        var bytes = Bmp(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7));

        var texture = ImageDecoder.Decode(bytes, "tile");

        Assert.NotNull(texture);
        Assert.Equal("tile", texture.name);
        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Equal(Color.FromBytes(0, 0, 7), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(200, 200, 7), texture.GetPixel(2, 1));
        Assert.Equal(255, texture.pixels[3]); // opaque alpha added
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })] // a PNG cut short
    [InlineData(new byte[0])]
    public void Bytes_that_are_not_a_picture_give_none_and_an_error(byte[] bytes)
    {
        // The name given by the caller must appear in the error, since bytes alone would not tell
        // which picture was bad.
        Assert.Null(ImageDecoder.Decode(bytes, "bad"));
        Assert.Contains(Errors, e => e.Contains("ImageDecoder", StringComparison.Ordinal) && e.Contains("'bad'", StringComparison.Ordinal));
    }

    /// <summary>A JPEG start whose first segment claims 20 645 bytes in a file of 21.</summary>
    private static readonly byte[] s_jpegSegmentPastTheEnd =
        [0xFF, 0xD8, 0xFF, 0xE7, 0x50, 0xA5, 0x7E, 0x1A, 0x87, 0xC7, 0xF8, 0x33, 0x8E, 0x76, 0xC5, 0x44, 0x90, 0x63, 0xA5, 0x5E, 0x2C];

    /// <summary>
    /// xUnit applies Timeout to asynchronous tests, and Task.Run moves the decoding off the test's
    /// own thread. Called directly, a decoder that hangs would block the thread and the limit could
    /// not end the test.
    /// </summary>
    [Fact(Timeout = 10_000)]
    public async Task A_file_whose_header_runs_past_its_end_gives_none_at_once_instead_of_hanging()
    {
        // The decoder used to skip past the end and then wait for more bytes forever.
        var texture = await Task.Run(() => ImageDecoder.Decode(s_jpegSegmentPastTheEnd, "cut"));

        Assert.Null(texture);
        Assert.Contains(Errors, e => e.Contains("ImageDecoder", StringComparison.Ordinal) && e.Contains("'cut'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_claiming_a_huge_size_is_refused_before_decoding()
    {
        // The data holds 2 by 2 pixels, but the header claims 50,000 by 50,000, which is 2.5
        // billion pixels and more than an int can count. The size must therefore be judged from
        // the header, before any buffer is made for it.
        var bytes = Bmp(2, 2, (_, _) => (0, 0, 0), claimWidth: 50_000, claimHeight: 50_000);
        Assert.Null(ImageDecoder.Decode(bytes, "bomb"));
        Assert.Contains(Errors, e => e.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_a_file_decodes_it_and_a_missing_file_gives_none()
    {
        using var folder = new TempFolder();
        var path = folder.File("pic.bmp");
        File.WriteAllBytes(path, Bmp(1, 1, (_, _) => (9, 8, 7)));

        Assert.Equal(Color.FromBytes(9, 8, 7), ImageDecoder.LoadFile(path)!.GetPixel(0, 0));
        // A file that cannot be read gives null and a "cannot read" error, so callers handle it
        // just like a picture that fails to decode.
        Assert.Null(ImageDecoder.LoadFile(folder.File("none.png")));
        Assert.Contains(Errors, e => e.Contains("cannot read", StringComparison.Ordinal));
    }
}
