using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Dominoes.Settings;
using Engine;

namespace Nuvrel;

/// <summary>
/// AES-128 in cipher-block chaining with PKCS#7 padding, the cipher under <see cref="EncryptPrefs"/>.
/// The key is the first 16 UTF-8 bytes of the deployment setting <see cref="GameSettings.prefsKey"/>;
/// it is never a literal here and never logged. Without a usable key every operation refuses:
/// encryption gives none and decryption fails, so the preferences read as their defaults.
/// Failures never throw out of this class.
/// </summary>
public static class AesEncryptor
{
    public const int keySize = 16;
    public const int IvLength = 16;

    /// <summary>Strict UTF-8: text that does not decode (a wrong key, damaged bytes) is a failure, not garbage.</summary>
    public static readonly UTF8Encoding encoder = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static Aes? s_aes;
    private static bool s_keyRefused;

    static AesEncryptor() => EngineLoop.RegisterResetHook(Reset);

    /// <summary>The secret the key is made from (a deployment setting).</summary>
    private static string keyString => GameSettings.Current.prefsKey;

    /// <summary>The cipher object, created on first use from <see cref="keyString"/>; none without a usable key.</summary>
    private static Aes? aes
    {
        get
        {
            if (s_aes is not null || s_keyRefused) return s_aes;
            var key = MakeKey(keyString);
            if (key is null)
            {
                s_keyRefused = true;
                // Said in every build: without the key no progress is loaded or saved. The key itself is never printed.
                EngineLog.Error($"AesEncryptor: the cipher key (\"prefsKey\" in {GameSettings.FILE_NAME}, or the variable {GameSettings.PREFS_KEY_ENVIRONMENT_VARIABLE}) " +
                    $"is missing or shorter than {keySize} bytes; progress will NOT be loaded or saved. Set the deployment's key of at least {keySize} characters.");
                return null;
            }
            s_aes = CreateCipher(key);
            CryptographicOperations.ZeroMemory(key);
            return s_aes;
        }
    }

    /// <summary>Drops the cipher object so that the next use reads the key setting again.</summary>
    public static void Reset()
    {
        s_aes?.Dispose();
        s_aes = null;
        s_keyRefused = false;
    }

    public static bool isAvailable => aes is not null;

    private static byte[]? MakeKey(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return null;
        var bytes = Encoding.UTF8.GetBytes(secret);
        if (bytes.Length < keySize) return null;
        var key = bytes.AsSpan(0, keySize).ToArray();
        CryptographicOperations.ZeroMemory(bytes);
        return key;
    }

    private static Aes CreateCipher(byte[] key)
    {
        var cipher = Aes.Create();
        cipher.KeySize = keySize * 8;
        cipher.Key = key;
        cipher.Mode = CipherMode.CBC;
        cipher.Padding = PaddingMode.PKCS7;
        return cipher;
    }

    /// <summary>A fresh unpredictable 16-byte vector (from the system's secure generator, not the game's seeded one).</summary>
    public static byte[] GenerateIV() => RandomNumberGenerator.GetBytes(IvLength);

    // ---- bytes --------------------------------------------------------------------------------

    /// <summary>Fresh vector followed by the cipher text; none without a key.</summary>
    public static byte[]? Encrypt(byte[] buffer)
    {
        var cipher = aes;
        if (cipher is null || buffer is null) return null;
        var iv = GenerateIV();
        var body = cipher.EncryptCbc(buffer, iv, PaddingMode.PKCS7);
        var result = new byte[IvLength + body.Length];
        iv.CopyTo(result, 0);
        body.CopyTo(result, IvLength);
        return result;
    }

    /// <summary>The plain bytes of vector-plus-cipher-text; none when it cannot be deciphered.</summary>
    public static byte[]? Decrypt(byte[]? buffer)
    {
        var cipher = aes;
        if (cipher is null || buffer is null) return null;
        if (buffer.Length < IvLength + 16 || (buffer.Length - IvLength) % 16 != 0) return null;
        return TryDecrypt(cipher, buffer.AsSpan(IvLength), buffer.AsSpan(0, IvLength));
    }

