/*
 * Builds tiny fonts byte by byte and checks what FontFile.Prepare makes of them. A sound single
 * font comes back as the same array, bad data gives null and a problem text, and a face of a
 * collection gives a new array that begins with that face's directory. Face writes the header and
 * single table record that most of the tests start from.
 */
using System.Buffers.Binary;
using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class FontFileTests
{
    /// <summary>A single-face font: offset table, one table record, the table's bytes at <paramref name="tableAt"/>.</summary>
    private static byte[] Face(uint tableAt, uint tableLength, int totalLength, uint sfnt = 0x00010000)
    {
        var b = new byte[totalLength];
        BinaryPrimitives.WriteUInt32BigEndian(b, sfnt);
        // With one table, its 16-byte record follows the 12-byte header: tag at 12, checksum at 16
        // (left zero), offset at 20, length at 24, end at 28.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 1);
        "head"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), tableAt);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(24), tableLength);
        return b;
    }

    [Theory]
    [InlineData(0x00010000u)]
    [InlineData(0x4F54544Fu)] // OTTO
    [InlineData(0x74727565u)] // true
    public void A_sound_single_font_is_used_as_it_is(uint sfnt)
    {
        // The table fills bytes 28 to 31 and ends exactly with the file, the furthest a table may
        // reach.
        var font = Face(28, 4, 32, sfnt);
        Assert.Same(font, FontFile.Prepare(font, 0, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "too short")]
    [InlineData(new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o', 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "not a TrueType or OpenType font")]
    public void Junk_is_refused_before_the_rasteriser_sees_it(byte[] data, string reason)
    {
        Assert.Null(FontFile.Prepare(data, 0, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_reaching_past_the_end_of_the_file_is_refused()
    {
        // 28 + 400 = 428, far past the 32 bytes there are.
        Assert.Null(FontFile.Prepare(Face(28, 400, 32), 0, out var problem));
        Assert.Contains("damaged", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_face_of_a_collection_is_moved_to_the_front_with_its_tables_left_in_place()
    {
        // ttcf header with two faces; face 1's directory at 40, its table at 100.
        var ttc = new byte[120];
        BinaryPrimitives.WriteUInt32BigEndian(ttc, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(16), 60);
        // Table offsets in a collection count from the start of the whole file, so both
        // directories name byte 100 wherever they sit themselves. That is why a directory can move
        // to the front with its offsets unchanged.
        Face(100, 8, 28).CopyTo(ttc, 20);
        var face1 = Face(100, 8, 28);
        face1.CopyTo(ttc, 60);
        ttc[100] = 0xAB;

        var single = FontFile.Prepare(ttc, 1, out var problem);

        Assert.Null(problem);
        Assert.NotNull(single);
        Assert.Equal(face1, single![..28]);
        Assert.Equal(0xAB, single[100]);
        Assert.Equal(ttc.Length, single.Length);
        Assert.Equal(0x74746366u, BinaryPrimitives.ReadUInt32BigEndian(ttc)); // the caller's bytes are untouched
    }
}
