/*
 * Checks that an audio clip built from a delegate can tell its length at once, calls the delegate
 * only when samples are first wanted, and then keeps the array it returned. Counters inside the
 * delegates show how often they ran.
 */
namespace Engine.Tests;

public sealed class MadeClipTests
{
    [Fact]
    public void A_made_clip_knows_its_length_before_its_samples_exist()
    {
        int made = 0;
        var clip = new AudioClip("tone", 22050, 1, 22050, () => { made++; return new float[22050]; });
        // 22050 samples at a rate of 22050 give 1 second, worked out from the constructor's
        // numbers alone.
        Assert.Equal(1f, clip.length);
        Assert.Equal(0, made);
        Assert.Equal(22050, clip.samples.Length);
        Assert.Same(clip.samples, clip.samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Samples_that_differ_from_the_announced_length_are_refused_by_name()
    {
        // 100 samples in 2 channels call for 200 floats, so an array of 150 must be refused.
        var clip = new AudioClip("short", 100, 2, 22050, () => new float[150]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.Contains("'short'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Prepared_samples_are_made_once_whoever_asks_first()
    {
        int made = 0;
        // Interlocked keeps the count right even if the delegate runs on another thread.
        var clip = new AudioClip("music", 10, 1, 22050, () => { Interlocked.Increment(ref made); return new float[10]; });
        clip.Prepare();
        _ = clip.samples;
        clip.Prepare();
        Assert.Equal(1, Volatile.Read(ref made));
    }
}
