using System.Diagnostics;
using System.Text.Json;
using Dominoes.Platform;
using Engine;
using Nuvrel;
using Nuvrel.Backend;
using Nuvrel.Cloud;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// The play manager on its own (no board, so round requests go nowhere), with the small skin
/// catalogue, a file-backed store in a data folder of its own and the cloud manager loading the
/// local copies on the first frame. With <c>backend</c> the game's analytics component starts the
/// backend service and the scene waits until it is ready. <see cref="Restart"/> is a relaunch on the
/// same folder.
/// </summary>
public sealed class ManagerScene : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("dominoes-manager-").FullName;
    private readonly bool m_bBackend;
    private readonly ProfileSkin[] m_profiles;

    public string dataFolder => Path.Combine(m_root, "data");
    public HeadlessHost host { get; private set; } = null!;
    public DominoPlayManager manager { get; private set; } = null!;

    public ManagerScene(bool backend = false, ProfileSkin[]? profiles = null)
    {
        m_bBackend = backend;
        m_profiles = profiles ?? SkinCatalogue.Profiles();
        Start();
    }

    private void Start()
    {
        Directory.CreateDirectory(dataFolder);
        host = new HeadlessHost(1280, 720, dataFolder);
        CloudSaveLayer.cloudFolder = Path.Combine(m_root, "cloud");
        manager = new SceneObject("Play Manager").AddComponent<DominoPlayManager>(m =>
        {
            m.m_dominoSkins = SkinCatalogue.Dominoes();
            m.m_backgroundSkins = SkinCatalogue.Backgrounds();
            m.m_profileSkins = m_profiles;
        });
        new SceneObject("Cloud Manager").AddComponent<CloudManager>(c =>
        {
            c.autoSignIn = false;
            c.autoCloudLoad = false;
        });
        if (m_bBackend) new SceneObject("Backend").AddComponent<DominoBackend>();
        host.Step();
        if (m_bBackend) WaitForBackend();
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
