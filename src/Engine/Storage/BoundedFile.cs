using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What became of reading a file from outside.</summary>
public enum FILE_READ
{
    READ,
    /// <summary>No file there: the caller's defaults apply, nothing to report.</summary>
    MISSING,
    /// <summary>A folder, a FIFO, a device or a socket: never opened, since opening or reading one can wait for ever.</summary>
    NOT_A_FILE,
    TOO_LARGE,
    FAILED,
}

/// <summary>The bytes of a file, or why there are none (<see cref="problem"/> is a phrase for a log line).</summary>
public readonly record struct FileRead(FILE_READ status, byte[] bytes, string problem)
{
    public bool ok => status == FILE_READ.READ;
}

/// <summary>
/// Reads the files that come from outside (the data and cloud folders, settings, string tables, fonts):
/// only regular files, and only up to a size cap per kind of file, so a FIFO, a device or a huge file in
/// place of one can neither hang the program nor fill its memory. Never throws.
/// </summary>
public static partial class BoundedFile
{
    public const long KiB = 1024, MiB = 1024 * 1024;

    public enum KIND { MISSING, REGULAR, DIRECTORY, OTHER }

    /// <summary>What is at <paramref name="path"/> (links followed).</summary>
    public static KIND KindOf(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal)) return KIND.MISSING;
        if (TryUnixMode(path, out var mode, out bool missing))
        {
            if (missing) return KIND.MISSING;
            return (mode & S_IFMT) switch { S_IFREG => KIND.REGULAR, S_IFDIR => KIND.DIRECTORY, _ => KIND.OTHER };
        }
        // Without the system call (another system): the framework's view, which cannot tell a FIFO from a file.
        if (Directory.Exists(path)) return KIND.DIRECTORY;
        return File.Exists(path) ? KIND.REGULAR : KIND.MISSING;
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of a regular file.</summary>
    public static FileRead Read(string path, long maxBytes)
    {
        switch (KindOf(path))
        {
            case KIND.MISSING: return new(FILE_READ.MISSING, [], "it does not exist");
            case KIND.DIRECTORY: return new(FILE_READ.NOT_A_FILE, [], "it is a folder, not a file");
            case KIND.OTHER: return new(FILE_READ.NOT_A_FILE, [], "it is not a regular file (a FIFO, a device or a socket)");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            // The length is not trusted (files under /proc say 0): read until the end or one byte past the cap.
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            while (true)
            {
                int n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length));
                if (n <= 0) break;
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes) return new(FILE_READ.TOO_LARGE, [], $"it is larger than {Describe(maxBytes)}");
            }
            return new(FILE_READ.READ, buffer.ToArray(), string.Empty);
        }
        catch (FileNotFoundException) { return new(FILE_READ.MISSING, [], "it does not exist"); }
        catch (DirectoryNotFoundException) { return new(FILE_READ.MISSING, [], "it does not exist"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new(FILE_READ.FAILED, [], e.Message);
        }
    }

    public static string Describe(long bytes) =>
        bytes >= MiB ? $"{bytes / MiB} MB" : bytes >= KiB ? $"{bytes / KiB} KB" : $"{bytes} bytes";

    // ---- the file type, from statx (one layout on every Linux architecture) -------------------------

    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x1;
    private const int StatxSize = 256, StatxModeOffset = 28;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000;
    private const int ENOENT = 2, ENOTDIR = 20;
    private static bool s_noStatx;

    private static unsafe bool TryUnixMode(string path, out int mode, out bool missing)
    {
        mode = 0;
        missing = false;
        if (s_noStatx || !OperatingSystem.IsLinux()) return false;
        try
        {
            byte* buffer = stackalloc byte[StatxSize];
            if (statx(AT_FDCWD, path, 0, STATX_TYPE, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                missing = errno is ENOENT or ENOTDIR;
                // Another failure (no access to a folder on the way): let the open say what is wrong.
                mode = S_IFREG;
                return true;
            }
            mode = *(ushort*)(buffer + StatxModeOffset);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_noStatx = true;
            return false;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
