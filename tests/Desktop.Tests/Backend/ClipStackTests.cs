/*
 * Checks that ClipStack cuts each pushed rectangle to the one in force, and that Pop returns the
 * rectangle that applies again, or null once none is left.
 */
using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class ClipStackTests
{
    [Fact]
    public void Nested_clips_are_cut_to_their_parent_and_popping_restores_it()
    {
        var clips = new ClipStack();
        Assert.Equal(new Rect(0, 0, 100, 100), clips.Push(new Rect(0, 0, 100, 100)));
        // The parent ends at 100, so a clip starting at 50 keeps 50 of its 200 on each axis.
        Assert.Equal(new Rect(50, 50, 50, 50), clips.Push(new Rect(50, 50, 200, 200)));
        var outside = clips.Push(new Rect(200, 200, 10, 10));
        Assert.True(outside.width == 0 && outside.height == 0, "a clip outside its parent shows nothing");
        Assert.Equal(new Rect(50, 50, 50, 50), clips.Pop());
        Assert.Equal(new Rect(0, 0, 100, 100), clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Null(clips.Pop()); // an extra pop is harmless
        Assert.Equal(0, clips.depth);
    }
}
