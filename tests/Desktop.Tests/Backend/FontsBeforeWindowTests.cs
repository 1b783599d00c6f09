using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>
/// The fonts are made on a worker while the window opens and measure the scene's text before any
/// window exists, so building and measuring must not need one.
/// </summary>
public sealed class FontsBeforeWindowTests
{
    private static RaylibFonts SystemFonts()
    {
        var choice = FontLocator.Locate(null);
        Assert.NotNull(choice.path); // the test machine has a Hangul font (test.sh installs one)
        var codepoints = CodepointSet.WithAscii();
        codepoints.AddText("도미노 게임");
        return new RaylibFonts(choice, codepoints);
    }

    [Fact]
    public async Task Fonts_built_on_a_worker_without_a_window_measure_text_as_on_the_main_thread()
    {
        using var here = SystemFonts();
        using var worker = await Task.Run(SystemFonts);

        Assert.False(worker.isBuiltIn);
        Assert.True(worker.drawsHangul);
        foreach (var size in new[] { 14f, 22f, 30f, 60f, 90f })
        {
            float width = worker.MeasureWidth(null, "도미노 게임 Dominoes", size);
            Assert.True(width > size * 5, $"{width} at {size}px");
            Assert.Equal(here.MeasureWidth(null, "도미노 게임 Dominoes", size), width);
        }
    }

    [Fact]
    public void New_characters_rebuild_the_atlases_without_a_window_and_are_measured()
    {
        using var fonts = SystemFonts();
        float boxes = RaylibFonts.MissingAdvance(24) * 2;
        // Not in the starting set: measured as real glyphs once the rebuild has run.
        float width = fonts.MeasureWidth(null, "힣갛", 24);
        Assert.Equal(1, fonts.rebuildCount);
        Assert.NotEqual(boxes, width);
        Assert.True(width > 24);
    }

    [Fact]
    public async Task Text_measured_before_the_fonts_are_ready_waits_for_them_and_gets_their_measure()
    {
        using var fonts = SystemFonts();
        var pending = new TaskCompletionSource<RaylibFonts>(TaskCreationOptions.RunContinuationsAsynchronously);
        var measurer = new FontsOnTheWay(pending.Task);

        var measuring = Task.Run(() => measurer.MeasureWidth(null, "도미노 게임", 30));
        Assert.False(measuring.IsCompleted);
        pending.SetResult(fonts);

        Assert.Equal(fonts.MeasureWidth(null, "도미노 게임", 30), await measuring);
        Assert.Equal(fonts.LineHeight(null, 30), measurer.LineHeight(null, 30));
    }

    [Fact]
    public void Asking_for_a_rebuild_when_nothing_is_new_allocates_nothing()
    {
        using var fonts = SystemFonts();
        fonts.Require("도미노 게임");
        fonts.FlushPending();
        // Every frame asks; a frame with no new characters must not allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            fonts.Require("도미노 게임");
            fonts.FlushPending();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