    /// <summary>Cipher text under the given vector, nothing prepended; none without a key or with a bad vector.</summary>
    public static byte[]? EncryptIV(byte[] buffer, byte[] IV)
    {
        var cipher = aes;
        if (cipher is null || buffer is null || IV is null || IV.Length != IvLength) return null;
        return cipher.EncryptCbc(buffer, IV, PaddingMode.PKCS7);
    }

    public static byte[]? DecryptIV(byte[] buffer, byte[] IV)
    {
        var cipher = aes;
        if (cipher is null || buffer is null || IV is null || IV.Length != IvLength) return null;
        return TryDecrypt(cipher, buffer, IV);
    }

    /// <summary>As <see cref="EncryptIV(byte[], byte[])"/> with an explicit 16-byte key.</summary>
    public static byte[]? EncryptKeyIV(byte[] buffer, byte[] key, byte[] IV)
    {
        if (buffer is null || key is null || key.Length != keySize || IV is null || IV.Length != IvLength) return null;
        using var cipher = CreateCipher(key);
        return cipher.EncryptCbc(buffer, IV, PaddingMode.PKCS7);
    }

    public static byte[]? DecryptKeyIV(byte[] buffer, byte[] key, byte[] IV)
    {
        if (buffer is null || key is null || key.Length != keySize || IV is null || IV.Length != IvLength) return null;
        using var cipher = CreateCipher(key);
        return TryDecrypt(cipher, buffer, IV);
    }

    private static byte[]? TryDecrypt(Aes cipher, ReadOnlySpan<byte> body, ReadOnlySpan<byte> iv)
    {
        if (body.Length == 0 || body.Length % 16 != 0) return null;
        try { return cipher.DecryptCbc(body, iv, PaddingMode.PKCS7); }
        catch (CryptographicException) { return null; }
    }

    // ---- text under a fixed vector (entry names) ------------------------------------------------

    /// <summary>Base64 of the text's cipher under the given vector; none without a key.</summary>
    public static string? EncryptIV(string text, byte[] vector)
    {
        if (text is null) return null;
        var body = EncryptIV(Encoding.UTF8.GetBytes(text), vector);
        return body is null ? null : Convert.ToBase64String(body);
    }

    public static string? DecryptIV(string base64, byte[] vector)
    {
        var body = FromBase64(base64);
        if (body is null) return null;
        var plain = DecryptIV(body, vector);
        return plain is null ? null : TryString(plain);
    }

    // ---- typed values ---------------------------------------------------------------------------

    public static string? Encrypt(string value) => value is null ? null : EncryptToText(Encoding.UTF8.GetBytes(value));
    public static string? Encrypt(bool value) => EncryptToText([value ? (byte)1 : (byte)0]);
    public static string? Encrypt(char value) => EncryptToText(Bytes16((ushort)value));
    public static string? Encrypt(short value) => EncryptToText(Bytes16((ushort)value));
    public static string? Encrypt(ushort value) => EncryptToText(Bytes16(value));
    public static string? Encrypt(int value) => EncryptToText(Bytes32((uint)value));
    public static string? Encrypt(uint value) => EncryptToText(Bytes32(value));
    public static string? Encrypt(long value) => EncryptToText(Bytes64((ulong)value));
    public static string? Encrypt(ulong value) => EncryptToText(Bytes64(value));
    public static string? Encrypt(float value) => EncryptToText(Bytes32((uint)BitConverter.SingleToInt32Bits(value)));
    public static string? Encrypt(double value) => EncryptToText(Bytes64((ulong)BitConverter.DoubleToInt64Bits(value)));

