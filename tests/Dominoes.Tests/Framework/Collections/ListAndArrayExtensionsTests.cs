/*
 * Checks the index-tolerant helpers for lists and arrays: reading with a default, clamping, random
 * picks, popping, swapping and walking backwards. Most cases sit at the edges, with an index just
 * outside the range, an empty collection or a null one. Tests that change a list also check its
 * contents after refused or ignored calls, so a partial change would show.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Collections;

public class ListAndArrayExtensionsTests
{
    /// <summary>
    /// NINTH has the value 9 so that an enumeration index can fall outside a three-element list.
    /// </summary>
    private enum SLOT { FIRST, SECOND, THIRD, NINTH = 9 }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "d")]
    [InlineData(-1, "d")]
    public void SafeGetAt_gives_the_default_outside_the_list(int index, string expected)
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal(expected, list.SafeGetAt(index, "d"));
        Assert.Equal(expected, list.ToArray().SafeGetAt(index, "d"));
    }

    [Fact]
    public void SafeGetAt_with_a_missing_list_or_an_enumeration_index()
    {
        Assert.Equal("d", ((List<string>?)null).SafeGetAt(0, "d"));
        Assert.Equal("d", ((string[]?)null).SafeGetAt(0, "d"));
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("b", list.SafeGetAt(SLOT.SECOND, "d"));
        Assert.Equal("d", list.SafeGetAt(SLOT.NINTH, "d"));
        Assert.Equal("c", list.ToArray().SafeGetAt(SLOT.THIRD, "d"));
    }

    [Fact]
    public void SafeGetAt_on_a_five_element_array_at_5_is_the_default()
    {
        int[] array = [1, 2, 3, 4, 5];
        Assert.Equal(-7, array.SafeGetAt(5, -7));
    }

    [Theory]
    [InlineData(9, 4)]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    public void ClampIndex_and_ClampGetAt_stay_inside_the_array(int index, int expectedIndex)
    {
        int[] array = [10, 20, 30, 40, 50];
        // For five elements the valid range is 0 to 4, so 9 becomes 4 and reads 50, while -3
        // becomes 0 and reads 10.
        Assert.Equal(expectedIndex, array.ClampIndex(index));
        Assert.Equal(array[expectedIndex], array.ClampGetAt(index));
    }

    [Fact]
    public void Clamping_an_empty_or_missing_array()
    {
        // With no elements there is no valid index to clamp to, so -1 stands for none. ClampGetAt
        // then gives the type's default, null for strings.
        Assert.Equal(-1, Array.Empty<int>().ClampIndex(3));
        Assert.Equal(-1, ((int[]?)null).ClampIndex(3));
        Assert.Null(Array.Empty<string>().ClampGetAt(0));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(9, true)]
    [InlineData(3, false)]
    public void IsLastIndex(int index, bool expected)
    {
        int[] array = [1, 2, 3, 4, 5];
        // Any index at or beyond length - 1 counts as last, so 9 passes for five elements. A null
        // array has nothing left to visit and also answers true.
        Assert.Equal(expected, array.IsLastIndex(index));
        Assert.True(((int[]?)null).IsLastIndex(0));
    }

    [Fact]
    public void Random_picks_cover_the_list_and_nothing_outside_it()
    {
        // The fixed seed makes the draws repeatable. With 400 fair draws over four elements,
        // missing one of them is practically impossible.
        SharedRandom.Seed(3);
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int index = list.PickRandomIndex();
            Assert.InRange(index, 0, 3);
            seen.Add(index);
            Assert.Contains(list.PickRandomElement(), list);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Random_picks_of_an_empty_or_missing_list()
    {
        Assert.Equal(-1, new List<int>().PickRandomIndex());
        Assert.Equal(-1, ((List<int>?)null).PickRandomIndex());
        Assert.Null(new List<string>().PickRandomElement());
    }

    [Fact]
    public void PopAt_removes_and_returns()
    {
        var one = new List<string> { "only" };
        // On a one-element list, index -1 removes that element; on the empty list below it gives
        // null.
        Assert.Equal("only", one.PopAt(-1));
        Assert.Empty(one);

        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("b", list.PopAt(1));
        Assert.Equal(["a", "c"], list);

        // An index past the end returns null and must leave the list as it was.
        Assert.Null(list.PopAt(5));
        Assert.Equal(["a", "c"], list);
        Assert.Null(new List<string>().PopAt(-1));
        Assert.Null(((List<string>?)null).PopAt(0));
    }

    [Fact]
    public void Swap_exchanges_and_refuses_indexes_outside_the_list()
    {
        var list = new List<int> { 1, 2, 3 };
        list.Swap(0, 2);
        Assert.Equal([3, 2, 1], list);

        // Two equal indexes mean nothing to exchange, so even 7 and 7 on a three-element list is
        // accepted. The range check applies only to differing indexes.
        list.Swap(7, 7);
        ((List<int>?)null).Swap(0, 1);
        Assert.Equal("indexA", Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(3, 0)).ParamName);
        Assert.Equal("indexB", Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(0, -1)).ParamName);
        // Both refused swaps must fail before writing anything, so the order left by the first
        // swap remains.
        Assert.Equal([3, 2, 1], list);
    }

    [Fact]
    public void Reverse_walks_go_from_last_to_first()
    {
        var list = new List<int> { 1, 2, 3 };
        Assert.Equal([3, 2, 1], list.ReverseIterator());

        var e = list.GetReverseEnumerator();
        var walked = new List<int>();
        while (e.MoveNext()) walked.Add(e.Current);
        Assert.Equal([3, 2, 1], walked);

        Assert.Empty(((List<int>?)null).ReverseIterator());
    }
}
