/*
 * Encodes short sample arrays into a caller-sized buffer and reads the bytes back at their fixed
 * offsets in the WAV header and after it. EncodedSize must be asked first, because Encode writes
 * into the array it is given and refuses one that is too short.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class WavEncoderTests
{
    [Fact]
    public void Header_describes_16_bit_PCM_with_the_clips_layout()
    {
        var samples = new float[] { 0, 0.5f, -0.5f, 1, -1, 0.25f };
        var wav = new byte[WavEncoder.EncodedSize(samples.Length)];
        WavEncoder.Encode(samples, 2, 22050, wav);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the eight bytes of the tag and of the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 frames of two channels at two bytes each.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        // Six samples of two bytes; the count covers both channels together.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]          // out of range clips
    [InlineData(float.NaN, 0)]       // a broken sample is silence, not noise
    public void Samples_become_16_bit_values(float sample, short expected)
    {
        var wav = new byte[WavEncoder.EncodedSize(1)];
        WavEncoder.Encode([sample], 1, 8000, wav);
        // The first sample follows the 44-byte header. The scale is 32767 on both sides, so -1
        // gives -32767, and 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44)));
    }

    [Fact]
    public void A_too_small_buffer_is_refused()
    {
        var wav = new byte[WavEncoder.EncodedSize(4) - 1];
        Assert.Throws<ArgumentException>(() => WavEncoder.Encode(new float[4], 1, 8000, wav));
    }
}
