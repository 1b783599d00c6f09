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
    internal Routine? m_routine;
    internal bool m_isRunning;
    internal EventEx.Type m_onFinished;
    private IEnumerator? m_running;
    // Bumped whenever a run ends or is stopped, so a wrapper that outlived its run changes nothing.
    private int m_iRun;

    public bool isRunning => m_isRunning;

    /// <summary>
    /// Starts the routine; its first step runs inside this call. Returns the running handle, or none
    /// when the host is busy (the running routine goes on), inactive, or the routine ended at once
    /// (its onFinished has then already been called).
    /// </summary>
    public Routine? StartCo(IEnumerator? routine, EventEx.On? onFinished = null)
    {
        if (routine is null) return null;
        if (m_isRunning)
        {
            Debug.LogError($"RoutineHost.StartCo() - '{name}' is running '{m_running?.GetType().Name}': '{routine.GetType().Name}' is refused.");
            return null;
        }
        if (!isActiveAndEnabled)
        {
            Debug.LogError($"RoutineHost.StartCo() - '{name}' is inactive: '{routine.GetType().Name}' is refused.");
            return null;
        }

        int run = ++m_iRun;
        m_running = routine;
        var handle = StartRoutine(CoRun(new RoutineStack(routine), onFinished, run));
        if (m_isRunning && run == m_iRun)
        {
            m_routine = handle;
            m_onFinished.Set(onFinished);
        }
        return run == m_iRun ? m_routine : null;
    }

    /// <summary>Stops the running routine; with <paramref name="bFinished"/> its finish callback is raised. Idle: nothing.</summary>
    public void StopCo(bool bFinished)
    {
        if (m_routine is null) return;
        var finished = m_onFinished;
        Halt();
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
        if (m_routine is null && !m_isRunning) return;
        Halt();
    }

    private void Halt() => ForgetRun()?.Stop();

    /// <summary>
    /// Leaves the host idle: the run is over for every wrapper still holding its number, and its finish
    /// callback is forgotten (emptied before any call, since that call may start the next routine here).
    /// </summary>
    private Routine? ForgetRun()
    {
        var routine = m_routine;
        m_iRun++;
        m_routine = null;
        m_isRunning = false;
        m_running = null;
        m_onFinished.DeleteAll();
        return routine;
    }

    private IEnumerator CoRun(RoutineStack steps, EventEx.On? onFinished, int run)
    {
        m_isRunning = true;
        while (true)
        {
            bool more = StepOnce(steps, run);
            if (run != m_iRun) yield break; // stopped or restarted from inside the step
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
            // A failing routine leaves the host idle (no callback) so its slot can be used again;
            // the engine logs the failure.
            if (run == m_iRun) Halt();
            throw;
        }
    }
}
