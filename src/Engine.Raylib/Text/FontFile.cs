using System.Buffers.Binary;

namespace Engine.RaylibBackend;

/// <summary>
/// Checks a font file before the rasteriser sees it (it trusts its input and crashes on junk), and
/// turns one face of a font collection (.ttc) into the single-face layout the rasteriser reads.
/// </summary>
public static class FontFile
{
    private const uint TrueType = 0x00010000, AppleTrue = 0x74727565 /* true */, OpenTypeCff = 0x4F54544F /* OTTO */, Collection = 0x74746366 /* ttcf */;

    /// <summary>The bytes of face <paramref name="faceIndex"/> laid out as a single font, or none (with the reason) when this is no usable font.</summary>
    public static byte[]? Prepare(byte[] data, int faceIndex, out string? problem)
    {
        problem = null;
        if (data.Length < 12) { problem = "the file is too short to be a font"; return null; }
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == Collection)
        {
            int faces = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8)), 4096);
            if (data.Length < 12 + 4 * faces || faces == 0) { problem = "the font collection's header is damaged"; return null; }
            if (faceIndex < 0 || faceIndex >= faces) faceIndex = 0;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * faceIndex));
            if (!DirectoryIsSound(data, offset, out int directorySize)) { problem = "the font collection's face is damaged"; return null; }
            // Table offsets in a collection count from the start of the file, so the face's directory
            // can simply be moved to the front: the tables stay where they are.
            var single = (byte[])data.Clone();
            Buffer.BlockCopy(data, (int)offset, single, 0, directorySize);
            return single;
        }
        if (tag is not (TrueType or AppleTrue or OpenTypeCff)) { problem = "the file is not a TrueType or OpenType font"; return null; }
        if (!DirectoryIsSound(data, 0, out _)) { problem = "the font's table directory is damaged"; return null; }
        return data;
    }

    /// <summary>Every table listed in the directory lies inside the file.</summary>
    private static bool DirectoryIsSound(byte[] data, long offset, out int directorySize)
    {
        directorySize = 0;
        if (offset < 0 || offset + 12 > data.Length) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)offset));
        if (tag is not (TrueType or AppleTrue or OpenTypeCff)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)offset + 4));
        directorySize = 12 + 16 * tables;
        if (tables == 0 || offset + directorySize > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var entry = data.AsSpan((int)offset + 12 + 16 * i);
            long start = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (start + length > data.Length) return false;
        }
        return true;
    }
}
