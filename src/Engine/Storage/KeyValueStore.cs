using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences store: ints, floats and texts by key, kept in one JSON file in the data folder.
/// Changes are written at the end of any frame in which something changed (once installed on the
/// loop), on <see cref="Save"/> and at quit. Writes are atomic (<see cref="AtomicFile"/>), so a crash
/// loses at most the last frame and never leaves a broken file. A damaged entry is set aside in a file
/// of its own and the others load; a file that is not a store at all is moved aside and the store starts empty. Main thread only.
/// </summary>
public sealed class KeyValueStore : IFrameSystem
{
    public const string FileName = "prefs.json";
    private const string DamagedInfix = ".damaged-";
    /// <summary>A store of a few hundred entries is some kilobytes; anything near this is not ours.</summary>
    public const long MaxFileBytes = 8 * BoundedFile.MiB;

    private static KeyValueStore? s_current;
    private readonly Dictionary<string, Entry> m_entries = new(StringComparer.Ordinal);
    private readonly string? m_path;
    private bool m_dirty;
    private bool m_writeBlocked;
    private bool m_lastWriteFailed;
    private double m_retryAt;
    private const double RetrySeconds = 1.0;

    private enum Kind { Int, Float, Text }
    private readonly record struct Entry(Kind kind, long i, float f, string? s);

    /// <summary>The store the static facade uses (an in-memory one until a file-backed one is installed).</summary>
    public static KeyValueStore Current => s_current ??= new KeyValueStore(null);

