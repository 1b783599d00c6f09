/*
 * Shows how a box keeps its observer list healthy: callbacks that throw or belong to destroyed
 * components are dropped with a warning, and duplicates are refused. The tests subscribe methods
 * of Watcher, a component, or Listener, a plain object, then write the box and compare what was
 * heard with the captured log. The engine loop and the log capture are created for each test and
 * taken down in Dispose.
 */
using Engine;
using Nuvrel.ObservableType;

namespace Dominoes.Tests.Framework.Observable;

public sealed class ObserverHealingTests : IDisposable
{
    /// <summary>
    /// An observer whose lifetime the engine controls. The fixed ToString supplies the Target name
    /// expected in the log lines.
    /// </summary>
    private sealed class Watcher : Component
    {
        public readonly List<int> seen = new();
        public void OnChangedValue(ObEncInt box) => seen.Add(box.Value);
        public override string ToString() => "watcher";
    }

    /// <summary>
    /// An observer outside the engine. Entries carry the name and value, so a log shared by several
    /// listeners also shows the order of the calls; OnFail throws without adding an entry.
    /// </summary>
    private sealed class Listener(string name, List<string> log)
    {
        public void OnChanged(ObInt box) => log.Add($"{name}:{box.Value}");
        public void OnFail(ObInt box) => throw new InvalidOperationException($"{name} failed");
        public override string ToString() => name;
    }

    /// <summary>
    /// The loop exists before the capture starts, and Dispose undoes them in reverse, so lines
    /// logged while either is set up or torn down by the loop stay out of the capture.
    /// </summary>
    private readonly EngineLoop m_loop = new();
    private readonly LogCapture m_logs = new();
    private readonly List<string> m_log = new();

    public void Dispose()
    {
        m_logs.Dispose();
        m_loop.Dispose();
    }

    [Fact]
    public void An_observer_of_a_destroyed_component_is_dropped_and_the_rest_are_still_called()
    {
        var box = new ObEncInt(0);
        var gone = new SceneObject("gone").AddComponent<Watcher>();
        var alive = new SceneObject("alive").AddComponent<Watcher>();
        box.AddObserver(gone.OnChangedValue);
        box.AddObserver(alive.OnChangedValue);

        // The destroyed observer comes first in the list, so removing it during the walk must not
        // make the walk skip the one that follows.
        Scene.Destroy(gone);
        box.Value = 1;
        // A second write shows that the removal lasts: the expected output has one warning, not
        // one for each write.
        box.Value = 2;

        Assert.Empty(gone.seen);
        Assert.Equal([1, 2], alive.seen);
        m_logs.AssertDiagnosticLines(LogLevel.Warning, "Removed from observer list. Target = 'watcher', Method = 'OnChangedValue'");
    }

    [Fact]
    public void A_failing_observer_is_dropped_its_error_logged_and_the_writer_never_sees_it()
    {
        var box = new ObInt(0);
        var bad = new Listener("bad", m_log);
        box.AddObserver(new Listener("first", m_log).OnChanged);
        // Placed between two good listeners, so the expected log proves that the walk goes on past
        // the exception. On the second write it is already gone, which is why the error appears
        // once.
        box.AddObserver(bad.OnFail);
        box.AddObserver(new Listener("last", m_log).OnChanged);

        box.Value = 1; // does not throw
        box.Value = 2;

        Assert.Equal(["first:1", "last:1", "first:2", "last:2"], m_log);
        m_logs.AssertDiagnostic(LogLevel.Error, "InvalidOperationException: bad failed", times: 1);
        m_logs.AssertDiagnosticLines(LogLevel.Warning, "Removed from observer list. Target = 'bad', Method = 'OnFail'");
    }

    [Fact]
    public void Callback_now_runs_before_subscribing_and_a_failure_there_refuses_the_subscription()
    {
        var box = new ObInt(5);
        var good = new Listener("good", m_log);
        var bad = new Listener("bad", m_log);

        // The flag asks for an immediate call, so the current 5 arrives without any write.
        box.AddObserver(good.OnChanged, true);
        Assert.Equal(["good:5"], m_log);

        box.AddObserver(bad.OnFail, true);
        m_logs.AssertDiagnosticLines(LogLevel.Warning, "Failed add to observer list. Target = 'bad', Method = 'OnFail'");

        // Only the accepted listener hears this; had the failed one been subscribed, it would
        // throw again and the error would be logged twice.
        box.Value = 6;
        Assert.Equal(["good:5", "good:6"], m_log);
        m_logs.AssertDiagnostic(LogLevel.Error, "bad failed", times: 1); // only the failed first call
    }

    [Fact]
    public void A_duplicate_subscription_is_refused_with_a_warning()
    {
        var box = new ObInt(0);
        var listener = new Listener("twice", m_log);
        box.AddObserver(listener.OnChanged);
        // Each mention of listener.OnChanged creates a new delegate, so the duplicate must be
        // recognised by target and method, not by reference. A call made before the refusal would
        // have left "twice:0" in the log.
        box.AddObserver(listener.OnChanged, true); // refused before the first call

        box.Value = 1;
        Assert.Equal(["twice:1"], m_log);
        m_logs.AssertDiagnosticLines(LogLevel.Warning, "AddObserver is Failed!! already added. Target = 'twice', Method = 'OnChanged'");
    }

    [Fact]
    public void A_callback_now_on_a_destroyed_component_is_not_subscribed()
    {
        var box = new ObEncInt(3);
        var watcher = new SceneObject("w").AddComponent<Watcher>();
        // Here the whole object is destroyed, not just the component, and the component must count
        // as gone along with it.
        Scene.Destroy(watcher.sceneObject);

        box.AddObserver(watcher.OnChangedValue, true);
        Assert.Empty(watcher.seen);
        m_logs.AssertDiagnosticLines(LogLevel.Warning, "Failed add to observer list. Target = 'watcher', Method = 'OnChangedValue'");
    }

    [Fact]
    public void Unsubscribing_stops_notifications_and_an_absent_callback_changes_nothing()
    {
        var box = new ObInt(0);
        var a = new Listener("a", m_log);
        var b = new Listener("b", m_log);
        box.AddObserver(a.OnChanged);
        box.AddObserver(b.OnChanged);

        box.DelObserver(a.OnChanged);
        // The repeated removal finds nothing. It must neither throw nor log, nor take b out in
        // place of a.
        box.DelObserver(a.OnChanged);
        box.Value = 1;
        box.DelObserver(b.OnChanged);
        box.Value = 2;

        Assert.Equal(["b:1"], m_log);
        Assert.Empty(m_logs.lines);
    }

    [Fact]
    public void An_observer_added_during_a_notification_is_reached_in_the_same_walk()
    {
        var box = new ObInt(0);
        var late = new Listener("late", m_log);
        // The handler subscribes the newcomer each time it runs, so the box is written just once;
        // a second write would try to add a duplicate.
        box.AddObserver(b =>
        {
            m_log.Add($"first:{b.Value}");
            b.AddObserver(late.OnChanged);
        });

        box.Value = 1;
        // The walk reads the array afresh by position, so the newcomer at the end is called too.
        Assert.Equal(["first:1", "late:1"], m_log);
    }
}
