using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Reads raylib's mouse and keyboard state once per frame into a <see cref="FrameInput"/>.</summary>
public static class RaylibInput
{
    public static void Poll(FrameInput input)
    {
        input.Clear();
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // The window counts y down from the top; the engine counts y up from the bottom.
        input.pointerPosition = new System.Numerics.Vector2(mouse.X, height - mouse.Y);
        input.pointerOnScreen = Raylib.IsCursorOnScreen();
        input.primaryDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.primaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.primaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.wheel = Raylib.GetMouseWheelMove();
        input.escapeReleased = Raylib.IsKeyReleased(KeyboardKey.Escape);
        input.backspacePressed = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        input.enterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        input.toggleFullscreen = Raylib.IsKeyPressed(KeyboardKey.F11)
            || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter));
        if (input.toggleFullscreen) input.enterPressed = false;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.typed.Add(c);
    }
}
