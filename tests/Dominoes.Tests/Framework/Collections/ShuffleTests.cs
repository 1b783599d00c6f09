/*
 * Checks that Shuffle returns a fair, repeatable permutation and leaves its work until the result
 * is walked. Fixed seeds make even the statistical tests give the same result on each run. The
 * overload without a generator depends on SharedRandom, so tests that predict its order seed that
 * shared state first.
 */
using System.Linq;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Collections;

// This file imports both System.Linq and Nuvrel on purpose: a list's Shuffle() must bind to ours.
public class ShuffleTests
{
    private static readonly int[] s_pieces = Enumerable.Range(0, 28).ToArray();

    [Fact]
    public void Shuffling_28_piece_indexes_yields_each_exactly_once()
    {
        var shuffled = s_pieces.Shuffle(12345).ToList();
        Assert.Equal(28, shuffled.Count);
        // Sorting the result back to 0 to 27 shows that no index was lost or doubled, which the
        // count alone would not.
        Assert.Equal(s_pieces, shuffled.Order());
        Assert.NotEqual(s_pieces, shuffled);
    }

    [Fact]
    public void A_list_or_array_with_both_namespaces_imported_gets_the_shared_seeded_shuffle()
    {
        var list = s_pieces.ToList();

        SharedRandom.Seed(99);
        var fromList = list.Shuffle().ToList();
        // The first shuffle advanced the shared generator, so it must be reseeded before the
        // second. ToList finishes each walk before that happens.
        SharedRandom.Seed(99);
        var fromArray = s_pieces.Shuffle().ToList();

        // Ours draws from a generator seeded from the shared one; the framework's would not repeat.
        SharedRandom.Seed(99);
        var expected = EnumerableExtensions.Shuffle(list, new Random(SharedRandom.Instance.Next())).ToList();
        Assert.Equal(expected, fromList);
        Assert.Equal(expected, fromArray);
    }

    [Fact]
    public void Every_permutation_of_four_is_about_equally_likely()
    {
        // 24 permutations × 1000 expected each; chi-square with 23 degrees of freedom.
        var rng = new Random(2024);
        var counts = new Dictionary<string, int>();
        const int draws = 24000;
        int[] source = [0, 1, 2, 3];
        for (int i = 0; i < draws; i++)
        {
            // Each order becomes a text key such as "2031", so equal permutations share one
            // counter.
            string key = string.Concat(source.Shuffle(rng));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(24, counts.Count);
        double expected = draws / 24d;
        // Each cell adds its squared deviation over the expected count: 1050 hits against 1000
        // adds 2500 / 1000 = 2.5.
        double chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 49.7, $"chi-square {chiSquare:F1} is beyond the 0.1% bound");
    }

    [Fact]
    public void Every_piece_lands_in_every_position_about_equally_often()
    {
        var rng = new Random(7);
        var counts = new int[28, 28];
        const int draws = 28000;
        for (int i = 0; i < draws; i++)
        {
            int position = 0;
            foreach (int piece in s_pieces.Shuffle(rng)) counts[piece, position++]++;
        }
        // Each piece should reach each position 28000 / 28 = 1000 times. The standard deviation is
        // about 31, so the margin of 150 is nearly five of them.
        for (int piece = 0; piece < 28; piece++)
        for (int position = 0; position < 28; position++)
            Assert.InRange(counts[piece, position], 850, 1150);
    }

    [Fact]
    public void The_shuffle_is_lazy_and_each_walk_copies_the_source_afresh()
    {
        var source = new List<int> { 1, 2, 3 };
        // Nothing is copied yet, so the 4 added next still appears in the first walk, and the 5 in
        // the second.
        var shuffled = EnumerableExtensions.Shuffle(source, new Random(1));
        source.Add(4);
        Assert.Equal([1, 2, 3, 4], shuffled.Order());
        source.Add(5);
        Assert.Equal([1, 2, 3, 4, 5], shuffled.Order());
    }

    [Fact]
    public void The_same_seed_gives_the_same_order()
    {
        Assert.Equal(s_pieces.Shuffle(5), s_pieces.Shuffle(5));
    }

    [Fact]
    public void An_empty_source_yields_nothing()
    {
        Assert.Empty(Array.Empty<int>().Shuffle());
        Assert.Empty(Array.Empty<int>().Shuffle(new Random(1)));
    }

    [Fact]
    public void Missing_source_or_generator_fails_at_once_naming_it()
    {
        // The result is not walked, so the check must run in the call itself. Inside an iterator
        // body it would wait for the first MoveNext.
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => s_pieces.Shuffle((Random)null!)).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).Shuffle(new Random(1))).ParamName);
    }
}
