/*
 * Checks that named resources are read from an assets folder exactly as stored, and that names
 * which could lead out of it are turned away. The constructor fills a temporary folder and points
 * the global Application.assetsPath at it. xUnit makes a new instance for each test case, so they
 * all start from the same files. Failures that get logged are looked up in Errors, which comes
 * from the base class.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Platform;

public sealed class ResourcesTests : LoopTest
{
    private readonly TempFolder m_root = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root.path, "assets", "tables"));
        File.WriteAllText(Path.Combine(m_root.path, "assets", "tables", "strings.csv"), "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\nOK,확인,OK\r\n");
        File.WriteAllBytes(Path.Combine(m_root.path, "assets", "encryptprefs"), Enumerable.Range(0, 16).Select(i => (byte)i).ToArray());
        // Sits beside the assets folder, so "../secret.txt" names a file that exists and a refusal
        // cannot be confused with a plain miss.
        File.WriteAllText(Path.Combine(m_root.path, "secret.txt"), "outside");
        Application.assetsPath = Path.Combine(m_root.path, "assets");
    }

    public override void Dispose()
    {
        base.Dispose();
        m_root.Dispose();
    }

    [Fact]
    public void Text_is_read_as_it_stands_line_endings_included()
    {
        Assert.Equal("KEY_TEXT,TEXT_KOR,TEXT_ENG\r\nOK,확인,OK\r\n", Resources.LoadText("tables/strings.csv"));
    }

    [Fact]
    public void A_name_without_extension_finds_the_text_file()
    {
        // The file on disk is strings.csv, so the loader has to supply the extension itself.
        Assert.True(Resources.TryLoadText("tables/strings", out var text));
        Assert.StartsWith("KEY_TEXT", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_are_read_exactly()
    {
        Assert.Equal(Enumerable.Range(0, 16).Select(i => (byte)i), Resources.LoadBytes("encryptprefs")!);
    }

    [Fact]
    public void A_missing_resource_is_none_and_only_the_loud_form_logs_it()
    {
        Assert.False(Resources.TryLoadText("tables/nothing.csv", out var text));
        Assert.Equal("", text);
        // Must be checked before LoadText runs, since that call logs the one error counted below.
        Assert.Empty(Errors);

        Assert.Null(Resources.LoadText("tables/nothing.csv"));
        Assert.Single(Errors);
        Assert.False(Resources.Exists("tables/nothing.csv"));
        Assert.True(Resources.Exists("tables/strings.csv"));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("tables/../../secret.txt")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("tables\\..\\..\\secret.txt")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("tables//strings.csv")]
    [InlineData("./tables/strings.csv")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("tables/strings.csv\0.png")]
    public void Names_that_could_leave_the_assets_folder_are_refused(string name)
    {
        Assert.False(Resources.TryLoadText(name, out _));
        Assert.Null(Resources.LoadBytes(name));
        Assert.False(Resources.Exists(name));
        // A missing file would also give false and null; only the logged word "refused" shows that
        // the name itself was rejected.
        Assert.Contains(Errors, e => e.Contains("refused", StringComparison.Ordinal));
    }
}
