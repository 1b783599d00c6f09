/*
 * Pins down how EventEx.Type channels keep and call their listeners. Handlers are added as
 * delegates, Call runs them in the order added, and they write to m_log, which is then compared
 * with the expected sequence. Two delegates count as the same listener when target and method
 * match, and this decides what Add refuses and Delete finds. xUnit builds a new ChannelTests
 * object per test, so m_log starts empty, while the static s_reentrant has to be reset by hand.
 */
using System.Globalization;
using Nuvrel;

namespace Dominoes.Tests.Framework.Events;

public class ChannelTests
{
    /// <summary>A listener object whose handlers record their calls in a shared log.</summary>
    private sealed class Listener(string name, List<string> log)
    {
        public void OnEvent() => log.Add(name);
        public void OnValue(int v) => log.Add($"{name}:{v}");
        // Recorded the same under every culture: the payload is what is compared, not its local spelling.
        public void OnFour(int a, string b, float c, bool d) => log.Add(FormattableString.Invariant($"{name}:{a},{b},{c},{d}"));
        public override string ToString() => name;
    }

    private readonly List<string> m_log = new();

    [Fact]
    public void Listeners_run_in_the_order_added_and_removal_keeps_the_rest_in_order()
    {
        var channel = new EventEx.Type();
        Listener a = new("A", m_log), b = new("B", m_log), c = new("C", m_log);
        Assert.True(channel.Add(a.OnEvent));
        Assert.True(channel.Add(b.OnEvent));
        Assert.True(channel.Add(c.OnEvent));

        Assert.True(channel.Call());
        channel.Delete(b.OnEvent); // a newly built delegate, equal by target and method
        channel.Call();

        Assert.Equal(["A", "B", "C", "A", "C"], m_log);
    }

    [Fact]
    public void Same_target_and_method_is_added_once()
    {
        var channel = new EventEx.Type<int>();
        var a = new Listener("A", m_log);
        Assert.True(channel.Add(a.OnValue));
        // Each mention of a.OnValue builds a new delegate, yet it equals the first one, so it is
        // refused.
        Assert.False(channel.Add(a.OnValue));
        Assert.True(channel.Add(new Listener("A", m_log).OnValue)); // same method, another target

        channel.Call(3);
        Assert.Equal(["A:3", "A:3"], m_log);
    }

    [Fact]
    public void Empty_channel_call_is_false_and_removing_the_last_listener_empties_it()
    {
        var channel = new EventEx.Type();
        Assert.True(channel.isEmpty);
        // The result of Call tells whether there was a listener to run.
        Assert.False(channel.Call());

        var a = new Listener("A", m_log);
        channel.Add(a.OnEvent);
        Assert.False(channel.isEmpty);
        Assert.True(channel.Call());

        channel.Delete(a.OnEvent);
        channel.Delete(a.OnEvent); // absent: silent
        Assert.True(channel.isEmpty);
        Assert.Null(channel.Get());
    }

    [Fact]
    public void A_missing_callback_is_never_appended_to_a_non_empty_channel()
    {
        var channel = new EventEx.Type();
        // True here does not mean that something was added: null is accepted by an empty channel
        // and refused by a filled one.
        Assert.True(channel.Add(null)); // empty stays empty
        Assert.True(channel.isEmpty);

        channel.Add(new Listener("A", m_log).OnEvent);
        Assert.False(channel.Add(null));
        channel.Call();
        Assert.Equal(["A"], m_log);
    }

    [Fact]
    public void Four_payloads_arrive_in_order()
    {
        var channel = new EventEx.Type<int, string, float, bool>();
        channel.Add(new Listener("A", m_log).OnFour);
        channel.Call(1, "two", 3.5f, true);
        Assert.Equal(["A:1,two,3.5,True"], m_log);
    }

    /// <summary>
    /// A static field, so the handlers and the test change the same channel. It outlives the test,
    /// which is why it is set to default at both ends.
    /// </summary>
    private static EventEx.Type s_reentrant;

    [Fact]
    public void Changes_made_during_a_call_apply_from_the_next_call()
    {
        s_reentrant = default;
        EventEx.On? late = null;
        // Set to null first because the lambda below names its own variable, which C# allows only
        // once it is assigned.
        EventEx.On? removesItself = null;
        EventEx.On? removedByFirst = null;
        late = () => m_log.Add("late");
        removesItself = () => { m_log.Add("self"); s_reentrant.Delete(removesItself); };
        removedByFirst = () => m_log.Add("victim");
        EventEx.On first = () =>
        {
            m_log.Add("first");
            s_reentrant.Delete(removedByFirst);
            s_reentrant.Add(late);
        };

        s_reentrant.Add(first);
        s_reentrant.Add(removesItself);
        s_reentrant.Add(removedByFirst);

        // The call runs the list as it stood at the start, so the victim is still heard although
        // the first handler has removed it, and the late one is not.
        s_reentrant.Call();
        Assert.Equal(["first", "self", "victim"], m_log);

        m_log.Clear();
        // The channel held first, self and victim; the call took out victim and self and appended
        // late. Removing first therefore leaves late alone.
        s_reentrant.Delete(first);
        s_reentrant.Call();
        Assert.Equal(["late"], m_log);
        s_reentrant = default;
    }

    [Fact]
    public void A_nested_call_runs_to_completion_inside_the_outer_one()
    {
        var inner = new EventEx.Type();
        var outer = new EventEx.Type();
        inner.Add(() => m_log.Add("inner"));
        outer.Add(() => { m_log.Add("outer-1"); inner.Call(); });
        outer.Add(() => m_log.Add("outer-2"));

        outer.Call();
        // The inner call finishes before the second outer listener gets its turn.
        Assert.Equal(["outer-1", "inner", "outer-2"], m_log);
    }

    [Fact]
    public void A_throwing_listener_ends_the_call_reaches_the_raiser_and_leaves_the_channel_as_it_was()
    {
        var channel = new EventEx.Type<int>();
        channel.Add(v => m_log.Add($"before:{v}"));
        channel.Add(_ => throw new InvalidOperationException("boom"));
        channel.Add(v => m_log.Add($"after:{v}"));

        // The exception passes through Call unwrapped, and the listener after the throwing one is
        // not reached.
        var thrown = Assert.Throws<InvalidOperationException>(() => channel.Call(1));
        Assert.Equal("boom", thrown.Message);
        Assert.Equal(["before:1"], m_log);
        Assert.Equal(3, channel.Get()!.GetInvocationList().Length);
    }

    [Fact]
    public void Set_replaces_the_whole_list_without_a_duplicate_test()
    {
        var channel = new EventEx.Type();
        var a = new Listener("A", m_log);
        channel.Add(new Listener("X", m_log).OnEvent);
        EventEx.On twice = a.OnEvent;
        // Doubles the entry by plain delegate addition, which Add would refuse. Set takes the list
        // as it is, so A runs twice and the earlier X is gone.
        twice += a.OnEvent;
        channel.Set(twice);
        channel.Call();
        Assert.Equal(["A", "A"], m_log);

        channel.DeleteAll();
        Assert.True(channel.isEmpty);
    }
}
