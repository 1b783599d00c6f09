using System.Diagnostics;
using System.Text.Json;
using Dominoes.Platform;
using Dominoes.Scenes;
using Engine;
using Nuvrel;
using Nuvrel.Backend;
using Nuvrel.Cloud;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// The managers of the game scene on their own, built by the game's manager section: the play
/// manager (selling the small skin catalogue, so prices and ids read plainly), the cloud manager
/// loading the local copies on the first frame, the time and network monitors, the sound manager,
/// the localizer, the review request and, unless left out, the backend. No board, so round requests
/// go nowhere and a test scores rounds itself. The store is file-backed in a data folder of its own.
/// With <c>waitForBackend</c> the scene waits until the backend service is ready. <see cref="Restart"/>
/// is a relaunch on the same folder.
/// </summary>
public sealed class ManagerScene : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("dominoes-manager-").FullName;
    private readonly bool m_bBackend;
    private readonly bool m_bWaitForBackend;
    private readonly ProfileSkin[] m_profiles;

    public string dataFolder => Path.Combine(m_root, "data");
    public HeadlessHost host { get; private set; } = null!;
    public DominoPlayManager manager { get; private set; } = null!;

    /// <param name="backend">Whether the scene holds the backend manager; without it nothing starts the service.</param>
    /// <param name="waitForBackend">Waits until the backend service is ready.</param>
    public ManagerScene(bool backend = true, bool waitForBackend = false, ProfileSkin[]? profiles = null)
    {
        m_bBackend = backend;
        m_bWaitForBackend = backend && waitForBackend;
        m_profiles = profiles ?? SkinCatalogue.Profiles();
        Start();
    }

    private void Start()
    {
        Directory.CreateDirectory(dataFolder);
        host = new HeadlessHost(1280, 720, dataFolder);
        CloudSaveLayer.cloudFolder = Path.Combine(m_root, "cloud");
        manager = ManagerSection.Build(new ManagerSection.Options
        {
            dominoSkins = SkinCatalogue.Dominoes(),
            backgroundSkins = SkinCatalogue.Backgrounds(),
            profileSkins = m_profiles,
            backend = m_bBackend,
        }).playManager;
        host.Step();
        if (m_bWaitForBackend) WaitForBackend();
    }

    private void WaitForBackend()
    {
        var watch = Stopwatch.StartNew();
        while (!BackendManager.isInitialized.valueSync)
        {
            if (watch.Elapsed.TotalSeconds > 20) throw new TimeoutException("The backend service did not start.");
            host.Step();
            Thread.Yield();
        }
    }

    public void Restart()
    {
        host.Dispose();
        Start();
    }

    /// <summary>The analytics events sent so far as (name, parameters as name=value), oldest first.</summary>
    public List<(string name, string[] parameters)> Events()
    {
        BackendManager.FlushService(TimeSpan.FromSeconds(10));
        var path = Path.Combine(dataFolder, AnalyticsLog.FILE_NAME);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(line =>
        {
            var e = JsonDocument.Parse(line).RootElement;
            var ps = e.GetProperty("parameters").EnumerateArray()
                .Select(p => $"{p.GetProperty("name").GetString()}={p.GetProperty("value")}").ToArray();
            return (e.GetProperty("name").GetString()!, ps);
        }).ToList();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(m_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
