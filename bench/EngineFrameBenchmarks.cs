using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One headless frame of the engine: 500 components, each with a per-frame handler and a frame
/// routine that waits a frame forever. In steady state a frame must allocate nothing.
/// A second case adds the interface: pointer routing and drawing 200 images and texts into a draw list.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    public const int ComponentCount = 500;

    private sealed class Ticker : Component
    {
        public long ticks;
        public long routineSteps;

        protected override void Start() => StartRoutine(Forever());
        protected override void Update() => ticks++;

        private IEnumerator Forever()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
    }

    private HeadlessHost m_host = null!;

    [GlobalSetup(Target = nameof(ComponentsAndRoutines))]
    public void SetupComponents()
    {
        m_host = new HeadlessHost(1280, 720);
        for (int i = 0; i < ComponentCount; i++) new SceneObject("ticker " + i).AddComponent<Ticker>();
        m_host.Step(10); // every component started, every routine running
    }

    [GlobalSetup(Target = nameof(InterfaceFrame))]
    public void SetupInterface()
    {
        m_host = new HeadlessHost(1280, 720) { renderEveryFrame = true };
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1280, 720));
        for (int i = 0; i < 100; i++)
        {
            var panel = new SceneObject("panel " + i, canvas.transform, rect: true);
            var rt = (RectTransform)panel.transform;
            rt.sizeDelta = new Vector2(100, 40);
            rt.anchoredPosition = new Vector2(-600 + (i % 10) * 120, -300 + (i / 10) * 60);
            panel.AddComponent<Image>(img => img.color = new Color(0.9f, 0.85f, 0.7f));
            panel.AddComponent<Button>();
            var label = new SceneObject("label", panel.transform, rect: true);
            ((RectTransform)label.transform).sizeDelta = new Vector2(100, 40);
            label.AddComponent<Text>(t => { t.text = "도미노 " + i; t.alignment = TextAlign.MiddleCenter; });
        }
        for (int i = 0; i < ComponentCount; i++) new SceneObject("ticker " + i).AddComponent<Ticker>();
        PointerInput.Move(new Vector2(640, 360));
        m_host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark(Description = "Frame: 500 components with Update and a running routine")]
    public void ComponentsAndRoutines() => m_host.Step();

    [Benchmark(Description = "Frame: the same plus 100 buttons with labels routed and drawn")]
    public void InterfaceFrame() => m_host.Step();
}
