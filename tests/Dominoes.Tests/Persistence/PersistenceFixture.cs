using System.Security.Cryptography;
using System.Text.Json;
using Dominoes.Platform;
using Dominoes.Settings;
using Engine;
using Nuvrel.Cloud;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// One "device" for persistence tests: its own assets folder (settings with a fresh key, a fresh
/// vector), data folder and engine loop with a file-backed store, and every log line captured.
/// <see cref="Restart"/> ends the run and starts a new one on the same folders, as a relaunch would.
/// </summary>
internal sealed class PersistenceFixture : IDisposable
{
    private readonly string m_savedAssetsPath = Application.assetsPath;
    private readonly bool m_ownsRoot;

    public string root { get; }
    public string assetsFolder { get; }
    public string dataFolder { get; }
    /// <summary>The cloud folder; devices made on one shared root share it.</summary>
    public string cloudFolder { get; }
    public string prefsKey { get; }
    /// <summary>The wall clock of the run; every device on a shared root should be given the same start.</summary>
    public DateTime now { get; set; } = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);
    private readonly List<CloudValue> m_values = new();
    public byte[] vector { get; }
    public EngineLoop loop { get; private set; } = null!;
    public KeyValueStore store { get; private set; } = null!;
    public List<(LogLevel level, string text)> logs { get; } = new();

    /// <param name="sharedRoot">Folder shared by several devices (each gets its own data folder in it).</param>
    /// <param name="deviceName">Name of this device's data folder.</param>
    public PersistenceFixture(string? sharedRoot = null, string deviceName = "data", string? key = null, byte[]? vectorBytes = null)
    {
        m_ownsRoot = sharedRoot is null;
        root = sharedRoot ?? Directory.CreateTempSubdirectory("dominoes-persistence-").FullName;
        assetsFolder = Path.Combine(root, "assets");
        dataFolder = Path.Combine(root, deviceName);
        cloudFolder = Path.Combine(root, "cloud");
        Directory.CreateDirectory(assetsFolder);
        prefsKey = key ?? NewKey();
        vector = vectorBytes ?? RandomNumberGenerator.GetBytes(16);
        WriteAssets(prefsKey, vector);
        Start();
    }

    /// <summary>A random 16-character key of letters and digits.</summary>
    public static string NewKey() =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 16);

    public void WriteAssets(string key, byte[] vectorBytes)
    {
        var settings = new Dictionary<string, object> { ["prefsKey"] = key, ["cloudServiceName"] = "Test Cloud" };
        File.WriteAllText(Path.Combine(assetsFolder, GameSettings.FILE_NAME), JsonSerializer.Serialize(settings));
        File.WriteAllBytes(Path.Combine(assetsFolder, "encryptprefs"), vectorBytes);
    }

    private void Start()
    {
        Application.assetsPath = assetsFolder;
        loop = new EngineLoop();
        Application.assetsPath = assetsFolder;
        Application.persistentDataPath = dataFolder;
        EngineLog.Sink = (level, text) => logs.Add((level, text));
        WallClock.Set(() => now);
        CloudSaveLayer.cloudFolder = cloudFolder;
        store = new KeyValueStore(dataFolder);
        store.Install();
        loop.AddSystem(store);
    }

    /// <summary>
    /// Quits this run (the store is flushed) and starts a fresh one on the same folders. Cloud values
    /// made through <see cref="Track"/> are dropped, as a new process would not have them.
    /// </summary>
    public void Restart()
    {
        End();
        Start();
    }

    /// <summary>Remembers a cloud value so that it is dropped with this run.</summary>
    public T Track<T>(T value) where T : CloudValue
    {
        m_values.Add(value);
        return value;
    }

    public void Advance(TimeSpan span) => now += span;

    private void End()
    {
        loop.Dispose();
        foreach (var v in m_values) v.Unsubscribe();
        m_values.Clear();
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) loop.Step(1f / 60f);
    }

    public IEnumerable<string> Lines(LogLevel level) => logs.Where(l => l.level == level).Select(l => l.text);

    public void Dispose()
    {
        End();
        Application.assetsPath = m_savedAssetsPath;
        if (m_ownsRoot) TryDelete(root);
    }

    public static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
