/*
 * Covers the helpers around events: log strings for delegates, list operations on plain delegate
 * variables, broadcasting over a sequence, the paired events of EventToggle and the input tests of
 * UtilEvent. The delegate helpers are judged by return value, by the list they leave or by the
 * calls recorded. The input tests read the static GuiEvent.current, so they set it before asking
 * and clear it in a finally block, or a failed check would leave it for later tests.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Events;

public class EventHelpersTests
{
    private sealed class Named(string name)
    {
        public void OnEvent() { }
        public void OnPair(int a, string b) { }
        /// <summary>
        /// Supplies the text that ToLogString prints between the Target brackets.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Static, so a delegate to it has no target and the log string shows [null].
    /// </summary>
    private static void FreeHandler(int v) { }

    [Fact]
    public void ToLogString_names_target_method_and_argument_types()
    {
        var target = new Named("board");
        Assert.Equal("null", EventEx.ToLogString(null));
        Assert.Equal("'EventOn : Target = [board], Method = [OnEvent]'", EventEx.ToLogString(new EventEx.On(target.OnEvent)));
        Assert.Equal("'EventOn<Int32, String> : Target = [board], Method = [OnPair]'",
            EventEx.ToLogString(new EventEx.On<int, string>(target.OnPair)));
        Assert.Equal("'EventOn<Int32> : Target = [null], Method = [FreeHandler]'", EventEx.ToLogString(new EventEx.On<int>(FreeHandler)));
    }

    [Fact]
    public void List_operations_refuse_duplicates_and_remove_by_equality()
    {
        var a = new Named("a");
        var b = new Named("b");
        EventEx.On? list = null;
        Assert.False(EventEx.isAlreadyAdded(list, new EventEx.On(a.OnEvent)));
        Assert.True(EventEx.Combine(ref list, a.OnEvent)); // a method group binds through the ref argument
        // Same operation as Combine with the arguments the other way round; the result again says
        // whether the callback was added.
        Assert.True(EventEx.AddTo(new EventEx.On(b.OnEvent), ref list));
        Assert.False(EventEx.Combine(ref list, new EventEx.On(a.OnEvent)));
        // A missing callback counts as already added, whereas a missing array further down
        // contains nothing.
        Assert.True(EventEx.isAlreadyAdded(list, (EventEx.On?)null));
        Assert.True(EventEx.isAlreadyAdded([new EventEx.On(b.OnEvent)], new EventEx.On(b.OnEvent)));
        Assert.False(EventEx.isAlreadyAdded((EventEx.On[]?)null, new EventEx.On(b.OnEvent)));

        EventEx.DelFrom(new EventEx.On(a.OnEvent), ref list);
        // With a removed, b is the only entry left, so the list's Target is b. Removing that one
        // too turns the variable back into null.
        Assert.Same(b, list!.Target);
        EventEx.Remove(ref list, new EventEx.On(b.OnEvent));
        Assert.Null(list);
    }

    [Fact]
    public void BroadcastCall_visits_each_item_in_order_and_ignores_missing_arguments()
    {
        var seen = new List<int>();
        EventEx.BroadcastCall([3, 1, 2], new EventEx.On<int>(seen.Add));
        EventEx.BroadcastCall(null, new EventEx.On<int>(seen.Add));
        // Without a callback the 9 is dropped quietly, so it must not show up in seen.
        EventEx.BroadcastCall([9], (EventEx.On<int>?)null);
        Assert.Equal([3, 1, 2], seen);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void EventToggle_Set_raises_enabled_with_the_state_and_disabled_with_its_negation(bool on, bool enabled, bool disabled)
    {
        var toggle = new EventToggle();
        var heard = new List<string>();
        toggle.enabled.AddListener(v => heard.Add($"enabled:{v}"));
        toggle.disabled.AddListener(v => heard.Add($"disabled:{v}"));

        toggle.Set(on);
        Assert.Equal([$"enabled:{enabled}", $"disabled:{disabled}"], heard);

        heard.Clear();
        // These two raise one event each and pass the argument on unchanged; only Set negates the
        // state for disabled.
        toggle.SetDisables(true);
        toggle.SetEnables(false);
        Assert.Equal(["disabled:True", "enabled:False"], heard);
    }

    /// <summary>
    /// A mouse event passes although its character is no digit, while a key release is judged by
    /// its character just like a press.
    /// </summary>
    [Theory]
    [InlineData(GUI_EVENT_TYPE.MOUSE_DOWN, '\0', true)]
    [InlineData(GUI_EVENT_TYPE.KEY_DOWN, '7', true)]
    [InlineData(GUI_EVENT_TYPE.KEY_DOWN, '0', true)]
    [InlineData(GUI_EVENT_TYPE.KEY_DOWN, '-', false)]
    [InlineData(GUI_EVENT_TYPE.KEY_UP, 'a', false)]
    public void IsInputUnsignedNumber_lets_through_non_key_events_and_digits(GUI_EVENT_TYPE type, char character, bool expected)
    {
        GuiEvent.current = new GuiEvent { type = type, character = character };
        try { Assert.Equal(expected, UtilEvent.IsInputUnsignedNumber()); }
        finally { GuiEvent.current = null; }
    }

    [Fact]
    public void Pointer_and_enter_tests_read_the_current_event()
    {
        // Position and size: it spans 10 to 30 both ways, so (15, 25) lies inside and (40, 25)
        // outside.
        var rect = new Rect(10, 10, 20, 20);
        try
        {
            GuiEvent.current = new GuiEvent { type = GUI_EVENT_TYPE.MOUSE_DOWN, mousePosition = new Vector2(15, 25) };
            Assert.True(UtilEvent.IsMouseOn(rect));
            Assert.True(UtilEvent.IsClicked(rect));
            Assert.False(UtilEvent.IsEnterPressed());

            // Same point as before, but a release: only the press counts as a click.
            GuiEvent.current = new GuiEvent { type = GUI_EVENT_TYPE.MOUSE_UP, mousePosition = new Vector2(15, 25) };
            Assert.False(UtilEvent.IsClicked(rect));
            GuiEvent.current = new GuiEvent { type = GUI_EVENT_TYPE.MOUSE_DOWN, mousePosition = new Vector2(40, 25) };
            Assert.False(UtilEvent.IsClicked(rect));

            GuiEvent.current = new GuiEvent { type = GUI_EVENT_TYPE.KEY_DOWN, keyCode = GUI_KEY.KEYPAD_ENTER };
            Assert.True(UtilEvent.IsEnterPressed());
        }
        finally { GuiEvent.current = null; }
    }
}
