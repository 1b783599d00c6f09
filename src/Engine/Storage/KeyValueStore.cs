using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences store: ints, floats and texts by key, kept in one JSON file in the data folder.
/// Changes are written at the end of any frame in which something changed, on <see cref="Save"/> and
/// at quit. Writes are atomic (temp file, flush, rename); a damaged file is kept aside and the
/// store starts empty.
/// </summary>
public sealed class KeyValueStore : IFrameSystem
{
    public const string FileName = "prefs.json";

    private static KeyValueStore? s_current;
    private readonly Dictionary<string, Entry> m_entries = new(StringComparer.Ordinal);
    private readonly string? m_path;
    private bool m_dirty;

    private enum Kind { Int, Float, Text }
    private readonly record struct Entry(Kind kind, long i, float f, string? s);

    /// <summary>The store the static facade uses.</summary>
    public static KeyValueStore Current => s_current ??= new KeyValueStore(null);

    /// <param name="folder">Data folder; none keeps the store in memory only.</param>
    public KeyValueStore(string? folder)
    {
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            m_path = Path.Combine(folder, FileName);
            Load();
        }
    }

    /// <summary>Makes this the store behind the static facade.</summary>
    public void Install() => s_current = this;
    internal static void ResetCurrent() => s_current = null;

    public string? path => m_path;
    public int count => m_entries.Count;
    public bool isDirty => m_dirty;

    private void Load()
    {
        if (m_path is null || !File.Exists(m_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(m_path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                var kind = v.GetProperty("t").GetString();
                m_entries[p.Name] = kind switch
                {
                    "i" => new Entry(Kind.Int, v.GetProperty("v").GetInt64(), 0, null),
                    "f" => new Entry(Kind.Float, 0, v.GetProperty("v").GetSingle(), null),
                    "s" => new Entry(Kind.Text, 0, 0, v.GetProperty("v").GetString() ?? string.Empty),
                    _ => throw new JsonException($"unknown entry type '{kind}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException)
        {
            m_entries.Clear();
            var aside = m_path + ".damaged-" + WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(m_path, aside, overwrite: true); } catch (IOException) { }
            EngineLog.Error($"KeyValueStore: '{m_path}' could not be read ({e.Message}); moved it to '{aside}' and started empty.");
        }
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
        if (m_entries.TryGetValue(key, out var old) && old == e) return;
        m_entries[key] = e;
        m_dirty = true;
    }

    /// <summary>Writes now if anything changed.</summary>
    public void Save()
    {
        if (!m_dirty || m_path is null) { m_dirty = false; return; }
        var tmp = m_path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var (k, e) in m_entries.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.WriteStartObject(k);
                    switch (e.kind)
                    {
                        case Kind.Int: w.WriteString("t", "i"); w.WriteNumber("v", e.i); break;
                        case Kind.Float: w.WriteString("t", "f"); w.WriteNumber("v", e.f); break;
                        default: w.WriteString("t", "s"); w.WriteString("v", e.s); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, m_path, overwrite: true);
        m_dirty = false;
    }

    void IFrameSystem.EndFrame() { if (m_dirty) Save(); }
    void IFrameSystem.Shutdown() => Save();
}
