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
        input.primaryDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.primaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.primaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.wheel = Raylib.GetMouseWheelMoveV();

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        input.toggleFullscreen = Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter));
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(raylibKey) || (key == Key.Backspace && Raylib.IsKeyPressedRepeat(raylibKey))) input.pressed.Add(key);
            if (Raylib.IsKeyReleased(raylibKey)) input.released.Add(key);
        }
        // A key pressed and let go between two slow frames is in the window's queue only: it still counts
        // as pressed (and released, so it is not left held).
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (!KeyMap.ByRaylib.TryGetValue((KeyboardKey)k, out var key) || input.pressed.Contains(key)) continue;
            input.pressed.Add(key);
            if (!Raylib.IsKeyDown((KeyboardKey)k) && !input.released.Contains(key)) input.released.Add(key);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.typed.Add(c);
    }
}
