using System.Numerics;

namespace Nuvrel;

public enum GUI_EVENT_TYPE { NONE, MOUSE_DOWN, MOUSE_UP, MOUSE_DRAG, KEY_DOWN, KEY_UP, LAYOUT, REPAINT }

public enum GUI_KEY { NONE, RETURN, KEYPAD_ENTER, ESCAPE, BACKSPACE, OTHER }

/// <summary>
/// The input event being processed by an immediate-mode interface pass. The pass that handles an event
/// sets <see cref="current"/> for the duration of its handlers and clears it afterwards.
/// </summary>
public sealed class GuiEvent
{
    // An event left set by a pass that failed must not answer the next run's tests.
    static GuiEvent() => Engine.EngineLoop.RegisterResetHook(static () => current = null);

    public static GuiEvent? current { get; set; }

    public GUI_EVENT_TYPE type { get; init; }
    public Vector2 mousePosition { get; init; }
    public GUI_KEY keyCode { get; init; }
    /// <summary>The typed character of a key event, '\0' when the key types none.</summary>
    public char character { get; init; }

    public bool isKey => type is GUI_EVENT_TYPE.KEY_DOWN or GUI_EVENT_TYPE.KEY_UP;
}
