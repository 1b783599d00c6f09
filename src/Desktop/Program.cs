using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args) => new GameOptionsParser().Run(args, Start);

    private static int Start(GameOptions options)
    {
        EngineLog.Sink = StderrLog.Write;
        // Progress that cannot be kept is refused now, not found out after a game.
        if (FolderProbe.Problem(options.dataDir) is { } dataProblem)
        {
            StderrLog.Write(LogLevel.Error, $"Data folder '{options.dataDir}' cannot be written ({dataProblem}). Pass another with --data-dir.");
            return 2;
        }
        if (options.cloudDir is { } cloudDir && FolderProbe.Problem(cloudDir) is { } cloudProblem)
        {
            StderrLog.Write(LogLevel.Error, $"Cloud folder '{cloudDir}' cannot be written ({cloudProblem}). Pass another with --cloud-dir.");
            return 2;
        }
        Application.persistentDataPath = options.dataDir;
        // A damaged store entry is reported by the name the game knows it by.
        KeyValueStore.entryNameReader = Nuvrel.EncryptPrefs.ReadableName;
        Application.UseUrlLauncher("xdg-open");
        EngineLog.Info($"Data folder: '{options.dataDir}'.");
        return options.headless ? RunHeadless(options) : RunWindowed(options);
    }

    private static int RunHeadless(GameOptions options)
    {
        using var engine = new HeadlessHost(options.width, options.height, options.dataDir);
        EngineLog.Sink = StderrLog.Write;
        using var signals = QuitOnSignals(engine.loop);
        var scene = BuildScene(options);
        int frames = HeadlessRunner.Run(engine.loop, list => DrawFrame(scene, options, list), options.width, options.height, options.frames);
        EngineLog.Info($"Headless: ran {frames} frames.");
        return 0;
    }

    private static int RunWindowed(GameOptions options)
    {
        // Found out now, not after the frames have run.
        if (options.screenshot is not null && !ScreenshotFolderReady(options.screenshot)) return 2;
        var settings = new WindowSettings(options.width, options.height, options.fullscreen, "Dominoes", options.fontFile, Application.assetsPath,
            options.msaa, options.uncapped, options.quadBatch);
        // The scene is built while the window opens (on the host's worker, once the fonts measure text).
        EngineLoop? built = null;
        IGameScene? scene = null;
        RaylibHost? opened;
        try
        {
            opened = RaylibHost.Open(settings, () =>
            {
                built = new EngineLoop();
                PrepareEngine(built, options);
                scene = BuildScene(options);
            });
        }
        catch
        {
            built?.Dispose();
            throw;
        }
        int exitCode;
        using (var host = opened)
        using (var loop = built)
        {
            if (host is null || loop is null || scene is null) return 2;
            // The game plays itself through the pointer queue; the real mouse would take it back.
            if (options.autoplayGames is not null) host.inputHandler = AutoplayInputFeed.Feed;
            using (QuitOnSignals(loop))
            {
                // A moment of a self-playing game is pictured as soon as it is held still.
                Func<bool>? momentHeld = options.screenshot is not null && scene is DominoGameScene { moment: { } moment } ? () => moment.isReached : null;
                // Frame figures of a self-playing run describe the moment it holds, not the play before it.
                Func<bool>? measureFrom = scene is DominoGameScene { moment: { } held } ? () => held.isReached : null;
                // A picture or a moment is a reproduction: the same frames on every run, however fast the machine draws them.
                bool fixedStep = options.screenshot is not null || options.autoplayUntil is not null;
                var limits = new RunLimits(options.frames, options.screenshot, fixedStep, pictureReady: momentHeld, measureFrom: measureFrom);
                exitCode = host.Run(loop, list => DrawFrame(scene, options, list), limits);
            }
            // Disposing the loop detaches the log; the window's own shutdown still has things to say.
            loop.Dispose();
            EngineLog.Sink = StderrLog.Write;
        }
        return exitCode;
    }

    private static bool ScreenshotFolderReady(string screenshot)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(screenshot));
        if (string.IsNullOrEmpty(folder)) return true;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StderrLog.Write(LogLevel.Error, $"Screenshot: the folder '{folder}' cannot be created ({e.Message}). Pass another path with --screenshot.");
            return false;
        }
    }

    /// <summary>Screen, input routing and the store, as the headless host sets them up.</summary>
    private static void PrepareEngine(EngineLoop loop, GameOptions options)
    {
        // A player's game logs a broken handler and plays on; headless runs stay strict so soak runs fail loudly.
        loop.catchHandlerErrors = true;
        // The size asked for; the window's real size reaches the screen when the frames start.
        Screen.SetSize(options.width, options.height);
        EventSystem.Install();
        var store = new KeyValueStore(options.dataDir);
        store.Install();
        loop.AddSystem(store);
    }

    private static IGameScene BuildScene(GameOptions options)
    {
        var scene = GameSceneFactory.Create(options);
        scene.Build(options);
        return scene;
    }

    private static void DrawFrame(IGameScene scene, GameOptions options, DrawList list)
    {
        scene.Draw(list);
        if (options.glyphProbe) GlyphProbe.Draw(list);
    }

    /// <summary>Ctrl+C, SIGTERM and a closed terminal (SIGHUP) end the run the normal way, so progress is written before exit.</summary>
    private static Registrations QuitOnSignals(EngineLoop loop)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            loop.RequestQuit();
        }
        return new Registrations(
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit));
    }

    private sealed class Registrations(params IDisposable[] items) : IDisposable
    {
        public void Dispose() { foreach (var i in items) i.Dispose(); }
    }
}