    /// <param name="folder">Data folder; none keeps the store in memory only.</param>
    public KeyValueStore(string? folder)
    {
        if (folder is null) return;
        m_path = Path.Combine(folder, FileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"KeyValueStore: cannot create the data folder '{folder}' ({e.Message}); changes are kept in memory only.");
            m_writeBlocked = true;
            return;
        }
        AtomicFile.DeleteLeftover(m_path);
        Load();
    }

    /// <summary>Opens (or creates) the store file in <paramref name="folder"/>.</summary>
    public static KeyValueStore Open(string folder) => new(folder ?? throw new ArgumentNullException(nameof(folder)));

    /// <summary>Makes this the store behind the static facade.</summary>
    public KeyValueStore Install()
    {
        s_current = this;
        return this;
    }

    /// <summary>
    /// Makes this the current store and registers it with <paramref name="loop"/>, which then writes it
    /// at the end of every frame that changed it and once more at quit.
    /// </summary>
    public KeyValueStore Install(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Install();
        loop.AddSystem(this);
        return this;
    }

    internal static void ResetCurrent() => s_current = null;

    public string? path => m_path;
    public int count => m_entries.Count;
    public bool isDirty => m_dirty;
    /// <summary>How many times the file was written (for diagnostics and tests).</summary>
    public int writeCount { get; private set; }

    // ---- loading ----------------------------------------------------------------------------

    private void Load()
    {
        if (m_path is null) return;
        var read = BoundedFile.Read(m_path, MaxFileBytes);
        switch (read.status)
        {
            case FILE_READ.MISSING:
                return;
            case FILE_READ.NOT_A_FILE:
            case FILE_READ.FAILED:
                // The file may be fine, or nothing can be written there: writing over it could lose the player's data.
                m_writeBlocked = true;
                EngineLog.Error($"KeyValueStore: '{m_path}' cannot be read ({read.problem}); progress will NOT be saved this session. " +
                    "Move it away or pass another folder with --data-dir, then start again.");
                return;
            case FILE_READ.TOO_LARGE:
                MoveAside(read.problem);
                return;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(read.bytes); }
        catch (JsonException e)
        {
            MoveAside(e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside($"the root is {doc.RootElement.ValueKind}, not an object");
                return;
            }
            var damaged = new List<JsonProperty>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A name or a text that is not UTF-8 only shows when it is read: that entry is damaged too.
                try
                {
                    if (TryParseEntry(p.Value, out var entry)) m_entries[p.Name] = entry;
                    else damaged.Add(p);
                }
                catch (InvalidOperationException) { damaged.Add(p); }
            }
            if (damaged.Count > 0) SetAside(damaged);
        }
    }

    /// <summary>One entry: an object with its type "t" ("i", "f" or "s") and a value "v" of that type.</summary>
    private static bool TryParseEntry(JsonElement v, out Entry entry)
    {
        entry = default;
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("t", out var t) || !v.TryGetProperty("v", out var value)
            || t.ValueKind != JsonValueKind.String) return false;
        switch (t.GetString())
        {
            case "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long i):
                entry = new Entry(Kind.Int, i, 0, null);
                return true;
            case "f" when TryReadFloat(value, out float f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case "s" when value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.Text, 0, 0, value.GetString() ?? string.Empty);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Keys of entries that were damaged in the file and set aside at load (their values read as defaults).</summary>
    public IReadOnlyList<string> damagedKeys => m_damagedKeys;
    private readonly List<string> m_damagedKeys = new();

    /// <summary>Keeps every good entry; only the damaged ones go to a file of their own beside the store.</summary>
    private void SetAside(List<JsonProperty> damaged)
    {
        foreach (var p in damaged) m_damagedKeys.Add(SafeName(p));
        var aside = AsidePath();
        string where;
        try
        {
            AtomicFile.Write(aside, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                foreach (var p in damaged) p.WriteTo(w);
                w.WriteEndObject();
            });
            where = $"set aside in '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            where = $"not kept ({e.Message})";
        }
        // The good entries are rewritten without the damaged ones at the next save.
        m_dirty = true;
        EngineLog.Error($"KeyValueStore: {damaged.Count} damaged entr{(damaged.Count == 1 ? "y" : "ies")} of '{m_path}' {where}; " +
            $"every other entry loaded. Lost: {string.Join(", ", m_damagedKeys.Select(NameOf))}.");
    }

    private static string SafeName(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return "(a name that is not UTF-8)"; }
    }

    /// <summary>Turns a stored entry name into the name a player or maintainer knows (the enciphered store sets this).</summary>
    public static Func<string, string?>? entryNameReader { get; set; }

    private static string NameOf(string stored) => entryNameReader?.Invoke(stored) is { Length: > 0 } known ? known : stored;

    private string AsidePath()
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = m_path + DamagedInfix + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = m_path + DamagedInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    private void MoveAside(string reason)
    {
        var aside = AsidePath();
        try
        {
            File.Move(m_path!, aside);
            EngineLog.Error($"KeyValueStore: '{m_path}' is damaged ({reason}); moved it to '{aside}' and started empty. " +
                "Restoring from the cloud backup (Options, Restore) brings the progress back.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_writeBlocked = true;
            EngineLog.Error($"KeyValueStore: '{m_path}' is damaged ({reason}) and could not be moved aside ({e.Message}); progress will NOT be saved this session. " +
                "Move the file away, then start again; restoring from the cloud backup brings the progress back.");
        }
    }

    // Non-finite floats have no JSON number form; they are written as text.
    private static bool TryReadFloat(JsonElement v, out float f)
    {
        f = 0;
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetSingle(out f);
        if (v.ValueKind != JsonValueKind.String) return false;
        switch (v.GetString())
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumber("v", f);
        else w.WriteString("v", float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
    }

    // ---- typed access -----------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        m_entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? (int)e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        m_entries.TryGetValue(key, out var e) && e.kind == Kind.Text ? e.s ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Put(key, new Entry(Kind.Text, 0, 0, value ?? string.Empty));

    public bool HasKey(string key) => m_entries.ContainsKey(key);

    public void DeleteKey(string key) { if (m_entries.Remove(key)) m_dirty = true; }

    public void DeleteAll() { if (m_entries.Count > 0) { m_entries.Clear(); m_dirty = true; } }

    private void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Compare floats by bits so that NaN equals NaN and 0 differs from -0.
        if (m_entries.TryGetValue(key, out var old) && old.kind == e.kind && old.i == e.i && old.s == e.s
            && BitConverter.SingleToInt32Bits(old.f) == BitConverter.SingleToInt32Bits(e.f)) return;
        m_entries[key] = e;
        m_dirty = true;
    }

    // ---- writing ----------------------------------------------------------------------------

    /// <summary>Writes now if anything changed. Never throws: a failed write is logged and retried later.</summary>
    public void Save()
    {
        if (!m_dirty) return;
        if (m_path is null || m_writeBlocked) { m_dirty = false; return; }
        try
        {
            AtomicFile.Write(m_path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                WriteEntries(w);
            });
            m_dirty = false;
            writeCount++;
            m_lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // Stay dirty so a later frame retries (at most once a second); say so once, not every time.
            if (!m_lastWriteFailed) EngineLog.Error($"KeyValueStore: writing '{m_path}' failed ({e.Message}); progress is NOT saved until a retry works. Free disk space or check the folder's permissions.");
            m_lastWriteFailed = true;
            m_retryAt = Time.realtimeSinceStartup + RetrySeconds;
        }
    }

    private void WriteEntries(Utf8JsonWriter w)
    {
        var keys = new List<string>(m_entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        w.WriteStartObject();
        foreach (var k in keys)
        {
            var e = m_entries[k];
            w.WriteStartObject(k);
            switch (e.kind)
            {
                case Kind.Int: w.WriteString("t", "i"); w.WriteNumber("v", e.i); break;
                case Kind.Float: w.WriteString("t", "f"); WriteFloat(w, e.f); break;
                default: w.WriteString("t", "s"); w.WriteString("v", e.s); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    void IFrameSystem.EndFrame()
    {
        if (m_dirty && (!m_lastWriteFailed || Time.realtimeSinceStartup >= m_retryAt)) Save();
    }
    void IFrameSystem.Shutdown() => Save();
}
