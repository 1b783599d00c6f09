namespace Engine;

/// <summary>
/// Replaces a file so that a crash or a failed write leaves either the old content or the new, never
/// a mix: the content goes to a temporary file beside the target (so the rename stays on one disk),
/// is flushed to the disk, and is then renamed over the target. A write that fails removes its
/// temporary file, leaves the target as it was and throws to the caller, who decides how to report it.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file beside the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Where the content of <paramref name="path"/> is written before it is renamed over it.</summary>
    public static string TempPathOf(string path) => path + TempSuffix;

    public static void WriteAllBytes(string path, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Write(path, stream => stream.Write(content));
    }

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts on the stream; its folder is created when missing.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var tmp = TempPathOf(path);
        bool replaced = false;
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            replaced = true;
        }
        finally
        {
            if (!replaced) DeleteLeftover(path);
        }
    }

    /// <summary>
    /// Removes a temporary file an interrupted write left beside <paramref name="path"/>. It only ever
    /// holds a write that never reached its rename, so the target itself is intact. Never throws.
    /// </summary>
    public static void DeleteLeftover(string path)
    {
        var tmp = TempPathOf(path);
        try { if (File.Exists(tmp)) File.Delete(tmp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
