/*
 * Checks that AtomicFile replaces a file completely or leaves it as it was, and cleans up its temp
 * file in both outcomes. Each test writes to a target in its own temp folder, then looks at the
 * target's content and, where it matters, at the folder's full file list or the path given by
 * TempPathOf. Failures are forced at two points: inside the write callback and at the final
 * replacement.
 */
using System.Text;

namespace Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private string Target => m_folder.File("save.json");

    /// <summary>
    /// Null stands for no previous file. The long old text would leave its tail behind "new" if the
    /// target were overwritten in place without being cut.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("an older and much longer content than the new one")]
    [InlineData("")]
    public void The_target_is_replaced_whole_and_no_temp_file_stays(string? old)
    {
        if (old is not null) File.WriteAllText(Target, old);

        AtomicFile.WriteAllBytes(Target, Encoding.UTF8.GetBytes("new"));

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal(["save.json"], m_folder.Files());
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        var nested = Path.Combine(m_folder.path, "a", "b", "save.json");

        // Neither "a" nor "b" exists yet, so the folders must be made before the temp file can be
        // opened.
        AtomicFile.Write(nested, s => s.Write("x"u8));

        Assert.Equal("x", File.ReadAllText(nested));
        Assert.False(File.Exists(AtomicFile.TempPathOf(nested)));
    }

    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_file_and_no_temp()
    {
        File.WriteAllText(Target, "old");

        // The callback fails after some bytes have gone out, so a version writing straight to the
        // target would already have damaged "old". The exception must reach the caller unchanged.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(Target, s =>
        {
            s.Write("half of the new"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(["save.json"], m_folder.Files());
    }

    [Fact]
    public void A_rename_that_fails_removes_the_temp_file()
    {
        // A folder in the target's place cannot be replaced by a file.
        Directory.CreateDirectory(Target);
        File.WriteAllText(Path.Combine(Target, "inside"), "kept");

        // The exception type for this failure differs between platforms, so it is recorded and
        // then tested against both; no exception at all is reported as "success".
        var e = Record.Exception(() => AtomicFile.WriteAllBytes(Target, "new"u8.ToArray()));

        Assert.True(e is IOException or UnauthorizedAccessException, $"unexpected {e?.GetType().Name ?? "success"}");

        Assert.False(File.Exists(AtomicFile.TempPathOf(Target)));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Target, "inside")));
    }

    [Fact]
    public void A_leftover_temp_file_is_deleted_and_the_target_kept()
    {
        File.WriteAllText(Target, "whole");
        File.WriteAllText(AtomicFile.TempPathOf(Target), "{\"half\":");

        AtomicFile.DeleteLeftover(Target);
        // No such file was ever written and it has no leftover, so this call must do nothing and
        // not throw.
        AtomicFile.DeleteLeftover(m_folder.File("never-written.json"));

        Assert.Equal(["save.json"], m_folder.Files());
        Assert.Equal("whole", File.ReadAllText(Target));
    }
}
