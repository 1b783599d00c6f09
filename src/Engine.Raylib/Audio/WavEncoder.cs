/*
 * Builds a complete WAV image in a caller-supplied buffer: the caller sizes it with EncodedSize,
 * then Encode checks the length, writes the 44-byte header and appends the samples as
 * little-endian 16-bit values.
 */
using System.Buffers.Binary;

namespace Engine.RaylibBackend;

/// <summary>Writes PCM float samples as a 16-bit PCM RIFF/WAVE file image (for streamed, looping playback).</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    /// <summary>
    /// Counts values across all channels, not frames: 100 stereo frames are 200 values, so 444
    /// bytes.
    /// </summary>
    public static int EncodedSize(int sampleValues) => HeaderSize + sampleValues * 2;

    /// <summary>Encodes interleaved samples in -1..1 into <paramref name="destination"/> (at least <see cref="EncodedSize"/> bytes).</summary>
    public static void Encode(ReadOnlySpan<float> samples, int channels, int frequency, Span<byte> destination)
    {
        int dataBytes = samples.Length * 2;
        // Checked before the first write, so a short buffer is left untouched; a longer one keeps
        // its tail.
        if (destination.Length < HeaderSize + dataBytes) throw new ArgumentException($"WAV image needs {HeaderSize + dataBytes} bytes, got {destination.Length}.", nameof(destination));
        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own 8-byte tag and length, hence 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], frequency * channels * 2);
        // Bytes per frame across channels: 4 for stereo.
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);
        var body = destination[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp would let NaN through, so non-finite samples become silence.
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            // Scaling by 32767 maps -1 to -32767, so the cast cannot overflow.
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }
}
