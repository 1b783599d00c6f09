using Engine;

namespace Nuvrel;

/// <summary>Tests over the current immediate-mode input event (<see cref="GuiEvent.current"/>); false when there is none.</summary>
public static class UtilEvent
{
    public static bool IsMouseOn(Rect rect)
    {
        var e = GuiEvent.current;
        return e is not null && rect.Contains(e.mousePosition);
    }

    public static bool IsClicked(Rect rect)
        => GuiEvent.current is { type: GUI_EVENT_TYPE.MOUSE_DOWN } && IsMouseOn(rect);

    public static bool IsEnterPressed()
        => GuiEvent.current is { isKey: true, keyCode: GUI_KEY.RETURN or GUI_KEY.KEYPAD_ENTER };

    /// <summary>Lets every non-key event through; a key event only when it types a digit '0'..'9'.</summary>
    public static bool IsInputUnsignedNumber()
    {
        var e = GuiEvent.current;
        if (e is null || !e.isKey) return true;
        return e.character is >= '0' and <= '9';
    }
}
