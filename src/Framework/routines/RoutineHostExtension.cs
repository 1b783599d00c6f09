using System.Collections;
using Engine;

namespace Nuvrel;

/// <summary>
/// Routine slots: a component keeps a <c>RoutineHost?</c> field per independent activity (<c>m_coPlay</c>)
/// and starts and stops it through these operations, which create the slot's host on first use.
/// </summary>
public static class RoutineHostExtension
{
    /// <summary>False for a missing or destroyed host, else whether it runs a routine.</summary>
    public static bool IsRunning(this RoutineHost? host) => host.IsAlive() && host!.isRunning;

    /// <summary>The slot's host, created on the component's object when the slot is empty or its host destroyed; none for a missing component.</summary>
    public static RoutineHost? SafeRoutineHost(this Component? component, ref RoutineHost? slot)
    {
        if (slot.IsAlive()) return slot;
        if (!component.IsAlive()) return null;
        slot = component!.sceneObject.AddComponent<RoutineHost>();
        return slot;
    }

    /// <summary>Starts the routine in the slot; none when refused or when it ended at once.</summary>
    public static Routine? SafeStartCo(this Component? component, ref RoutineHost? slot, IEnumerator? routine, EventEx.On? onFinished = null)
        => component.SafeRoutineHost(ref slot)?.StartCo(routine, onFinished);

    /// <summary>Stops the slot's routine; with <paramref name="bFinished"/> its finish callback is raised.</summary>
    public static void SafeStopCo(this Component? component, ref RoutineHost? slot, bool bFinished)
        => component.SafeRoutineHost(ref slot)?.StopCo(bFinished);
}
