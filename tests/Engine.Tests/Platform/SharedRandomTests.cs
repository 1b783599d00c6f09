/*
 * Checks the shared random generator: a seed fixes the sequence, ranges keep to their bounds and
 * the instance survives reseeding. The generator is static state, so tests that compare sequences
 * call Seed first, and the order and number of draws after it matter.
 */
namespace Engine.Tests.Platform;

public class SharedRandomTests
{
    /// <summary>
    /// ToArray makes the draws at once; a lazy sequence would draw fresh numbers each time it was
    /// enumerated.
    /// </summary>
    private static int[] Draw(int count) => Enumerable.Range(0, count).Select(_ => SharedRandom.Range(0, 1000)).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        SharedRandom.Seed(1234);
        var first = Draw(50);
        // Drawn after the 50 integers in both runs, so the float is compared at the same place in
        // the sequence.
        var f1 = SharedRandom.value;
        SharedRandom.Seed(1234);
        Assert.Equal(first, Draw(50));
        Assert.Equal(f1, SharedRandom.value);
        Assert.Equal(1234, SharedRandom.currentSeed);

        SharedRandom.Seed(1235);
        Assert.NotEqual(first, Draw(50));
    }

    [Fact]
    public void The_sequence_of_a_seed_is_fixed_across_machines_and_versions()
    {
        // Pinned: a change here means saved replays and seeded test runs would no longer repeat.
        SharedRandom.Seed(42);
        // The elements are evaluated left to right, so the four draws line up with the pinned
        // values in order.
        Assert.Equal([SharedRandom.Range(0, 1000), SharedRandom.Range(0, 1000), SharedRandom.Range(0, 1000), SharedRandom.Range(0, 1000)], PinnedFor42);
    }

    private static readonly int[] PinnedFor42 = [660, 126, 111, 814];

    [Fact]
    public void The_instance_stays_the_same_object_and_follows_reseeding()
    {
        // Taken before seeding, to show that Seed resets this object and does not replace it.
        var kept = SharedRandom.Instance;
        SharedRandom.Seed(7);
        var a = Enumerable.Range(0, 20).Select(_ => kept.Next(100)).ToArray();
        SharedRandom.Seed(7);
        Assert.Same(kept, SharedRandom.Instance);
        Assert.Equal(a, Enumerable.Range(0, 20).Select(_ => SharedRandom.Instance.Next(100)).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(10, 13)]
    public void Integer_ranges_stay_within_their_bounds(int min, int max)
    {
        SharedRandom.Seed(99);
        // The upper bound is exclusive: 10 to 13 may give 10, 11 or 12, and 0 to 1 only 0. The
        // widest case spans 4294967295 values, more than an int can hold.
        for (int i = 0; i < 2000; i++) Assert.InRange(SharedRandom.Range(min, max), min, max - 1);
    }

    [Fact]
    public void An_empty_range_gives_its_minimum_and_small_ranges_cover_every_value()
    {
        Assert.Equal(5, SharedRandom.Range(5, 5));
        // A maximum below the minimum counts as empty too; the bounds are not swapped.
        Assert.Equal(5, SharedRandom.Range(5, 2));
        SharedRandom.Seed(3);
        Assert.Equal([0, 1, 2, 3, 4, 5], Enumerable.Range(0, 500).Select(_ => SharedRandom.Range(0, 6)).Distinct().Order());
    }

    [Fact]
    public void Float_draws_are_within_zero_and_one()
    {
        SharedRandom.Seed(5);
        for (int i = 0; i < 5000; i++)
        {
            // 0.99999994f is the largest float below 1, so this keeps 1 itself out.
            Assert.InRange(SharedRandom.value, 0f, 0.99999994f);
            Assert.InRange(SharedRandom.Range(2f, 3f), 2f, 3f);
            Assert.InRange(SharedRandom.Instance.NextDouble(), 0.0, 0.9999999999999999);
        }
    }
}
