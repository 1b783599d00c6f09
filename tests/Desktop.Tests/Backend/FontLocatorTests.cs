/*
 * Checks the order in which FontLocator.Locate picks a font: a requested regular file, then the
 * file fontconfig names if it exists and covers Korean, else the built-in font. FakeFontconfig
 * takes the place of running fc-match: Locate receives its Run method, which records the command
 * and returns a fixed reply of file, face index and languages, one per line. The font files hold
 * just "x", so the choice cannot depend on their content.
 */
using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class FontLocatorTests
{
    private sealed class FakeFontconfig(string? reply)
    {
        public readonly List<string> calls = new();

        public string? Run(string program, IReadOnlyList<string> args)
        {
            // Joined only so that a test can compare program and arguments as one string.
            calls.Add(program + " " + string.Join(" ", args));
            return reply;
        }
    }

    [Fact]
    public void Fontconfig_is_asked_for_a_Korean_sans_face_with_arguments_not_a_shell_line()
    {
        using var temp = new TempFolder();
        var font = temp["k.ttf"];
        File.WriteAllText(font, "x");
        // Face index 2 must reach the choice, and ko has to be found in the middle of the list.
        var fc = new FakeFontconfig($"{font}\n2\naa|en|ko|ru");

        var choice = FontLocator.Locate(null, fc.Run);

        Assert.Equal(new FontChoice(font, "found through fontconfig", 2), choice);
        Assert.Equal(["fc-match -f %{file}\n%{index}\n%{lang} sans:lang=ko"], fc.calls);
    }

    [Theory]
    [InlineData(null)]                 // fc-match missing or failing
    [InlineData("")]                   // nothing matched
    [InlineData("/no/such/font.ttf\n0\nko")] // a file that is gone
    public void Without_a_usable_match_the_built_in_font_is_chosen(string? reply) =>
        Assert.Equal(FontChoice.BuiltIn, FontLocator.Locate(null, new FakeFontconfig(reply).Run));

    [Fact]
    public void A_match_that_cannot_draw_Korean_is_not_taken()
    {
        using var temp = new TempFolder();
        var font = temp["latin.ttf"];
        File.WriteAllText(font, "x");
        // The list holds kok, another language, so entries must be compared whole; a search for
        // the substring ko would accept this font.
        Assert.Equal(FontChoice.BuiltIn, FontLocator.Locate(null, new FakeFontconfig($"{font}\n0\naa|en|kok|ru").Run));
    }

    [Fact]
    public void A_requested_file_wins_and_fontconfig_is_not_asked()
    {
        using var temp = new TempFolder();
        var font = temp["mine.otf"];
        File.WriteAllText(font, "x");
        var fc = new FakeFontconfig("/other.ttf\n0\nko");

        Assert.Equal(new FontChoice(font, "requested with --font"), FontLocator.Locate(font, fc.Run));
        Assert.Empty(fc.calls);
    }

    [Fact]
    public void A_requested_file_that_is_missing_falls_back_to_fontconfig()
    {
        using var temp = new TempFolder();
        var font = temp["k.ttf"];
        File.WriteAllText(font, "x");
        var fc = new FakeFontconfig($"{font}\n0\nko");

        Assert.Equal(font, FontLocator.Locate(temp["missing.ttf"], fc.Run).path);
        Assert.Single(fc.calls);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_requested_font_that_is_no_regular_file_is_never_opened(string requested)
    {
        using var temp = new TempFolder();
        var font = temp["k.ttf"];
        File.WriteAllText(font, "x");
        // An absolute path is used as given; the other names are placed in the temporary folder.
        var path = requested.StartsWith('/') ? requested : temp[requested];
        if (requested == "folder") Directory.CreateDirectory(path);
        // Waiting for mkfifo to exit ensures the pipe exists before Locate looks at it.
        if (requested == "fifo") using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        var fc = new FakeFontconfig($"{font}\n0\nko");

        // A FIFO would hang the start and /dev/zero fill the memory when read as the font.
        Assert.Equal(font, FontLocator.Locate(path, fc.Run).path);
    }
}
