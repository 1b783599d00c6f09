using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer (mouse or first touch) as the backend reports it, in screen pixels from the bottom-left.
/// Changes are queued in the order they happened and replayed by the event system at the start of
/// the next frame, so a press and release within one frame are both seen.
/// </summary>
public static class PointerInput
{
    internal enum Kind { Move, Down, Up, Scroll }
    internal readonly record struct Change(Kind kind, Vector2 position, Vector2 scroll);

    private static readonly Queue<Change> s_queue = new();
    private static Vector2 s_position;
    private static bool s_pressed;

    static PointerInput() => EngineLoop.RegisterResetHook(Reset);

    /// <summary>Last reported position.</summary>
    public static Vector2 position => s_position;
    /// <summary>Whether the button is held, as last reported.</summary>
    public static bool isPressed => s_pressed;
    /// <summary>-1 for a mouse, 0 and up for touches.</summary>
    public static int pointerId { get; set; } = -1;

    public static void Move(Vector2 screen)
    {
        if (screen == s_position) return;
        s_position = screen;
        s_queue.Enqueue(new Change(Kind.Move, screen, default));
    }

    public static void Press(Vector2 screen)
    {
        Move(screen);
        if (s_pressed) return;
        s_pressed = true;
        s_queue.Enqueue(new Change(Kind.Down, screen, default));
    }

    public static void Release(Vector2 screen)
    {
        Move(screen);
        if (!s_pressed) return;
        s_pressed = false;
        s_queue.Enqueue(new Change(Kind.Up, screen, default));
    }

    /// <summary>Wheel or two-finger scroll, in lines (y up = away from the user).</summary>
    public static void Scroll(Vector2 delta)
    {
        if (delta != Vector2.Zero) s_queue.Enqueue(new Change(Kind.Scroll, s_position, delta));
    }

    /// <summary>One frame of backend state: where the pointer is and what the button did.</summary>
    public static void Feed(Vector2 screen, bool pressedThisFrame, bool releasedThisFrame)
    {
        if (pressedThisFrame && releasedThisFrame && !s_pressed) { Press(screen); Release(screen); return; }
        if (releasedThisFrame) Release(screen);
        if (pressedThisFrame) Press(screen);
        Move(screen);
    }

    internal static bool TryDequeue(out Change change) => s_queue.TryDequeue(out change);

    private static void Reset()
    {
        s_queue.Clear();
        s_position = default;
        s_pressed = false;
        pointerId = -1;
    }
}