    // Each typed decrypt gives the type's default when the text or bytes do not decipher to exactly
    // one value of that type; EncryptPrefs uses the Try forms to tell that apart from a stored default.
    public static bool DecryptBool(string base64) => TryBool(DecryptText(base64), out var v) && v;
    public static bool DecryptBool(byte[] buffer) => TryBool(Decrypt(buffer), out var v) && v;
    public static char DecryptChar(string base64) => TryU16(DecryptText(base64), out var v) ? (char)v : default;
    public static char DecryptChar(byte[] buffer) => TryU16(Decrypt(buffer), out var v) ? (char)v : default;
    public static short DecryptShort(string base64) => TryU16(DecryptText(base64), out var v) ? (short)v : default;
    public static short DecryptShort(byte[] buffer) => TryU16(Decrypt(buffer), out var v) ? (short)v : default;
    public static ushort DecryptUShort(string base64) => TryU16(DecryptText(base64), out var v) ? v : default;
    public static ushort DecryptUShort(byte[] buffer) => TryU16(Decrypt(buffer), out var v) ? v : default;
    public static int DecryptInt(string base64) => TryU32(DecryptText(base64), out var v) ? (int)v : default;
    public static int DecryptInt(byte[] buffer) => TryU32(Decrypt(buffer), out var v) ? (int)v : default;
    public static uint DecryptUInt(string base64) => TryU32(DecryptText(base64), out var v) ? v : default;
    public static uint DecryptUInt(byte[] buffer) => TryU32(Decrypt(buffer), out var v) ? v : default;
    public static long DecryptLong(string base64) => TryU64(DecryptText(base64), out var v) ? (long)v : default;
    public static long DecryptLong(byte[] buffer) => TryU64(Decrypt(buffer), out var v) ? (long)v : default;
    public static ulong DecryptULong(string base64) => TryU64(DecryptText(base64), out var v) ? v : default;
    public static ulong DecryptULong(byte[] buffer) => TryU64(Decrypt(buffer), out var v) ? v : default;
    public static float DecryptFloat(string base64) => TryU32(DecryptText(base64), out var v) ? BitConverter.Int32BitsToSingle((int)v) : default;
    public static float DecryptFloat(byte[] buffer) => TryU32(Decrypt(buffer), out var v) ? BitConverter.Int32BitsToSingle((int)v) : default;
    public static double DecryptDouble(string base64) => TryU64(DecryptText(base64), out var v) ? BitConverter.Int64BitsToDouble((long)v) : default;
    public static double DecryptDouble(byte[] buffer) => TryU64(Decrypt(buffer), out var v) ? BitConverter.Int64BitsToDouble((long)v) : default;
    public static string DecryptString(string base64) => TryString(DecryptText(base64)) ?? string.Empty;
    public static string DecryptString(byte[] buffer) => TryString(Decrypt(buffer)) ?? string.Empty;

    // ---- conversions shared with EncryptPrefs ----------------------------------------------------

    internal static byte[] Bytes16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); return b; }
    internal static byte[] Bytes32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); return b; }
    internal static byte[] Bytes64(ulong v) { var b = new byte[8]; BinaryPrimitives.WriteUInt64LittleEndian(b, v); return b; }

    internal static bool TryBool(byte[]? plain, out bool value)
    {
        value = plain is { Length: 1 } && plain[0] != 0;
        return plain is { Length: 1 };
    }

    internal static bool TryU16(byte[]? plain, out ushort value)
    {
        value = plain is { Length: 2 } ? BinaryPrimitives.ReadUInt16LittleEndian(plain) : default;
        return plain is { Length: 2 };
    }

    internal static bool TryU32(byte[]? plain, out uint value)
    {
        value = plain is { Length: 4 } ? BinaryPrimitives.ReadUInt32LittleEndian(plain) : default;
        return plain is { Length: 4 };
    }

    internal static bool TryU64(byte[]? plain, out ulong value)
    {
        value = plain is { Length: 8 } ? BinaryPrimitives.ReadUInt64LittleEndian(plain) : default;
        return plain is { Length: 8 };
    }

    internal static string? TryString(byte[]? plain)
    {
        if (plain is null) return null;
        try { return encoder.GetString(plain); }
        catch (DecoderFallbackException) { return null; }
    }

    /// <summary>Base64 decoding that answers none instead of throwing on damaged text.</summary>
    internal static byte[]? FromBase64(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var buffer = new byte[(text.Length * 3 + 3) / 4];
        return Convert.TryFromBase64String(text, buffer, out int written) ? buffer.AsSpan(0, written).ToArray() : null;
    }

    private static string? EncryptToText(byte[] plain)
    {
        var sealedBytes = Encrypt(plain);
        return sealedBytes is null ? null : Convert.ToBase64String(sealedBytes);
    }

    private static byte[]? DecryptText(string base64) => Decrypt(FromBase64(base64));
}
