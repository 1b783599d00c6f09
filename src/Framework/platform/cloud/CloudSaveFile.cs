using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Nuvrel;

namespace Dominoes.Platform;

/// <summary>What reading a cloud-save file gave.</summary>
internal enum CLOUD_FILE_READ
{
    READ,
    /// <summary>No file yet: read as empty.</summary>
    MISSING,
    /// <summary>An unprotected file of an earlier version, accepted once: the caller rewrites it protected.</summary>
    LEGACY,
    /// <summary>Not a cloud-save file, or one that fails its integrity check: kept aside, read as empty.</summary>
    DAMAGED,
    /// <summary>There but not readable now (a folder, a FIFO, no access): left alone, read as empty.</summary>
    UNREADABLE,
}

/// <summary>
/// The JSON files of the cloud-save layer: the cloud save itself (in the cloud folder) and this
/// device's copy of it (in the data folder, with the remembered sign-in). Written atomically
/// (<see cref="AtomicFile"/>) and sealed (<see cref="CloudSeal"/>), so an edited file is refused. A
/// damaged file is kept aside under a dated name and read as empty.
/// </summary>
/// <remarks>
/// Files of format 1 carry no seal. Such a file is accepted once per file name and device, so a backup
/// made before the seal still restores, and is rewritten sealed at once; once a device has read or
/// written a sealed file of that name, an unsealed one is refused like an edited one.
/// </remarks>
internal static class CloudSaveFile
{
    public const int LEGACY_FORMAT = 1;
    public const int FORMAT = 2;
    /// <summary>A save is some kilobytes; a file far larger is not one.</summary>
    public const long MaxFileBytes = 4 * BoundedFile.MiB;
    /// <summary>Prefix of the enciphered store's flag that a sealed file of a name was seen on this device.</summary>
    public const string SEALED_FLAG_PREFIX = "CLOUD_FILE_SEALED_";

    internal sealed class Content
    {
        public int format { get; set; } = FORMAT;
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public bool? signedIn { get; set; }
        public SortedDictionary<string, Entry> entries { get; set; } = new(StringComparer.Ordinal);
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? seal { get; set; }
    }

    internal sealed class Entry
    {
        public string kind { get; set; } = string.Empty;
        public int persistence { get; set; }
        public string value { get; set; } = string.Empty;
        public long written { get; set; }
    }

    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true };

    private static string SealedFlag(string path) => SEALED_FLAG_PREFIX + Path.GetFileName(path);

    // Each write enciphers anew: set once, not on every write of the device copy.
    private static void MarkSealed(string path)
    {
        if (!EncryptPrefs.GetBool(SealedFlag(path), false)) EncryptPrefs.SetBool(SealedFlag(path), true);
    }

    public static CLOUD_FILE_READ Read(string path, out Dictionary<string, CloudRecord> records, out bool signedIn)
    {
        records = new Dictionary<string, CloudRecord>(StringComparer.Ordinal);
        signedIn = false;
        var read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.status)
        {
            case FILE_READ.MISSING: return CLOUD_FILE_READ.MISSING;
            case FILE_READ.NOT_A_FILE:
            case FILE_READ.FAILED:
                EngineLog.Error($"CloudSaveFile: '{path}' could not be read ({read.problem}). Move it away so the game can write it.");
                return CLOUD_FILE_READ.UNREADABLE;
            case FILE_READ.TOO_LARGE:
                return SetAside(path, read.problem);
        }

        Content content;
        try
        {
            content = JsonSerializer.Deserialize<Content>(read.bytes, s_options) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return SetAside(path, "it is not a cloud-save file");
        }
        var entries = content.entries ?? new SortedDictionary<string, Entry>(StringComparer.Ordinal);
        var result = CLOUD_FILE_READ.READ;
        if (content.format == LEGACY_FORMAT && content.seal is null)
        {
            if (EncryptPrefs.GetBool(SealedFlag(path), false))
                return SetAside(path, "it carries no seal, and this device has used sealed files before");
            result = CLOUD_FILE_READ.LEGACY;
            EngineLog.Warning($"CloudSaveFile: '{path}' is from an earlier version and carries no seal; it is accepted this once and rewritten sealed.");
        }
        else if (content.format != FORMAT || entries.Values.Any(e => e is null)
            || !CloudSeal.Verify(content.seal, content.format, content.signedIn, entries!))
        {
            return SetAside(path, "it fails its integrity check: it was edited, damaged, or written with another deployment key");
        }
        else
        {
            MarkSealed(path);
        }

        signedIn = content.signedIn ?? false;
        foreach (var (key, e) in entries)
        {
            if (e is null || string.IsNullOrEmpty(key) || !Enum.IsDefined((PersistenceType)e.persistence)) continue;
            records[key] = new CloudRecord(e.kind ?? string.Empty, (PersistenceType)e.persistence, e.value ?? string.Empty, e.written);
        }
        return result;
    }

    private static CLOUD_FILE_READ SetAside(string path, string reason)
    {
        var aside = path + ".damaged-" + WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string kept;
        try
        {
            File.Move(path, aside, overwrite: true);
            kept = $"kept it as '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { kept = $"could not move it aside ({e.Message})"; }
        EngineLog.Error($"CloudSaveFile: '{path}' is refused ({reason}); {kept}. Nothing was taken from it.");
        return CLOUD_FILE_READ.DAMAGED;
    }

    public static bool TryWrite(string path, IReadOnlyDictionary<string, CloudRecord> records, bool? signedIn)
    {
        var content = new Content { signedIn = signedIn };
        foreach (var (key, r) in records)
            content.entries[key] = new Entry { kind = r.kind, persistence = (int)r.persistence, value = r.value, written = r.written };
        content.seal = CloudSeal.Compute(content.format, content.signedIn, content.entries);
        if (content.seal is null)
        {
            if (s_failing.Add(path)) EngineLog.Error($"CloudSaveFile: '{path}' cannot be sealed without the deployment's cipher key; it is not written.");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(content, s_options));
            MarkSealed(path);
            if (s_failing.Remove(path)) EngineLog.Info($"CloudSaveFile: '{path}' is written again.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The device copy is written on every change: say it once, not many times a second.
            if (s_failing.Add(path)) EngineLog.Error($"CloudSaveFile: '{path}' could not be written ({e.Message}); further failures are not logged until a write succeeds.");
            return false;
        }
    }

    // Files whose last write failed; touched on the main thread only, like every write here.
    private static readonly HashSet<string> s_failing = new(StringComparer.Ordinal);
}
