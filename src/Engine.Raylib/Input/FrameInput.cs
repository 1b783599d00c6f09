using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// What the player did since the last frame, in the engine's screen space (origin bottom-left,
/// y up). Filled by <see cref="RaylibInput"/>, handed to the engine by <see cref="EngineInputFeed"/>.
/// </summary>
public sealed class FrameInput
{
    public Vector2 pointerPosition;
    public bool primaryDown;
    public bool primaryPressed;
    public bool primaryReleased;
    public Vector2 wheel;
    /// <summary>Full screen on or off (F11, Alt+Enter): the window's business, not the game's.</summary>
    public bool toggleFullscreen;
    /// <summary>Keys that went down this frame (a held backspace repeats).</summary>
    public readonly List<Key> pressed = new();
    public readonly List<Key> released = new();
    /// <summary>Characters typed this frame, as code points.</summary>
    public readonly List<int> typed = new();

    public void Clear()
    {
        primaryPressed = primaryReleased = toggleFullscreen = false;
        wheel = Vector2.Zero;
        pressed.Clear();
        released.Clear();
        typed.Clear();
    }
}
