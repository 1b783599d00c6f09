/*
 * Checks that FrameRateTarget reports a rate only when it differs from the one last applied, so
 * the window is told once per change, and that 0 is raised to 1.
 */
using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class FrameRateTargetTests
{
    [Fact]
    public void The_window_takes_the_first_rate_and_then_every_change_once()
    {
        var target = new FrameRateTarget();
        Assert.True(target.TakeChange(60, out int fps));
        Assert.Equal(60, fps);
        Assert.False(target.TakeChange(60, out _));
        Assert.True(target.TakeChange(30, out fps));
        Assert.Equal((30, 30), (fps, target.applied));
        Assert.True(target.TakeChange(0, out fps)); // a nonsense rate is one frame a second, not a stall
        Assert.Equal(1, fps);
    }
}
