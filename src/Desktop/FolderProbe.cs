using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>
/// Finds out at start whether a folder can really keep files: it is made when missing, then a small file
/// is written, flushed and removed. A folder the system only pretends to accept (/proc, /sys), a file in
/// place of the folder or one without write access is refused before a whole evening of play is lost.
/// </summary>
public static class FolderProbe
{
    /// <summary>None when files can be written in <paramref name="folder"/>; otherwise what is wrong.</summary>
    public static string? Problem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "no folder was named";
        switch (BoundedFile.KindOf(folder))
        {
            case BoundedFile.KIND.REGULAR:
            case BoundedFile.KIND.OTHER:
                return "it is a file, not a folder";
        }
        var probe = Path.Combine(folder, ".write-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(1);
                stream.Flush(flushToDisk: true);
            }
            // A pseudo file system takes the create and keeps nothing: the written byte must be there.
            if (new FileInfo(probe).Length != 1) return "a file written there does not keep its content";
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { File.Delete(probe); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}
