using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Tests.Platform;
using Nuvrel;
using Nuvrel.Backend;

namespace Dominoes.Tests.Services.CrossPromotionTests;

/// <summary>
/// A device for cross promotion: its own data folder (so the picture cache is real files), a headless
/// screen with the popup and the other-game button, and a loopback HTTP server whose replies the test
/// chooses per path. <see cref="Restart"/> is the next run on the same device.
/// </summary>
internal sealed class CrossScene : IDisposable
{
    public static readonly byte[] Png = MakePng(4, 2);

    private readonly string m_root = Directory.CreateTempSubdirectory("dominoes-cross-").FullName;
    public readonly Dictionary<string, LocalHttpServer.Reply> replies = new(StringComparer.Ordinal);
    public readonly LocalHttpServer server;
    public readonly List<Uri> opened = new();
    public readonly List<(LogLevel level, string text)> logs = new();
    public HeadlessHost host { get; private set; } = null!;
    public Nuvrel.CrossPromotion popup { get; private set; } = null!;
    public UIButtonOtherGame button { get; private set; } = null!;
    public string selfName = string.Empty;
    /// <summary>The reply to a path nobody chose one for.</summary>
    public LocalHttpServer.Reply fallback = LocalHttpServer.Reply.Text("not here", 404, "Not Found");

    public string dataFolder => Path.Combine(m_root, "data");
    public string cacheFolder => Path.Combine(dataFolder, Nuvrel.CrossPromotion.CROSS_IMAGE_PATH);

    public CrossScene()
    {
        server = new LocalHttpServer(path =>
        {
            lock (replies) return replies.TryGetValue(path, out var r) ? r : fallback;
        });
        Start();
    }

    public string Url(string path) => server.Url(path);

    public void Serve(string path, LocalHttpServer.Reply reply)
    {
        lock (replies) replies[path] = reply;
    }

    public static string Item(string name, string image, string banner, string store) =>
        JsonSerializer.Serialize(new { name, imageUrl = image, imageUrlBanner = banner, urlAppStore = "", urlGooglePlay = store, urlOneStore = "" });

    public static string List(params string[] items) => "{\"items\":[" + string.Join(",", items) + "]}";

    /// <summary>Starts a run: with <paramref name="beforeBuild"/> the caller hands over its address before the screens exist.</summary>
    public void Start(Action? beforeBuild = null)
    {
        host = new HeadlessHost(1280, 720, dataFolder);
        EngineLog.Sink = (level, text) => { lock (logs) logs.Add((level, text)); };
        Application.urlOpener = uri => { opened.Add(uri); return true; };
        beforeBuild?.Invoke();
        var canvas = SceneKit.OverlayCanvas("Screens", 10);
        var slot = SceneKit.Rect(canvas.transform, "Slot", new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(300f, 110f));
        button = CrossPromotionBuilder.BuildButton(slot, selfName);
        popup = CrossPromotionBuilder.BuildPopup(canvas.transform);
        host.Step();
    }

    public void Restart(Action? beforeBuild = null)
    {
        host.Dispose();
        Start(beforeBuild);
    }

    /// <summary>Steps frames until the condition holds; the only real time spent is the loopback server's.</summary>
    public void StepUntil(Func<bool> condition, string what, double maxRealSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < maxRealSeconds, $"Not reached in {maxRealSeconds} s: {what}");
            host.Step();
            Thread.Yield();
        }
    }

    /// <summary>Runs a picture load to its end and gives what it ended with.</summary>
    public (Texture? texture, string? error) LoadImage(string? url)
    {
        Texture? texture = null;
        string? error = null;
        bool done = false;
        var probe = new SceneObject("Image Probe").AddComponent<Probe>();
        probe.StartRoutine(Wrap());
        StepUntil(() => done, $"the picture {url}");
        Engine.Scene.Destroy(probe.sceneObject);
        return (texture, error);

        System.Collections.IEnumerator Wrap()
        {
            yield return Nuvrel.CrossPromotion.CoLoadImage(url, t => texture = t, e => error = e);
            done = true;
        }
    }

    public string[] CachedFiles() => Directory.Exists(cacheFolder) ? Directory.GetFiles(cacheFolder) : [];

    /// <summary>Every file under the data folder except the preferences store's and the analytics'.</summary>
    public string[] FilesOutsideStore() => Directory.GetFiles(dataFolder, "*", SearchOption.AllDirectories)
        .Where(f => !Path.GetFileName(f).StartsWith("prefs", StringComparison.Ordinal) && Path.GetFileName(f) != AnalyticsLog.FILE_NAME).ToArray();

    public int Warnings(string fragment)
    {
        lock (logs) return logs.Count(l => l.level >= LogLevel.Warning && l.text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
        try { Directory.Delete(m_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static byte[] MakePng(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        using var stream = new MemoryStream();
        PngWriter.Write(stream, width, height, rgba);
        return stream.ToArray();
    }

    private sealed class Probe : Component;
}
