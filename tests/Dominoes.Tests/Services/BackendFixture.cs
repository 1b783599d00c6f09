using System.Diagnostics;
using System.Text.Json;
using Engine;
using Nuvrel;
using Nuvrel.Backend;

namespace Dominoes.Tests.Services;

/// <summary>
/// One device for backend tests: a data folder with a file-backed store, an engine loop and a pinned
/// wall clock. <see cref="Restart"/> quits the run and starts a new one on the same folder.
/// </summary>
internal sealed class BackendFixture : IDisposable
{
    public static readonly DateTime Clock = new(2025, 6, 15, 12, 30, 0, DateTimeKind.Utc);

    private readonly string m_root = Directory.CreateTempSubdirectory("dominoes-backend-").FullName;
    public string dataFolder => Path.Combine(m_root, "data");
    public EngineLoop loop { get; private set; } = null!;
    public List<(LogLevel level, string text)> logs { get; } = new();

    public BackendFixture() => Start();

    public void Start()
    {
        loop = new EngineLoop();
        Application.persistentDataPath = dataFolder;
        WallClock.Set(() => Clock);
        EngineLog.Sink = (level, text) => logs.Add((level, text));
        loop.AddSystem(new KeyValueStore(dataFolder).Install());
    }

    public void Restart()
    {
        loop.Dispose();
        Start();
    }

    public T AddManager<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    public void Step(float seconds = 1f / 60f) => loop.Step(seconds);

    /// <summary>Steps frames until the condition holds; the only real time spent is the service's worker.</summary>
    public void StepUntil(Func<bool> condition, string what, double maxRealSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < maxRealSeconds, $"Not reached in {maxRealSeconds} s: {what}");
            loop.Step(1f / 60f);
            Thread.Yield();
        }
    }

    /// <summary>Starts the service through a manager and waits until its readiness has been delivered.</summary>
    public BackendManager StartService()
    {
        var manager = AddManager<BackendManager>();
        StepUntil(() => BackendManager.isInitialized.valueSync, "the service's start-up answer");
        return manager;
    }

    public string analyticsPath => Path.Combine(dataFolder, AnalyticsLog.FILE_NAME);

    /// <summary>Every event line written so far, parsed.</summary>
    public List<JsonElement> Events()
    {
        BackendManager.FlushService(TimeSpan.FromSeconds(10));
        if (!File.Exists(analyticsPath)) return new();
        return File.ReadAllLines(analyticsPath).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public List<string> EventNames() => Events().Select(e => e.GetProperty("name").GetString()!).ToList();

    public void Dispose()
    {
        loop.Dispose();
        try { Directory.Delete(m_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
