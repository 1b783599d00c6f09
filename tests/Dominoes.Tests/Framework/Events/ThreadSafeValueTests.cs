/*
 * Checks EventEx.ValueThreadSafe, which accepts writes from a worker thread but tells observers
 * only when Update is called, on the calling thread. Here value gives the latest write and
 * valueSync the one last delivered.
 */
using Nuvrel;

namespace Dominoes.Tests.Framework.Events;

public class ThreadSafeValueTests
{
    private static readonly TimeSpan s_joinLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Joining ensures that the writes are finished and visible before the test looks. A background
    /// thread cannot keep the process alive should the join time out.
    /// </summary>
    private static void RunOnWorker(Action work)
    {
        var worker = new Thread(() => work()) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(s_joinLimit), "the worker thread did not finish");
    }

    [Fact]
    public void A_worker_write_reaches_observers_only_through_Update_and_exactly_once()
    {
        var flag = new EventEx.ValueThreadSafe<bool>(false);
        var heard = new List<(bool value, int thread)>();
        flag.AddObserver(v => heard.Add((v, Environment.CurrentManagedThreadId)));

        RunOnWorker(() => flag.value = true);

        Assert.True(flag.value);
        Assert.False(flag.valueSync);
        Assert.Empty(heard);

        flag.Update();
        // Nothing was written since the first Update, so this one must stay silent.
        flag.Update();
        Assert.Equal([(true, Environment.CurrentManagedThreadId)], heard);
        Assert.True(flag.valueSync);
    }

    [Fact]
    public void Writes_between_updates_collapse_and_a_value_written_back_notifies_nothing()
    {
        var counter = new EventEx.ValueThreadSafe<int>(0);
        var heard = new List<int>();
        counter.AddObserver(heard.Add);

        RunOnWorker(() => { for (int i = 1; i <= 1000; i++) counter.value = i; });
        counter.Update();
        Assert.Equal([1000], heard);

        // At the next Update the value equals the 1000 already delivered, so the passing 5 goes
        // unnoticed.
        RunOnWorker(() => { counter.value = 5; counter.value = 1000; });
        counter.Update();
        Assert.Equal([1000], heard);
    }

    [Fact]
    public void A_missing_observer_is_ignored_and_callback_now_reports_the_delivered_value()
    {
        var value = new EventEx.ValueThreadSafe<int>(3);
        value.AddObserver(null, true);
        value.value = 4; // not delivered yet

        var heard = new List<int>();
        value.AddObserver(heard.Add, true);
        // The pending 4 is not reported; the callback gets the 3 that observers currently know.
        Assert.Equal([3], heard);
    }
}
