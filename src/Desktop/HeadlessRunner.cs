using Engine;

namespace Desktop;

/// <summary>Runs the loop with no window: a fixed 1/60 s per frame, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <returns>The number of frames run.</returns>
    public static int Run(EngineLoop loop, Action<DrawList> fillFrame, int width, int height, int? frames)
    {
        var list = new DrawList();
        loop.Render = () =>
        {
            // The scene still fills a draw list, so drawing code runs (and is measured) headless too.
            list.Clear();
            list.screenWidth = width;
            list.screenHeight = height;
            fillFrame(list);
        };
        int frame = 0;
        try
        {
            while (!loop.quitRequested && (frames is null || frame < frames))
            {
                loop.Step(FrameSeconds);
                frame++;
            }
        }
        finally { loop.Render = null; }
        return frame;
    }
}
