/*
 * Checks the clocks the loop advances, the limits on the time scale, and the separate wall clock.
 * Tests of running time drive the loop with chosen frame lengths and then read the static Time
 * members.
 */
namespace Engine.Tests.Core;

public class TimeTests : LoopTest
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_broken_frame_time_counts_as_zero_and_does_not_poison_the_clock(float badDelta)
    {
        Step(1, 0.5f);
        loop.Step(badDelta);
        Step(1, 0.25f);
        // 0.5 + 0 + 0.25: the broken frame adds no time but still counts as one of the three
        // frames.
        Assert.Equal(0.75, Time.timeAsDouble, 6);
        Assert.Equal(0.75, Time.realtimeSinceStartup, 6);
        Assert.Equal(3, Time.frameCount);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1e9f, Time.MaxTimeScale)]
    public void The_time_scale_is_kept_within_its_range(float set, float expected)
    {
        Time.timeScale = set;
        Assert.Equal(expected, Time.timeScale);
    }

    [Fact]
    public void Scaled_time_stops_at_scale_zero_while_unscaled_and_real_time_go_on()
    {
        Time.timeScale = 0;
        Step(60);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(1.0, Time.realtimeSinceStartup, 4);
    }

    [Fact]
    public void Long_sessions_keep_frame_precision()
    {
        // Ten hours of 60 fps frames: a float total would drift by whole seconds.
        for (int i = 0; i < 60 * 60 * 60 * 10; i++) loop.Step(Frame);
        // 2,160,000 frames of 1/60 s make 36,000 s; the result must agree to one decimal place.
        Assert.Equal(36000.0, Time.timeAsDouble, 1);
    }

    [Fact]
    public void The_wall_clock_can_be_pinned_and_always_reads_as_utc()
    {
        var local = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        WallClock.Set(() => local);
        Assert.Equal(local.ToUniversalTime(), WallClock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, WallClock.UtcNow.Kind);

        // A value without a kind keeps its digits and is labelled UTC, whereas the local value
        // above is converted.
        WallClock.Set(() => new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Unspecified));
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc), WallClock.UtcNow);
    }
}
