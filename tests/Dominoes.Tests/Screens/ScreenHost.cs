using Engine;

namespace Dominoes.Tests.Screens;

/// <summary>A headless 1280 × 720 host with one overlay canvas, the way the game scene holds its screens.</summary>
internal sealed class ScreenHost : IDisposable
{
    public HeadlessHost host { get; } = new(1280, 720);
    public Canvas canvas { get; }
    public Transform root => canvas.transform;

    public ScreenHost()
    {
        try
        {
            canvas = SceneKit.OverlayCanvas("Screens", 10);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>One frame, so that first-frame handlers have run.</summary>
    public void Step() => host.Step();

    public void RunFor(float seconds) => host.RunFor(seconds);

    public void Dispose() => host.Dispose();
}
