/*
 * Checks the sequence helpers: stepping several coroutine-style enumerators together, comparing
 * two lists by content, and viewing an untyped enumerator as a typed one. Yields builds routines
 * that log their id whenever they run, so the tests can tell which routines were stepped and how
 * often.
 */
using System.Collections;
using Nuvrel;

namespace Dominoes.Tests.Framework.Collections;

public class EnumerableExtensionsTests
{
    /// <summary>
    /// Logs count + 1 times in a full run: once before each yield and once on the step that ends
    /// it.
    /// </summary>
    private static IEnumerator Yields(int count, List<int> steps, int id)
    {
        for (int i = 0; i < count; i++)
        {
            steps.Add(id);
            yield return null;
        }
        steps.Add(id);
    }

    [Fact]
    public void MoveNext_steps_every_routine_even_after_one_has_ended()
    {
        var steps = new List<int>();
        IEnumerator[] set = [Yields(0, steps, 1), Yields(3, steps, 2), Yields(0, steps, 3)];

        // Routine 1 ends on this first step, yet 3 must still be logged. Stopping at the first
        // ended or first live routine would leave ids out.
        Assert.True(set.MoveNext());
        Assert.Equal([1, 2, 3], steps);
        Assert.True(set.MoveNext());
        Assert.Equal([1, 2, 3, 2], steps);
    }

    [Fact]
    public void MoveNext_of_a_missing_set_fails_naming_it()
    {
        Assert.Equal("enumerators", Assert.Throws<ArgumentNullException>(() => ((IEnumerator[])null!).MoveNext()).ParamName);
    }

    [Fact]
    public void CoWaitEnumerators_yields_until_the_longest_routine_ends()
    {
        var steps = new List<int>();
        var wait = new[] { Yields(2, steps, 1), Yields(5, steps, 2) }.CoWaitEnumerators();

        int yields = 0;
        while (wait.MoveNext()) yields++;

        // The longer routine yields five times and ends on the sixth step, so it logs six entries
        // while the shorter one logs three.
        Assert.Equal(5, yields);
        Assert.Equal(3, steps.Count(s => s == 1));
        Assert.Equal(6, steps.Count(s => s == 2));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 2 }, new[] { 1, 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, false)]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 }, true)]
    [InlineData(new[] { 1, 2, 4 }, new[] { 1, 2, 3 }, false)]
    [InlineData(new int[0], new int[0], true)]
    public void ContainsEquals_compares_size_and_distinct_elements(int[] a, int[] b, bool expected)
    {
        // The lists { 1, 2, 2 } and { 1, 1, 2 } match: both have three elements and the distinct
        // values 1 and 2. How often a value repeats is not compared.
        Assert.Equal(expected, a.ContainsEquals(b));
        Assert.Equal(expected, b.ContainsEquals(a));
    }

    [Fact]
    public void ContainsEquals_with_a_missing_list()
    {
        Assert.False(((int[]?)null).ContainsEquals([1]));
        Assert.True(((int[]?)null).ContainsEquals(null));
    }

    [Fact]
    public void Cast_gives_a_typed_view_and_fails_on_another_type()
    {
        IEnumerator ints = new ArrayList { 1, 2, 3 }.GetEnumerator();
        Assert.Equal([1, 2, 3], ints.Cast<int>());

        IEnumerator mixed = new ArrayList { 1, "two" }.GetEnumerator();
        // ToList walks the view, so the string is actually reached and its cast attempted.
        Assert.Throws<InvalidCastException>(() => mixed.Cast<int>().ToList());
    }
}
