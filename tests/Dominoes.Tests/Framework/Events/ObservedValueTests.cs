/*
 * Checks EventEx.Value, a held value that reports its changes: a write that differs from the held
 * value runs the one updater first and then the observers in the order added. The handlers write
 * to m_log, which shows who was called, in what order and with which value.
 */
using Nuvrel;

namespace Dominoes.Tests.Framework.Events;

public class ObservedValueTests
{
    private readonly List<string> m_log = new();

    private void OnValue(int v) => m_log.Add($"cb:{v}");
    private void OnOther(int v) => m_log.Add($"other:{v}");

    [Fact]
    public void Writing_the_held_value_notifies_nobody_and_a_new_value_calls_updater_then_observers()
    {
        var value = new EventEx.Value<int>(5);
        value.SetUpdater(() => m_log.Add("updater"));
        value.AddObserver(OnValue);
        value.AddObserver(OnOther);

        value.value = 5;
        Assert.Empty(m_log);

        value.value = 9;
        Assert.Equal(["updater", "cb:9", "other:9"], m_log);
        Assert.Equal(9, value.value);
    }

    [Fact]
    public void An_updater_that_rewrites_the_value_has_observers_hear_the_final_value()
    {
        var value = new EventEx.Value<int>(0);
        // The guard ends the rewriting: 3 is raised to 10, and an updater run with 10 held writes
        // nothing more.
        value.SetUpdater(() => { if (value.value < 10) value.value = 10; });
        value.AddObserver(OnValue);

        value.value = 3;
        // The inner write notified with 10 first; the outer write then reports the value as it stands.
        Assert.Equal(["cb:10", "cb:10"], m_log);
    }

    [Fact]
    public void AddObserver_with_callback_now_calls_only_that_callback_even_for_a_duplicate()
    {
        var value = new EventEx.Value<int>(5);
        value.AddObserver(OnOther);
        value.AddObserver(OnValue, true);
        // The duplicate is not subscribed again, yet its immediate call still happens, hence two
        // entries of cb:5.
        value.AddObserver(OnValue, true);
        Assert.Equal(["cb:5", "cb:5"], m_log);

        m_log.Clear();
        value.value = 6;
        Assert.Equal(["other:6", "cb:6"], m_log); // one subscription each
    }

    [Fact]
    public void SetUpdater_replaces_the_earlier_one_and_can_run_it_at_once()
    {
        var value = new EventEx.Value<bool>(false);
        value.SetUpdater(() => m_log.Add("first"));
        value.SetUpdater(() => m_log.Add("second"), true);
        Assert.Equal(["second"], m_log);

        value.value = true;
        value.DelUpdater();
        value.value = false;
        // One entry from the immediate run and one from the write of true; the write of false
        // comes after DelUpdater and adds none.
        Assert.Equal(["second", "second"], m_log);
    }

    [Fact]
    public void DelObserver_stops_notifications()
    {
        var value = new EventEx.Value<int>(0);
        value.AddObserver(OnValue);
        // Builds a new delegate, which still matches the added one by target and method.
        value.DelObserver(OnValue);
        value.value = 1;
        Assert.Empty(m_log);
    }
}
