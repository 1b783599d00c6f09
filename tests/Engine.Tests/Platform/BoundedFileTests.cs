/*
 * Checks BoundedFile.Read against real files, named pipes, folders and device files, comparing the
 * returned status with the bytes and the problem text. Most paths lie in a temp folder that is
 * removed after the test; the others are fixed Unix paths. MakeFifo is shared with the key-value
 * store tests.
 */
using System.Diagnostics;

namespace Engine.Tests.Platform;

/// <summary>Files from outside are read only when they are regular files within their cap; nothing waits or fills the memory.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    internal static void MakeFifo(string path)
    {
        // Runs the system's mkfifo program, so tests that call this need a Unix machine. The exit
        // code is checked so that a failed setup is not mistaken for a missing file.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_regular_file_within_its_cap_is_read_whole()
    {
        var path = m_folder.File("a.json");
        File.WriteAllBytes(path, [1, 2, 3]);
        // The cap equals the file's length, which shows that the limit is inclusive.
        var read = BoundedFile.Read(path, 3);
        Assert.Equal(FILE_READ.READ, read.status);
        Assert.Equal([1, 2, 3], read.bytes);
    }

    [Fact]
    public void A_file_past_its_cap_is_refused_without_being_read_whole()
    {
        var path = m_folder.File("big.json");
        // Sparse: 100 MB on paper, nothing on the disk.
        using (var f = File.Create(path)) f.SetLength(100 * BoundedFile.MiB);
        var read = BoundedFile.Read(path, 4 * BoundedFile.MiB);
        Assert.Equal(FILE_READ.TOO_LARGE, read.status);
        // A refused read gives an empty array and not null, so callers may look at bytes without a
        // null check.
        Assert.Empty(read.bytes);
    }

    [Theory]
    [InlineData("fifo", FILE_READ.NOT_A_FILE)]
    [InlineData("folder", FILE_READ.NOT_A_FILE)]
    [InlineData("missing", FILE_READ.MISSING)]
    [InlineData("/dev/zero", FILE_READ.NOT_A_FILE)]
    [InlineData("/dev/null", FILE_READ.NOT_A_FILE)]
    public void What_is_no_regular_file_is_never_opened(string what, FILE_READ expected)
    {
        // Names with a leading slash are used as they stand; the others lie in the temp folder,
        // where "missing" is deliberately never created.
        var path = what.StartsWith('/') ? what : m_folder.File(what);
        if (what == "fifo") MakeFifo(path);
        if (what == "folder") Directory.CreateDirectory(path);

        var read = BoundedFile.Read(path, 1024);

        Assert.Equal(expected, read.status);
        Assert.NotEmpty(read.problem);
    }

    [Fact]
    public void A_file_that_says_it_is_empty_is_still_read_to_its_end()
    {
        // Files under /proc report a length of 0.
        var read = BoundedFile.Read("/proc/self/status", 1024 * 1024);
        // Trusting the reported length would give zero bytes here, so the content has to be read
        // until the stream ends, still within the cap.
        Assert.Equal(FILE_READ.READ, read.status);
        Assert.NotEmpty(read.bytes);
    }
}
