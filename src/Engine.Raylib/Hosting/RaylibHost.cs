using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The real window: opens it with fonts and audio, then runs the main loop — poll input, hand it
/// to the scene's input router, step the engine loop on the real clock, draw what the scene put in
/// the frame's draw list — until the window closes, the game quits or a frame limit is reached.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>Longest frame the game is told about, so a stall does not become one huge step.</summary>
    public const float MaxFrameSeconds = 0.1f;
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly DrawList m_drawList = new();
    private readonly ITextMeasurer m_previousMeasurer;
    private readonly IAudioDevice m_previousAudio;
    private readonly WindowSettings m_settings;
    private readonly FrameTimes m_frameTimes = new();
    private bool m_disposed;

    public RaylibFonts fonts { get; }
    public RaylibRenderer renderer { get; }
    public IAudioDevice audio { get; }
    public FrameInput input { get; } = new();
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Receives each frame's input before the frame runs; by default the engine's pointer and key queues.</summary>
    public Action<FrameInput> inputHandler { get; set; } = EngineInputFeed.Feed;

    private RaylibHost(WindowSettings settings, RaylibFonts fonts, IAudioDevice audio, ITextMeasurer previousMeasurer, IAudioDevice previousAudio)
    {
        m_settings = settings;
        this.fonts = fonts;
        renderer = new RaylibRenderer(fonts, settings.quadBatch);
        this.audio = audio;
        m_previousMeasurer = previousMeasurer;
        m_previousAudio = previousAudio;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
    }

    /// <summary>
    /// Opens the window; none (with a logged reason) when no display can be used. Opening the window
    /// keeps this thread busy for a long while without using the others, so the fonts are rasterised on
    /// a worker meanwhile and <paramref name="whileOpening"/> runs on another (the game builds its scene
    /// in it); text it measures waits for the fonts. Audio is the device from the start, so nothing built there
    /// finds a silent one. Exceptions of <paramref name="whileOpening"/> come out of this call.
    /// </summary>
    public static RaylibHost? Open(WindowSettings settings, Action? whileOpening = null)
    {
        // First, so a display that goes away during the check below is reported in plain words too.
        WindowLibraryGuard.Install();
        if (DisplayCheck.Problem() is { } problem)
        {
            EngineLog.Error($"Window: cannot open a window: {problem}");
            return null;
        }
        var previousMeasurer = TextMetrics.Measurer;
        var previousAudio = Audio.Device;
        // Before the worker starts: the device's start-up silences the process's error output for a moment.
        // Its own failure line says what matters; the library's would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var audio = RaylibAudioDevice.Open();
        Audio.Device = audio;
        using var windowTried = new ManualResetEventSlim();
        var fontsReady = Task.Run(() =>
        {
            var fonts = LoadFonts(settings);
            // The built-in fallback font lives in the window library: it cannot measure before the window is there.
            if (fonts.isBuiltIn) windowTried.Wait();
            return fonts;
        });
        var worker = Task.Run(async () =>
        {
            // Building starts now; the first text measured waits for the fonts.
            TextMetrics.Measurer = new FontsOnTheWay(fontsReady);
            whileOpening?.Invoke();
            var fonts = await fontsReady.ConfigureAwait(false);
            TextMetrics.Measurer = fonts;
            return fonts;
        });

        bool opened;
        try { opened = OpenWindow(settings); }
        finally { windowTried.Set(); }
        RaylibFonts fonts;
        try { fonts = worker.GetAwaiter().GetResult(); }
        catch
        {
            if (fontsReady.IsCompletedSuccessfully) fontsReady.Result.Dispose();
            Restore(previousMeasurer, previousAudio, audio);
            if (opened) Raylib.CloseWindow();
            throw;
        }
        if (!opened)
        {
            fonts.Dispose();
            Restore(previousMeasurer, previousAudio, audio);
            return null;
        }
        fonts.LogChoice();
        return new RaylibHost(settings, fonts, audio, previousMeasurer, previousAudio);
    }

    private static bool OpenWindow(WindowSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.msaa > 0) flags |= ConfigFlags.Msaa4xHint;
        if (!settings.uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, settings.width), Math.Max(1, settings.height), settings.title);
        if (!Raylib.IsWindowReady())
        {
            EngineLog.Error("Window: could not open a window (no display or no OpenGL 3.3). Set DISPLAY, run under xvfb-run, or use --headless.");
            return false;
        }
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        // Mirrored sprites reverse their corner order; draw both faces.
        Rlgl.DisableBackfaceCulling();
        if (settings.fullscreen) { Raylib.ToggleBorderlessWindowed(); Screen.fullScreen = true; }
        EngineLog.Info($"Window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(settings.fullscreen ? ", full screen" : "")}.");
        // Missing-glyph notices from the rasteriser would flood the log; our own lines say what matters.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        return true;
    }

    /// <summary>The system's Korean font (or the one asked for), rasterised; needs no window.</summary>
    private static RaylibFonts LoadFonts(WindowSettings settings)
    {
        var codepoints = CodepointSet.WithAscii();
        if (settings.stringTablesFolder is not null) codepoints.AddCsvFilesIn(settings.stringTablesFolder);
        var fonts = new RaylibFonts(FontLocator.Locate(settings.fontFile), codepoints);
        if (fonts.isBuiltIn && settings.fontFile is not null)
        {
            // The named file was no usable font: the system's Korean font is the next best thing.
            fonts.Dispose();
            fonts = new RaylibFonts(FontLocator.Locate(null), codepoints);
        }
        return fonts;
    }

    private static void Restore(ITextMeasurer measurer, IAudioDevice previousAudio, IAudioDevice audio)
    {
        TextMetrics.Measurer = measurer;
        Audio.Device = previousAudio;
        audio.Shutdown();
    }

    /// <summary>Runs frames until the window closes, the loop asks to quit or <paramref name="limits"/> stop it. Returns an exit code.</summary>
    public int Run(EngineLoop loop, Action<DrawList> fillFrame, RunLimits limits)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        int exitCode = 0;
        // Allocation after start-up settles, reported at the end: a frame should allocate nothing.
        const int SettledFrame = 60;
        long settledBytes = 0;
        bool measuring = limits.measureFrom is null;
        Screen.SetSize(width, height);
        // Pasting into a text field reads the window system's clipboard.
        Clipboard.reader = static () => Raylib.GetClipboardText_();

        // Uncapped, a frame is presented only after the next frame's logic has run: its pixels are
        // filled by the rasteriser's threads meanwhile, so the logic costs no time on a software
        // rasteriser. Capped frames wait anyway and are presented at once, so input shows a frame sooner.
        bool presentLate = m_settings.uncapped && GlFlush.available;
        renderer.startPixelsEarly = presentLate;
        bool presentPending = false;
        double pendingOwnWork = 0, lateWait = 0;

        void Present(double ownWork)
        {
            long began = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            lateWait += Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            if (!measuring && limits.measureFrom!()) { measuring = true; m_frameTimes.Clear(); }
            m_frameTimes.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread(), ownWork);
        }

        loop.Render = () =>
        {
            m_drawList.Clear();
            m_drawList.screenWidth = width;
            m_drawList.screenHeight = height;
            fillFrame(m_drawList);
            if (presentPending)
            {
                // The frame before, rasterised while this frame's logic ran and its list was filled.
                presentPending = false;
                Present(pendingOwnWork);
                Raylib.BeginDrawing();
            }
            renderer.Draw(m_drawList);
            if (presentLate)
            {
                renderer.Finish();
                GlFlush.Kick();
            }
        };
        try
        {
            while (!loop.quitRequested)
            {
                if (Raylib.WindowShouldClose()) { loop.RequestQuit(); break; }
                FollowFrameRate(limits);
                RaylibInput.Poll(input);
                if (input.toggleFullscreen) { Raylib.ToggleBorderlessWindowed(); Screen.fullScreen = !Screen.fullScreen; }
                TrackSize();
                TrackFocus(loop);
                inputHandler(input);

                double now = clock.Elapsed.TotalSeconds;
                float dt = limits.fixedStep ? FixedFrameSeconds : (float)Math.Clamp(now - last, 0, MaxFrameSeconds);
                last = now;

                long workBegan = Stopwatch.GetTimestamp();
                lateWait = 0;
                // A frame still waiting to be presented is inside its drawing; the step presents it before drawing.
                if (!presentPending) Raylib.BeginDrawing();
                loop.Step(dt);
                audio.Update();
                frame++;
                if (frame == SettledFrame) settledBytes = GC.GetAllocatedBytesForCurrentThread();
                bool ready = limits.pictureReady?.Invoke() ?? false;
                bool lastFrame = ready || (limits.frames is { } n && frame >= n);
                if (lastFrame && limits.screenshotPath is { } path)
                {
                    renderer.Finish();
                    if (!SaveScreenshot(path)) exitCode = 1;
                    if (limits.pictureReady is not null && !ready)
                    {
                        EngineLog.Error($"Screenshot: the awaited moment did not come within {frame} frames; the picture shows the last frame. Give more --frames.");
                        exitCode = 1;
                    }
                }
                double ownWork = Stopwatch.GetElapsedTime(workBegan).TotalMilliseconds - lateWait;
                // Start-up's first frames are presented at once, so the first screen shows as soon as it can.
                if (presentLate && frame > StartupGarbageFrame && !lastFrame && !loop.quitRequested)
                {
                    presentPending = true;
                    pendingOwnWork = ownWork;
                }
                else
                {
                    // The frame's last quads go to GL here, as the bare program's do in EndDrawing: the driver's share, not the frame's own work.
                    renderer.Finish();
                    Present(ownWork);
                }
                if (frame == 1) EngineLog.Info("Window: first frame presented.");
                if (frame == StartupGarbageFrame) ReturnStartupMemory();
                if (lastFrame) break;
            }
        }
        finally
        {
            // A step that threw, or a window closed, may leave a drawn frame unpresented.
            if (presentPending)
            {
                presentPending = false;
                Present(pendingOwnWork);
            }
            loop.Render = null;
        }
        if (frame > SettledFrame)
        {
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - settledBytes) / (frame - SettledFrame);
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
                $"Window: ran {frame} frames; {perFrame} bytes allocated per frame after the first {SettledFrame}; median frame {m_frameTimes.MedianMilliseconds():0.000} ms, {m_frameTimes.CpuMillisecondsPerFrame():0.000} ms processor time and {m_frameTimes.BytesPerFrame()} bytes allocated per frame over the last {m_frameTimes.count}; of a frame, the loop's step and the draw calls before presenting took a median {m_frameTimes.MedianOwnWorkMilliseconds():0.000} ms."));
        }
        return exitCode;
    }

    /// <summary>The frame after the first screen is up: start-up is over, play has not begun.</summary>
    internal const int StartupGarbageFrame = 2;

    /// <summary>
    /// Start-up leaves megabytes of garbage (the string tables and save files as read, the scene's
    /// building, the first screen's pictures before they went to the GPU) that the collector would keep
    /// committed for the whole run, since steady play allocates nothing and never asks it to run. One
    /// full collection that hands the memory back costs a few milliseconds once.
    /// </summary>
    private static void ReturnStartupMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private bool m_focused = true, m_minimized;

    /// <summary>Losing focus and being minimised are the desktop's application focus and pause notices.</summary>
    private void TrackFocus(EngineLoop loop)
    {
        bool focused = Raylib.IsWindowFocused(), minimized = Raylib.IsWindowMinimized();
        if (focused != m_focused) { m_focused = focused; loop.SendApplicationFocus(focused); }
        if (minimized != m_minimized) { m_minimized = minimized; loop.SendApplicationPause(minimized); }
    }

    private void TrackSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == width && h == height) return;
        width = w;
        height = h;
        Screen.SetSize(w, h);
    }

    /// <summary>Reads back what this frame drew and writes it as a PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try { if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Screenshot: the folder '{folder}' cannot be created ({e.Message}).");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                EngineLog.Error($"Screenshot: could not write '{full}'. The name must end in a picture type such as .png, in a folder this user can write.");
                return false;
            }
        }
        finally { Raylib.UnloadImage(image); }
        EngineLog.Info($"Screenshot: wrote '{full}' ({image.Width}x{image.Height}).");
        return true;
    }

    /// <summary>The window's target frame rate; it follows the game's choice (the options' frame-rate button) live.</summary>
    public FrameRateTarget frameRate { get; } = new();

    private void FollowFrameRate(RunLimits limits)
    {
        // A fixed-step run (a screenshot) and an uncapped window draw as fast as they can.
        if (limits.fixedStep || m_settings.uncapped || !frameRate.TakeChange(Application.targetFrameRate, out int fps)) return;
        Raylib.SetTargetFPS(fps);
        EngineLog.Info($"Window: target frame rate {fps}.");
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        renderer.Dispose();
        fonts.Dispose();
        if (ReferenceEquals(TextMetrics.Measurer, fonts)) TextMetrics.Measurer = m_previousMeasurer;
        audio.Shutdown();
        if (ReferenceEquals(Audio.Device, audio)) Audio.Device = m_previousAudio;
        Raylib.CloseWindow();
    }
}
