namespace Engine;

/// <summary>
/// Shipped data files (string tables, settings, small binary resources) read from
/// <see cref="Application.assetsPath"/>. Names are relative paths with '/' between folders; a name
/// without an extension also finds the file with a usual text extension (".txt", ".csv", ".json").
/// Names that could reach outside the assets folder (absolute, "..", drive letters, '\') are refused.
/// </summary>
public static class Resources
{
    private static readonly string[] s_textExtensions = [".txt", ".csv", ".json", ".xml", ".bytes"];

    /// <summary>The text of the named resource, or none (and an error line) when it is missing or refused.</summary>
    public static string? LoadText(string name) => ReadText(name, logMissing: true, out var text) ? text : null;

    /// <summary>Like <see cref="LoadText"/>, but a missing resource is not logged (refused names still are).</summary>
    public static bool TryLoadText(string name, out string text) => ReadText(name, logMissing: false, out text);

    private static bool ReadText(string name, bool logMissing, out string text)
    {
        text = string.Empty;
        if (!TryResolve(name, out var path, logMissing)) return false;
        if (!TryRead(name, path, out var bytes)) return false;
        // Honours a byte-order mark, UTF-8 otherwise; bytes that do not decode become U+FFFD.
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>The bytes of the named resource, or none (and an error line) when it is missing or refused.</summary>
    public static byte[]? LoadBytes(string name) => ReadBytes(name, logMissing: true, out var bytes) ? bytes : null;

    /// <summary>Like <see cref="LoadBytes"/>, but a missing resource is not logged (refused names still are).</summary>
    public static bool TryLoadBytes(string name, out byte[] bytes) => ReadBytes(name, logMissing: false, out bytes);

    private static bool ReadBytes(string name, bool logMissing, out byte[] bytes)
    {
        bytes = [];
        if (!TryResolve(name, out var path, logMissing)) return false;
        return TryRead(name, path, out bytes);
    }

    /// <summary>A shipped data file is some hundred kilobytes at most; one far larger is not ours.</summary>
    public const long MaxResourceBytes = 16 * BoundedFile.MiB;

    private static bool TryRead(string name, string path, out byte[] bytes)
    {
        var read = BoundedFile.Read(path, MaxResourceBytes);
        bytes = read.bytes;
        if (read.ok) return true;
        EngineLog.Error($"Resources: cannot read '{name}' ('{path}': {read.problem}); reinstall the game's assets folder.");
        return false;
    }

    /// <summary>True when the named resource exists (no error line when it does not).</summary>
    public static bool Exists(string name) => IsSafeName(name) && TryResolve(name, out _, logMissing: false);

    /// <summary>Whether a name stays inside the assets folder: relative, no "..", no '\', no drive, no NUL.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.IndexOfAny(['\\', '\0', ':']) >= 0) return false;
        if (name.StartsWith('/') || Path.IsPathRooted(name)) return false;
        foreach (var segment in name.Split('/'))
            if (segment is "" or "." or "..") return false;
        return true;
    }

    private static bool TryResolve(string name, out string path, bool logMissing)
    {
        path = string.Empty;
        if (!IsSafeName(name))
        {
            EngineLog.Error($"Resources - refused the name '{name}': use a relative path inside the assets folder, without \"..\".");
            return false;
        }
        var root = Path.GetFullPath(Application.assetsPath);
        var full = Path.GetFullPath(Path.Combine(root, name));
        // Belt and braces: the combined path must still lie under the root.
        var rootWithSlash = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSlash, StringComparison.Ordinal))
        {
            EngineLog.Error($"Resources - refused the name '{name}': it leads outside '{root}'.");
            return false;
        }
        if (File.Exists(full)) { path = full; return true; }
        if (!Path.HasExtension(full))
        {
            foreach (var ext in s_textExtensions)
            {
                if (!File.Exists(full + ext)) continue;
                path = full + ext;
                return true;
            }
        }
        if (logMissing) EngineLog.Error($"Resources - no resource '{name}' in '{root}'.");
        return false;
    }
}
