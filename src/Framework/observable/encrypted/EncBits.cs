using System.Numerics;

namespace Nuvrel.ObservableType;

/// <summary>
/// The hidden form of up to 64 bits: the bits XORed with a key that changes on every write, and a
/// checksum over both, so the plain value never sits in memory and an edited slot is noticed.
/// All-zero (a default struct) is a valid slot holding zero.
/// </summary>
internal struct EncBits
{
    private ulong m_key;
    private ulong m_hidden;
    private ulong m_check;

    public void Store(ulong bits)
    {
        ulong key = EncKeys.Next();
        m_key = key;
        m_hidden = bits ^ key;
        m_check = Checksum(m_hidden, key);
    }

    public readonly bool TryLoad(out ulong bits)
    {
        ulong key = m_key, hidden = m_hidden;
        bits = hidden ^ key;
        return m_check == Checksum(hidden, key);
    }

    /// <summary>An integer of up to 64 bits, widened as the language widens it (signed types sign-extended).</summary>
    public void StoreInteger<T>(T value) where T : IBinaryInteger<T> => Store(ulong.CreateTruncating(value));

    public readonly bool TryLoadInteger<T>(out T value) where T : IBinaryInteger<T>
    {
        bool ok = TryLoad(out ulong bits);
        value = ok ? T.CreateTruncating(bits) : T.Zero;
        return ok;
    }

    // A 64-bit finaliser mix: every input bit reaches every output bit, and zero maps to zero.
    private static ulong Checksum(ulong hidden, ulong key)
    {
        ulong x = hidden ^ (BitOperations.RotateLeft(key, 23) * 0x9E3779B97F4A7C15UL);
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return x;
    }
}
