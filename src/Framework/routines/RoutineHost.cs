using System.Collections;
using Engine;

namespace Nuvrel;

/// <summary>
/// Runs at most one frame routine at a time on its object and tells the caller when it has finished.
/// A host is a routine slot's engine: components keep one slot per independent activity and reach it
/// through <see cref="RoutineHostExtension"/>. Starting while busy is refused (stop the slot first to
/// replace a routine); disabling the host stops its routine without the finish callback.
/// </summary>
public class RoutineHost : Component
{
    internal EventEx.Type m_onFinished;
    private readonly RoutineRun m_run;

    public RoutineHost() => m_run = new RoutineRun(ForgetFinished);

    private void ForgetFinished() => m_onFinished.DeleteAll();

    internal Routine? m_routine => m_run.routine;
    public bool isRunning => m_run.isRunning;

    /// <summary>
    /// Starts the routine; its first step runs inside this call. Returns the running handle, or none
    /// when the host is busy (the running routine goes on), inactive, or the routine ended at once
    /// (its onFinished has then already been called).
    /// </summary>
    public Routine? StartCo(IEnumerator? routine, EventEx.On? onFinished = null)
    {
        if (routine is null) return null;
        if (m_run.isRunning)
        {
            Debug.LogError($"RoutineHost.StartCo() - '{name}' is running '{m_run.running?.GetType().Name}': '{routine.GetType().Name}' is refused.");
            return null;
        }
        if (!isActiveAndEnabled)
        {
            Debug.LogError($"RoutineHost.StartCo() - '{name}' is inactive: '{routine.GetType().Name}' is refused.");
            return null;
        }

        var handle = m_run.Start(this, routine, onFinished, out bool goesOn);
        if (goesOn) m_onFinished.Set(onFinished);
        return handle;
    }

    /// <summary>Stops the running routine; with <paramref name="bFinished"/> its finish callback is raised. Idle: nothing.</summary>
    public void StopCo(bool bFinished)
    {
        if (m_run.routine is null) return;
        var finished = m_onFinished;
        m_run.Forget()?.Stop();
        if (bFinished) finished.Call();
    }

    /// <summary>A routine that ends once <paramref name="seconds"/> of game time have passed (frozen while paused).</summary>
    public static IEnumerator CoWaitForSeconds(float seconds)
    {
        float end = Time.time + seconds;
        while (end > Time.time) yield return null;
    }

    /// <summary>A routine that ends once <paramref name="seconds"/> of unscaled time have passed (runs on while paused).</summary>
    public static IEnumerator CoWaitForUnscaledSeconds(float seconds)
    {
        float end = Time.unscaledTime + seconds;
        while (end > Time.unscaledTime) yield return null;
    }

    protected override void OnDisable()
    {
        // The engine has already stopped the wrapper; forget the run without raising anything.
        if (m_run.routine is null && !m_run.isRunning) return;
        m_run.Forget()?.Stop();
    }
}
