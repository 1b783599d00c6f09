/*
 * Asks FolderProbe.Problem about single folders, where null means usable, and then starts the
 * program headless to see a refusal arrive as an exit code and a message. Several rows rely on
 * Linux paths such as /proc/self and /etc/hostname.
 */
namespace Desktop.Tests;

/// <summary>A data or cloud folder that cannot keep files is refused at start, in plain words, with exit code 2.</summary>
public sealed class FolderProbeTests
{
    [Theory]
    [InlineData("/proc/self")]
    [InlineData("/sys/kernel")]
    [InlineData("file")]
    [InlineData("under-a-file/data")]
    public void A_folder_that_cannot_keep_files_is_named_with_its_problem(string folder)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["file"], "x");
        File.WriteAllText(temp["under-a-file"], "x");
        // Rows with a leading slash are system paths used as they are. The others land in the temp
        // folder, where "file" is itself a file and "under-a-file/data" has a file for its parent.
        var path = folder.StartsWith('/') ? folder : temp[folder];

        Assert.NotNull(FolderProbe.Problem(path));
    }

    [Fact]
    public void A_usable_folder_is_made_and_left_empty()
    {
        using var temp = new TempFolder();
        var path = temp["new/data"];
        Assert.Null(FolderProbe.Problem(path));
        // The probe must create both missing levels and leave no trial file behind.
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Theory]
    [InlineData("--data-dir", "/proc/self", "Data folder '/proc/self' cannot be written")]
    [InlineData("--cloud-dir", "/etc/hostname", "Cloud folder '/etc/hostname' cannot be written (it is a file, not a folder)")]
    public void The_program_refuses_it_before_playing(string option, string folder, string message)
    {
        using var temp = new TempFolder();
        // The cloud row also gets a usable data folder, so only the cloud folder can cause the
        // refusal.
        string[] args = option == "--data-dir" ? ["--headless", "--frames", "5", "--data-dir", folder] : ["--headless", "--frames", "5", "--data-dir", temp["data"], option, folder];
        var run = DesktopProgram.RunHeadless(args);
        Assert.Equal(2, run.exitCode);
        Assert.Contains(message, run.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Headless: ran", run.stderr, StringComparison.Ordinal);
    }
}
