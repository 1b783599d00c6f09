using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Dominoes.Art;
using Dominoes.Scenes;
using Engine;

namespace Bench;

/// <summary>
/// Start-up's share of the main thread before the first frame: building the whole scene from cold
/// (no picture painted, no sound made yet), then one frame drawn into the draw list with the pixels
/// of every texture it names at hand, as the window needs them to upload that frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class StartupBenchmarks
{
    private string m_data = null!;
    private HeadlessHost? m_host;

    [GlobalSetup]
    public void Setup()
    {
        m_data = Path.Combine(Path.GetTempPath(), "bench-startup-" + Guid.NewGuid().ToString("N"));
        Application.assetsPath = Path.Combine(AppContext.BaseDirectory, "assets");
    }

    [IterationSetup]
    public void Cold()
    {
        ArtLibrary.Forget();
        SoundSynth.Forget();
        m_host = new HeadlessHost(1280, 720, m_data);
    }

    [Benchmark(Description = "Start-up: build the scene cold and draw its first frame")]
    public long BuildAndFirstFrame()
    {
        GameSceneBuilder.Build();
        m_host!.Step();
        long bytes = 0;
        foreach (ref readonly var c in m_host.Render().items)
            if (c.texture is { } t) bytes += t.pixels.Length;
        return bytes;
    }

    [IterationCleanup]
    public void Dispose()
    {
        m_host?.Dispose();
        m_host = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(m_data, recursive: true); } catch (IOException) { }
    }
}
