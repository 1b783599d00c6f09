using Engine.RaylibBackend;

namespace Desktop.Tests;

public sealed class FrameTimesTests
{
    [Fact]
    public void Reports_the_median_frame_and_the_bytes_a_frame_allocated_over_the_frames_kept()
    {
        var times = new FrameTimes();
        // Presented at 0, 10, 20, 60 ms with 0, 100, 100, 400 bytes allocated so far, the program's own
        // part of each frame taking 0.5, 1, 3 and 2 ms.
        times.Add(0, 0, 0.5);
        times.Add(10, 100, 1);
        times.Add(20, 100, 3);
        times.Add(60, 400, 2);

        Assert.Equal(3, times.count);
        Assert.Equal(10, times.MedianMilliseconds());
        Assert.Equal(400 / 3, times.BytesPerFrame());
        // The first frame has no duration, so its work is not counted either.
        Assert.Equal(2, times.MedianOwnWorkMilliseconds());
    }

    [Fact]
    public void Only_the_last_frames_count_and_clearing_starts_the_count_afresh()
    {
        var times = new FrameTimes();
        for (int i = 0; i <= FrameTimes.Capacity + 50; i++) times.Add(i < 100 ? i * 50.0 : 5000 + (i - 100) * 2.0, Math.Min(i, 40) * 1000L);
        Assert.Equal(FrameTimes.Capacity, times.count);
        Assert.Equal(2, times.MedianMilliseconds());
        Assert.Equal(0, times.BytesPerFrame());

        times.Clear();
        Assert.Equal(0, times.count);
        times.Add(9000, 100_000);
        times.Add(9004, 100_080);
        Assert.Equal((1, 4.0, 80L), (times.count, times.MedianMilliseconds(), times.BytesPerFrame()));
    }
}
