using System.Collections;
using Engine;

namespace Nuvrel;

/// <summary>
/// One routine slot without a host component: the routine runs on the component given at each call.
/// Unlike a host's stop, <see cref="StopRoutine"/> always raises the stored finish callback.
/// </summary>
public sealed class ManagedRoutine
{
    private EventEx.On? m_onFinished;
    private readonly RoutineRun m_run;

    public ManagedRoutine() => m_run = new RoutineRun(ForgetFinished);

    private void ForgetFinished() => m_onFinished = null;

    /// <summary>A routine runs (one the engine stopped with its component no longer counts).</summary>
    public bool isRunning => m_run.isRunning && (m_run.routine is null || !m_run.routine.isDone);

    public Routine? StartRoutine(Component? component, IEnumerator? routine, EventEx.On? onFinished = null)
    {
        if (!component.IsAlive() || routine is null) return null;
        if (isRunning)
        {
            Debug.LogError($"ManagedRoutine.StartRoutine() - '{component!.name}' ({component.GetType().Name}) is running '{m_run.running?.GetType().Name}': '{routine.GetType().Name}' is refused.");
            return null;
        }
        if (!component!.isActiveAndEnabled)
        {
            Debug.LogError($"ManagedRoutine.StartRoutine() - '{component.name}' ({component.GetType().Name}) is inactive: '{routine.GetType().Name}' is refused.");
            return null;
        }

        var handle = m_run.Start(component, routine, onFinished, out bool goesOn);
        if (goesOn) m_onFinished = onFinished;
        return handle;
    }

    /// <summary>Stops the running routine and raises its finish callback; nothing when idle or for a missing component.</summary>
    public void StopRoutine(Component? component)
    {
        if (!component.IsAlive() || m_run.routine is null) return;
        var finished = m_onFinished;
        m_run.Forget()?.Stop();
        finished?.Invoke();
    }

    public static IEnumerator CoWaitForSeconds(float seconds) => RoutineHost.CoWaitForSeconds(seconds);
}
