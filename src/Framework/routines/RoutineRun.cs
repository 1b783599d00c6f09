using System.Collections;
using Engine;

namespace Nuvrel;

/// <summary>
/// The bookkeeping of one routine slot, shared by <see cref="RoutineHost"/> and <see cref="ManagedRoutine"/>:
/// which run is current, its engine handle, and the wrapper that steps it and raises the finish
/// callback when it ends by itself. Every end of a run bumps the run number, so a wrapper that outlived
/// its run (stopped, or restarted from inside its own step) changes nothing afterwards. A component
/// copied from a template gets a slot of its own, idle, whose callback clearing reaches the copy.
/// </summary>
internal sealed class RoutineRun : ICloneOnInstantiate
{
    private readonly Action m_onForget;
    private int m_iRun;

    /// <param name="onForget">Empties the owner's stored finish callback; called whenever a run ends,
    /// before any callback runs, since that callback may start the next routine in the slot.</param>
    public RoutineRun(Action onForget) => m_onForget = onForget;

    public object CloneFor(Func<object, object> mapReference) => new RoutineRun((Action)mapReference(m_onForget));

    public Routine? routine { get; private set; }
    public bool isRunning { get; private set; }
    /// <summary>The routine given to the current run (for the refusal message).</summary>
    public IEnumerator? running { get; private set; }

    /// <summary>
    /// Starts <paramref name="body"/> on <paramref name="owner"/>; its first step runs inside this call.
    /// Returns the handle while the run goes on, none when it ended (or was replaced) in that first step.
    /// </summary>
    public Routine? Start(Component owner, IEnumerator body, EventEx.On? onFinished, out bool goesOn)
    {
        int run = ++m_iRun;
        running = body;
        var handle = owner.StartRoutine(CoRun(new RoutineStack(body), onFinished, run));
        goesOn = isRunning && run == m_iRun;
        if (goesOn) routine = handle;
        return run == m_iRun ? routine : null;
    }

    /// <summary>Ends the current run for every wrapper and gives back its handle (to stop it).</summary>
    public Routine? Forget()
    {
        var handle = routine;
        m_iRun++;
        routine = null;
        isRunning = false;
        running = null;
        m_onForget();
        return handle;
    }

    private IEnumerator CoRun(RoutineStack steps, EventEx.On? onFinished, int run)
    {
        isRunning = true;
        while (true)
        {
            bool more = StepOnce(steps, run);
            if (run != m_iRun) yield break; // stopped or restarted from inside the step
            if (!more) break;
            yield return null;
        }
        Forget();
        onFinished?.Invoke();
    }

    private bool StepOnce(RoutineStack steps, int run)
    {
        try
        {
            return steps.Step();
        }
        catch
        {
            // A failing routine leaves the slot idle (no callback) so it can be used again; the engine
            // stops the wrapper and logs the failure.
            if (run == m_iRun) Forget();
            throw;
        }
    }
}
