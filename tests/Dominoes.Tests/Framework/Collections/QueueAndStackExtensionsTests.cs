/*
 * Checks removal from the middle of queues and stacks, which the standard types do not offer, and
 * moving a queue's head to its tail. Each test compares the whole remaining sequence, so a lost or
 * reordered element fails it.
 */
using Nuvrel;

namespace Dominoes.Tests.Framework.Collections;

public class QueueAndStackExtensionsTests
{
    [Theory]
    [InlineData(0, "b,c")]
    [InlineData(1, "a,c")]
    [InlineData(2, "a,b")]
    [InlineData(3, "a,b,c")]
    [InlineData(-1, "a,b,c")]
    public void Queue_RemoveAt_keeps_the_order_of_the_rest(int index, string expected)
    {
        var queue = new Queue<string>(["a", "b", "c"]);
        // An index outside the queue is ignored without an exception, so 3 and -1 leave all three
        // elements.
        queue.RemoveAt(index);
        Assert.Equal(expected, string.Join(",", queue));
    }

    [Fact]
    public void Queue_Remove_takes_the_first_equal_element_only()
    {
        var queue = new Queue<string>(["a", "b", "a", "c"]);
        Assert.True(queue.Remove("a"));
        Assert.Equal(["b", "a", "c"], queue);

        Assert.False(queue.Remove("x"));
        Assert.Equal(["b", "a", "c"], queue);
    }

    [Fact]
    public void Queue_RemoveRange_removes_every_listed_element()
    {
        var queue = new Queue<int>([1, 2, 3, 2, 4, 5]);
        // The 2 is listed once but both copies go, unlike Remove, which takes one. The absent 9 is
        // ignored.
        queue.RemoveRange([2, 5, 9]);
        Assert.Equal([1, 3, 4], queue);
    }

    [Fact]
    public void Queue_MoveHeadToTail()
    {
        var queue = new Queue<int>([1, 2, 3]);
        queue.MoveHeadToTail();
        Assert.Equal([2, 3, 1], queue);

        var empty = new Queue<int>();
        // Dequeue throws on an empty queue, so the helper has to handle this case itself.
        empty.MoveHeadToTail();
        Assert.Empty(empty);
    }

    [Fact]
    public void Stack_Remove_of_an_absent_value_leaves_the_stack_unchanged()
    {
        // The constructor pushes in order, leaving 3 on top, and enumeration runs from the top
        // down.
        var stack = new Stack<int>([1, 2, 3]);
        Assert.False(stack.Remove(9));
        Assert.Equal([3, 2, 1], stack);
    }

    [Fact]
    public void Stack_Remove_of_the_bottom_element_keeps_the_others_in_order()
    {
        var stack = new Stack<int>([1, 2, 3]);
        Assert.True(stack.Remove(1));
        Assert.Equal([3, 2], stack);
    }

    [Fact]
    public void Stack_Remove_takes_the_topmost_equal_element()
    {
        var stack = new Stack<string>(["x", "a", "x", "b"]);
        Assert.True(stack.Remove("x"));
        // From the top the stack was b, x, a, x. Taking the lower x instead would leave b, x, a.
        Assert.Equal(["b", "a", "x"], stack);
    }
}
