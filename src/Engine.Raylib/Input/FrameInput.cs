using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// What the player did since the last frame, in the engine's screen space (origin bottom-left,
/// y up). Filled by <see cref="RaylibInput"/>; handed to whatever routes input into the scene.
/// </summary>
public sealed class FrameInput
{
    public Vector2 pointerPosition;
    public bool pointerOnScreen;
    public bool primaryDown;
    public bool primaryPressed;
    public bool primaryReleased;
    public float wheel;
    /// <summary>The back key: Escape, on its release.</summary>
    public bool escapeReleased;
    public bool backspacePressed;
    public bool enterPressed;
    public bool toggleFullscreen;
    /// <summary>Characters typed this frame, as code points.</summary>
    public readonly List<int> typed = new();

    public void Clear()
    {
        primaryPressed = primaryReleased = escapeReleased = backspacePressed = enterPressed = toggleFullscreen = false;
        wheel = 0;
        typed.Clear();
    }
}
