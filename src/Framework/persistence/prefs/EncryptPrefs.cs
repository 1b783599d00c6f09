using System.Text;
using Engine;

namespace Nuvrel;

/// <summary>
/// Preferences whose entry names and values are enciphered before they reach the engine's key-value
/// store. One store entry per preference, both parts text:
/// <list type="bullet">
/// <item>name: Base64 of the caller's key enciphered under the fixed <see cref="vector"/> (so a key
/// always maps to the same name);</item>
/// <item>value: Base64 of a fresh 16-byte vector followed by the cipher text of the value's bytes
/// (little-endian numbers, bool as one byte, text as UTF-8), then the type tag as plain text.</item>
/// </list>
/// A missing entry, another type's tag, damaged Base64 or bytes that do not decipher to one value of the
/// requested type all read as the caller's default, silently. The vector is the 16-byte resource
/// "encryptprefs" of the assets folder: a file of exactly 16 raw bytes.
/// </summary>
public static class EncryptPrefs
{
    public const string ENCRYPTPREFS_SETTING_FILE = "encryptprefs";

    public const string FLOAT_POSTFIX = "!F";
    public const string INT_POSTFIX = "!I";
    public const string STRING_POSTFIX = "!S";
    public const string DOUBLE_POSTFIX = "!D";
    public const string LONG_POSTFIX = "!L";
    public const string BOOL_POSTFIX = "!B";
    public const string SHORT_POSTFIX = "!s";

    /// <summary>The vector that enciphers entry names; none until <see cref="LoadVector"/> found the resource.</summary>
    public static byte[]? vector;

    private static bool s_vectorLoadTried;
    // Every read and write enciphers its key; the name of a key never changes within a run.
    private static readonly Dictionary<string, string> s_dicEntryNames = new(StringComparer.Ordinal);

    static EncryptPrefs() => EngineLoop.RegisterResetHook(Reset);

    private static KeyValueStore store => KeyValueStore.Current;

    /// <summary>Forgets the vector, the cached entry names and the cipher (a new run, or a test after changing the key).</summary>
    public static void Reset()
    {
        AesEncryptor.Reset();
        vector = null;
        s_vectorLoadTried = false;
        s_dicEntryNames.Clear();
    }

    /// <summary>Loads <see cref="vector"/> from the resource; runs by itself before the first read or write.</summary>
    public static void LoadVector()
    {
        s_vectorLoadTried = true;
        s_dicEntryNames.Clear();
        var path = Path.Combine(Application.assetsPath, ENCRYPTPREFS_SETTING_FILE);
        var read = BoundedFile.Read(path, 4 * BoundedFile.KiB);
        if (!read.ok)
        {
            EngineLog.Error($"EncryptPrefs: the cipher vector '{path}' cannot be read ({read.problem}); progress will NOT be loaded or saved. Reinstall the game's assets folder.");
            return;
        }
        var bytes = read.bytes;
        if (bytes.Length != AesEncryptor.IvLength)
        {
            EngineLog.Error($"EncryptPrefs: the cipher vector '{path}' must hold exactly {AesEncryptor.IvLength} bytes but holds {bytes.Length}; progress will NOT be loaded or saved. Reinstall the game's assets folder.");
            return;
        }
        vector = bytes;
    }

    /// <summary>The key behind an enciphered entry name, for reports; none when it is not one of ours.</summary>
    public static string? ReadableName(string storedName)
    {
        if (vector is null && !s_vectorLoadTried) LoadVector();
        return vector is null || string.IsNullOrEmpty(storedName) ? null : AesEncryptor.DecryptIV(storedName, vector);
    }

    /// <summary>The enciphered entry name of a key; none while no vector or key is available.</summary>
    public static string? EncryptKey(string key)
    {
        if (key is null) return null;
        if (s_dicEntryNames.TryGetValue(key, out var cached)) return cached;
        if (vector is null && !s_vectorLoadTried) LoadVector();
        if (vector is null) return null;
        var name = AesEncryptor.EncryptIV(key, vector);
        if (name is not null) s_dicEntryNames[key] = name;
        return name;
    }

    /// <summary>
    /// The enciphered bytes (vector followed by cipher text) of a stored value, or none when the text is
    /// empty, carries another type's tag or is not Base64.
    /// </summary>
    public static byte[]? GetEncryptedData(string? encrypted, string postfix)
    {
        if (string.IsNullOrEmpty(encrypted) || string.IsNullOrEmpty(postfix)) return null;
        if (!encrypted.EndsWith(postfix, StringComparison.Ordinal)) return null;
        return AesEncryptor.FromBase64(encrypted[..^postfix.Length]);
    }

