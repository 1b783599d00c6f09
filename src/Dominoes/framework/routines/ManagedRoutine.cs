using System.Collections;
using Engine;

namespace Nuvrel;

/// <summary>
/// One routine slot without a host component: the routine runs on the component given at each call.
/// Unlike a host's stop, <see cref="StopRoutine"/> always raises the stored finish callback.
/// </summary>
public sealed class ManagedRoutine
{
    private Routine? m_routine;
    private bool m_isRunning;
    private EventEx.On? m_onFinished;
    private IEnumerator? m_running;
    private int m_iRun;

    /// <summary>A routine runs (one the engine stopped with its component no longer counts).</summary>
    public bool isRunning => m_isRunning && (m_routine is null || !m_routine.isDone);

    public Routine? StartRoutine(Component? component, IEnumerator? routine, EventEx.On? onFinished = null)
    {
        if (!component.IsAlive() || routine is null) return null;
        if (isRunning)
        {
            Debug.LogError($"ManagedRoutine.StartRoutine() - '{component!.name}' ({component.GetType().Name}) is running '{m_running?.GetType().Name}': '{routine.GetType().Name}' is refused.");
            return null;
        }
        if (!component!.isActiveAndEnabled)
        {
            Debug.LogError($"ManagedRoutine.StartRoutine() - '{component.name}' ({component.GetType().Name}) is inactive: '{routine.GetType().Name}' is refused.");
            return null;
        }

        int run = ++m_iRun;
        m_running = routine;
        var handle = component.StartRoutine(CoRun(new RoutineStack(routine), onFinished, run));
        if (m_isRunning && run == m_iRun)
        {
            m_routine = handle;
            m_onFinished = onFinished;
        }
        return run == m_iRun ? m_routine : null;
    }

    /// <summary>Stops the running routine and raises its finish callback; nothing when idle or for a missing component.</summary>
    public void StopRoutine(Component? component)
    {
        if (!component.IsAlive() || m_routine is null) return;
        var finished = m_onFinished;
        ForgetRun()?.Stop();
        finished?.Invoke();
    }

    public static IEnumerator CoWaitForSeconds(float seconds) => RoutineHost.CoWaitForSeconds(seconds);

    private IEnumerator CoRun(RoutineStack steps, EventEx.On? onFinished, int run)
    {
        m_isRunning = true;
        while (true)
        {
            bool more = StepOnce(steps, run);
            if (run != m_iRun) yield break;
            if (!more) break;
            yield return null;
        }
        ForgetRun();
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
            if (run == m_iRun) ForgetRun();
            throw;
        }
    }

    /// <summary>Leaves the slot idle; a wrapper still holding the old run's number changes nothing afterwards.</summary>
    private Routine? ForgetRun()
    {
        var routine = m_routine;
        m_iRun++;
        m_routine = null;
        m_isRunning = false;
        m_running = null;
        m_onFinished = null;
        return routine;
    }
}
