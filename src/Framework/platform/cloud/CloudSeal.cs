using System.Security.Cryptography;
using System.Text;
using Dominoes.Settings;

namespace Dominoes.Platform;

/// <summary>
/// Protects the cloud-save files against editing: an HMAC-SHA256 over every entry, keyed with a key
/// derived from the deployment's preferences key (the same secret that enciphers the local store), so
/// a file edited by hand or written by another deployment fails the check. The file stays readable
/// JSON; only its integrity is protected. Without a usable key nothing can be sealed or checked.
/// </summary>
internal static class CloudSeal
{
    private static ReadOnlySpan<byte> Purpose => "cloud save seal 1"u8;

    /// <summary>The seal of the content, or none without a usable key.</summary>
    public static string? Compute(int format, bool? signedIn, IEnumerable<KeyValuePair<string, CloudSaveFile.Entry>> entries)
    {
        var key = DerivedKey();
        if (key is null) return null;
        try { return Convert.ToBase64String(HMACSHA256.HashData(key, Canonical(format, signedIn, entries))); }
        finally { CryptographicOperations.ZeroMemory(key); }
    }

    public static bool Verify(string? seal, int format, bool? signedIn, IEnumerable<KeyValuePair<string, CloudSaveFile.Entry>> entries)
    {
        if (string.IsNullOrEmpty(seal)) return false;
        var expected = Compute(format, signedIn, entries);
        if (expected is null) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.UTF8.GetBytes(seal));
    }

    public static bool isAvailable
    {
        get
        {
            var key = DerivedKey();
            if (key is null) return false;
            CryptographicOperations.ZeroMemory(key);
            return true;
        }
    }

    private static byte[]? DerivedKey()
    {
        var secret = GameSettings.Current.prefsKey;
        if (string.IsNullOrEmpty(secret)) return null;
        var bytes = Encoding.UTF8.GetBytes(secret);
        try { return bytes.Length < 16 ? null : HMACSHA256.HashData(bytes, Purpose); }
        finally { CryptographicOperations.ZeroMemory(bytes); }
    }

    /// <summary>Length-prefixed fields in ordinal key order: the same content always gives the same bytes.</summary>
    private static byte[] Canonical(int format, bool? signedIn, IEnumerable<KeyValuePair<string, CloudSaveFile.Entry>> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false, false), leaveOpen: true))
        {
            w.Write(format);
            w.Write((byte)(signedIn is null ? 2 : signedIn.Value ? 1 : 0));
            foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.Write(key);
                w.Write(e.kind ?? string.Empty);
                w.Write(e.persistence);
                w.Write(e.value ?? string.Empty);
                w.Write(e.written);
            }
        }
        return buffer.ToArray();
    }
}
