using System.Diagnostics;
using System.Security.Cryptography;
using Dominoes.Settings;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Timing;

/// <summary>
/// One device for time-manager tests: its own assets (a prefs key and vector), data folder, file-backed
/// store and engine loop, the time-source addresses of the test, and a pinned wall clock.
/// <see cref="Restart"/> quits the run and starts a new one on the same folders, as a relaunch would.
/// </summary>
internal sealed class TimeFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string m_savedAssetsPath = Application.assetsPath;
    private readonly string m_root;
    private readonly string m_assets;
    private readonly string m_data;
    private readonly string m_key = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 16);

    public EngineLoop loop { get; private set; } = null!;
    public TimeManager manager { get; private set; } = null!;
    public TimeSourceSettings sources { get; set; }

    /// <summary>The device's UTC clock; tests move it by setting it.</summary>
    public DateTime deviceUtc { get; set; }

    public TimeFixture(string worldClockUrl = "", string scriptUrl = "", DateTime? deviceUtcNow = null)
    {
        sources = new TimeSourceSettings { worldClockUrl = worldClockUrl, scriptUrl = scriptUrl };
        deviceUtc = deviceUtcNow ?? new DateTime(2025, 6, 15, 12, 0, 0, DateTimeKind.Utc);
        m_root = Directory.CreateTempSubdirectory("dominoes-time-").FullName;
        m_assets = Path.Combine(m_root, "assets");
        m_data = Path.Combine(m_root, "data");
        Directory.CreateDirectory(m_assets);
        File.WriteAllBytes(Path.Combine(m_assets, EncryptPrefs.ENCRYPTPREFS_SETTING_FILE), RandomNumberGenerator.GetBytes(16));
        Start();
    }

    /// <summary>Starts a run; the manager's first frame (and so its first fetch) comes with the first step.</summary>
    public void Start()
    {
        loop = new EngineLoop();
        Application.assetsPath = m_assets;
        Application.persistentDataPath = m_data;
        GameSettings.Install(new GameSettings { prefsKey = m_key, timeSources = sources });
        WallClock.Set(() => deviceUtc);
        var store = new KeyValueStore(m_data).Install();
        loop.AddSystem(store);
        manager = new SceneObject("TimeManager").AddComponent<TimeManager>();
    }

    public void Restart()
    {
        loop.Dispose();
        Start();
    }

    public void Step(float seconds = Frame) => loop.Step(seconds);

    public void Steps(int count, float seconds = Frame)
    {
        for (int i = 0; i < count; i++) loop.Step(seconds);
    }

    /// <summary>Steps frames until the condition holds; only a local server's own response time is spent.</summary>
    public void StepUntil(Func<bool> condition, string what, double maxRealSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < maxRealSeconds, $"Not reached in {maxRealSeconds} s: {what}");
            loop.Step(Frame);
            Thread.Yield();
        }
    }

    public void Dispose()
    {
        loop.Dispose();
        Application.assetsPath = m_savedAssetsPath;
        try { Directory.Delete(m_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
