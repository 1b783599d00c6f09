namespace Engine.RaylibBackend;

/// <summary>Hands a frame's window input to the engine's pointer and key queues, which the event system replays.</summary>
public static class EngineInputFeed
{
    public static void Feed(FrameInput input)
    {
        PointerInput.Feed(input.pointerPosition, input.primaryPressed, input.primaryReleased);
        // A release seen without its press (the press fell in a frame that was skipped) still lets go.
        if (!input.primaryDown && PointerInput.isPressed && !input.primaryReleased) PointerInput.Release(input.pointerPosition);
        PointerInput.Scroll(input.wheel);
        foreach (var k in input.pressed) KeyInput.FeedKeyDown(k);
        foreach (var k in input.released) KeyInput.FeedKeyUp(k);
        foreach (var c in input.typed)
        {
            if (c <= 0xFFFF) KeyInput.FeedChar((char)c);
            else KeyInput.FeedText(char.ConvertFromUtf32(c));
        }
    }
}
