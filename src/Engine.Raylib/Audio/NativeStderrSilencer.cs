using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Points the process's native standard error at /dev/null for a moment. The sound library
/// prints dozens of lines of its own when a machine has no sound card; they would bury the one
/// line that says what happened. Managed logging is unaffected once the scope ends.
/// </summary>
internal sealed partial class NativeStderrSilencer : IDisposable
{
    private const int StderrFd = 2;
    private const int O_WRONLY = 1;
    private readonly int m_saved = -1;

    public NativeStderrSilencer()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            int devNull = open("/dev/null", O_WRONLY);
            if (devNull < 0) return;
            m_saved = dup(StderrFd);
            if (m_saved >= 0 && dup2(devNull, StderrFd) < 0)
            {
                // Standard error was not moved, so there is nothing to put back.
                _ = close(m_saved);
                m_saved = -1;
            }
            // Standard error holds its own reference to /dev/null now; a failed close of ours changes nothing.
            _ = close(devNull);
        }
        catch (DllNotFoundException) { m_saved = -1; }
        catch (EntryPointNotFoundException) { m_saved = -1; }
    }

    public void Dispose()
    {
        if (m_saved < 0) return;
        // Were the restore to fail, standard error would stay on /dev/null and no report of it could be
        // seen there; the saved copy is closed either way.
        _ = dup2(m_saved, StderrFd);
        _ = close(m_saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
    [LibraryImport("libc")]
    private static partial int dup(int fd);
    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);
    [LibraryImport("libc")]
    private static partial int close(int fd);
}
