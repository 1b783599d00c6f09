using Engine;

namespace Nuvrel;

/// <summary>
/// The frame rate the game asks of the device. Writing <see cref="currentFrameRate"/> sets the engine's
/// target frame rate, which the window host follows from its next frame. It is not stored: every launch
/// starts at the high rate.
/// </summary>
public static class FrameRateManager
{
    public const int DEFAULT_FRAME_RATE = 60;

    /// <summary>Frames per second the game runs at; observers hear every change.</summary>
    public static EventEx.Value<int> currentFrameRate { get; private set; } = Create();

    static FrameRateManager() => EngineLoop.RegisterResetHook(static () => currentFrameRate = Create());

    private static EventEx.Value<int> Create()
    {
        var value = new EventEx.Value<int>(DEFAULT_FRAME_RATE);
        value.AddObserver(Apply);
        return value;
    }

    private static void Apply(int argFrameRate) => Application.targetFrameRate = Math.Max(1, argFrameRate);
}
