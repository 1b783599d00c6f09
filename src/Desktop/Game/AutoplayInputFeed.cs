using Engine;
using Engine.RaylibBackend;

namespace Desktop;

/// <summary>
/// Window input while the game plays itself: keys reach the game (Escape still backs out), the real
/// mouse does not, since it would move and let go of the pointer the auto player is holding.
/// </summary>
public static class AutoplayInputFeed
{
    public static void Feed(FrameInput input)
    {
        foreach (var k in input.pressed) KeyInput.FeedKeyDown(k);
        foreach (var k in input.released) KeyInput.FeedKeyUp(k);
    }
}
