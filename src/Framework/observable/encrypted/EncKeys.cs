using System.Security.Cryptography;

namespace Nuvrel.ObservableType;

/// <summary>
/// Keys for the tamper-resistant slots: a splitmix64 sequence seeded once from the system's secure
/// generator. Its own sequence, so hiding values never disturbs the game's seeded random numbers;
/// lock-free and allocation-free, since every write of a slot takes a fresh key.
/// </summary>
internal static class EncKeys
{
    private static ulong s_state = SecureSeed();

    public static ulong Next()
    {
        ulong z = Interlocked.Add(ref s_state, 0x9E3779B97F4A7C15UL);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return z == 0 ? 0x5DEECE66DUL : z;
    }

    private static ulong SecureSeed()
    {
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BitConverter.ToUInt64(bytes);
    }
}
