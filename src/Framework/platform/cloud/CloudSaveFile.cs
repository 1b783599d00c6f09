using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Dominoes.Platform;

/// <summary>
/// The JSON files of the cloud-save layer: the cloud save itself (in the cloud folder) and this
/// device's copy of it (in the data folder, with the remembered sign-in). Written atomically
/// (<see cref="AtomicFile"/>). A damaged file is kept aside under a dated name and read as empty.
/// </summary>
internal static class CloudSaveFile
{
    public const int FORMAT = 1;

    internal sealed class Content
    {
        public int format { get; set; } = FORMAT;
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public bool? signedIn { get; set; }
        public SortedDictionary<string, Entry> entries { get; set; } = new(StringComparer.Ordinal);
    }

    internal sealed class Entry
    {
        public string kind { get; set; } = string.Empty;
        public int persistence { get; set; }
        public string value { get; set; } = string.Empty;
        public long written { get; set; }
    }

    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true };

    /// <summary>False only when the file exists but cannot be read now (an I/O failure worth reporting).</summary>
    public static bool TryRead(string path, out Dictionary<string, CloudRecord> records, out bool signedIn)
    {
        records = new Dictionary<string, CloudRecord>(StringComparer.Ordinal);
        signedIn = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return true;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"CloudSaveFile: '{path}' could not be read ({e.Message}).");
            return false;
        }

        try
        {
            var content = JsonSerializer.Deserialize<Content>(bytes, s_options) ?? throw new JsonException("the file holds null");
            signedIn = content.signedIn ?? false;
            foreach (var (key, e) in content.entries ?? new())
            {
                if (e is null || string.IsNullOrEmpty(key) || !Enum.IsDefined((PersistenceType)e.persistence)) continue;
                records[key] = new CloudRecord(e.kind ?? string.Empty, (PersistenceType)e.persistence, e.value ?? string.Empty, e.written);
            }
            return true;
        }
        catch (JsonException e)
        {
            var aside = path + ".damaged-" + WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            EngineLog.Error($"CloudSaveFile: '{path}' is damaged ({e.Message}); kept it as '{aside}' and read it as empty.");
            records.Clear();
            return true;
        }
    }

    public static bool TryWrite(string path, IReadOnlyDictionary<string, CloudRecord> records, bool? signedIn)
    {
        var content = new Content { signedIn = signedIn };
        foreach (var (key, r) in records)
            content.entries[key] = new Entry { kind = r.kind, persistence = (int)r.persistence, value = r.value, written = r.written };
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(content, s_options));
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