    // ---- reads -----------------------------------------------------------------------------------

    public static int GetInt(string key) => GetInt(key, 0);
    public static int GetInt(string key, int defaultValue) =>
        AesEncryptor.TryU32(ReadPlain(key, INT_POSTFIX), out var v) ? (int)v : defaultValue;

    public static float GetFloat(string key) => GetFloat(key, 0f);
    public static float GetFloat(string key, float defaultValue) =>
        AesEncryptor.TryU32(ReadPlain(key, FLOAT_POSTFIX), out var v) ? BitConverter.Int32BitsToSingle((int)v) : defaultValue;

    public static double GetDouble(string key) => GetDouble(key, 0d);
    public static double GetDouble(string key, double defaultValue) =>
        AesEncryptor.TryU64(ReadPlain(key, DOUBLE_POSTFIX), out var v) ? BitConverter.Int64BitsToDouble((long)v) : defaultValue;

    public static long GetLong(string key) => GetLong(key, 0L);
    public static long GetLong(string key, long defaultValue) =>
        AesEncryptor.TryU64(ReadPlain(key, LONG_POSTFIX), out var v) ? (long)v : defaultValue;

    public static short GetShort(string key) => GetShort(key, 0);
    public static short GetShort(string key, short defaultValue) =>
        AesEncryptor.TryU16(ReadPlain(key, SHORT_POSTFIX), out var v) ? (short)v : defaultValue;

    public static bool GetBool(string key) => GetBool(key, false);
    public static bool GetBool(string key, bool defaultValue) =>
        AesEncryptor.TryBool(ReadPlain(key, BOOL_POSTFIX), out var v) ? v : defaultValue;

    public static string GetString(string key) => GetString(key, string.Empty);
    public static string GetString(string key, string defaultValue) =>
        AesEncryptor.TryString(ReadPlain(key, STRING_POSTFIX)) ?? defaultValue;

    // ---- writes (not flushed; Save does, and the store flushes at the end of the frame) -----------

    public static void SetInt(string key, int value) => WritePlain(key, AesEncryptor.Bytes32((uint)value), INT_POSTFIX);
    public static void SetFloat(string key, float value) => WritePlain(key, AesEncryptor.Bytes32((uint)BitConverter.SingleToInt32Bits(value)), FLOAT_POSTFIX);
    public static void SetDouble(string key, double value) => WritePlain(key, AesEncryptor.Bytes64((ulong)BitConverter.DoubleToInt64Bits(value)), DOUBLE_POSTFIX);
    public static void SetLong(string key, long value) => WritePlain(key, AesEncryptor.Bytes64((ulong)value), LONG_POSTFIX);
    public static void SetShort(string key, short value) => WritePlain(key, AesEncryptor.Bytes16((ushort)value), SHORT_POSTFIX);
    public static void SetBool(string key, bool value) => WritePlain(key, [value ? (byte)1 : (byte)0], BOOL_POSTFIX);
    public static void SetString(string key, string value) => WritePlain(key, Encoding.UTF8.GetBytes(value ?? string.Empty), STRING_POSTFIX);

    // ---- entries -----------------------------------------------------------------------------------

    public static bool HasKey(string key)
    {
        var name = EncryptKey(key);
        return name is not null && store.HasKey(name);
    }

    public static void DeleteKey(string key)
    {
        var name = EncryptKey(key);
        if (name is not null) store.DeleteKey(name);
    }

    /// <summary>Clears the whole engine store, entries not written through this class included.</summary>
    public static void DeleteAll() => store.DeleteAll();

    public static void Save() => store.Save();

    private static byte[]? ReadPlain(string key, string postfix)
    {
        var name = EncryptKey(key);
        if (name is null || !store.HasKey(name)) return null;
        return AesEncryptor.Decrypt(GetEncryptedData(store.GetString(name, string.Empty), postfix));
    }

    private static void WritePlain(string key, byte[] plain, string postfix)
    {
        var name = EncryptKey(key);
        if (name is null) return;
        var sealedBytes = AesEncryptor.Encrypt(plain);
        if (sealedBytes is null) return;
        store.SetString(name, Convert.ToBase64String(sealedBytes) + postfix);
    }
}
