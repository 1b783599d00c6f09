namespace Nuvrel;

/// <summary>Packing of 16-bit halves into 32-bit words and of bytes into 16-bit words.</summary>
public static class UtilBytes
{
    /// <summary><paramref name="highPart"/> in the upper 16 bits, the low 16 bits of <paramref name="lowPart"/> below.</summary>
    public static int MakeLong(short lowPart, short highPart) => (highPart << 16) | (lowPart & 0xFFFF);

    public static short LoWord(int dword) => unchecked((short)(dword & 0xFFFF));

    /// <summary>The upper 16 bits; the sign of <paramref name="dword"/> is kept.</summary>
    public static short HiWord(int dword) => unchecked((short)(dword >> 16));

    public static short MakeWord(byte lowPart, byte highPart) => unchecked((short)(lowPart | (highPart << 8)));

    public static byte LoByte(short word) => unchecked((byte)(word & 0xFF));

    public static byte HiByte(short word) => unchecked((byte)((word >> 8) & 0xFF));
}
