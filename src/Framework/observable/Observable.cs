using Engine;

namespace Nuvrel.ObservableType;

/// <summary>
/// The observer list of a box, handed the box itself on every change. The list heals itself: an
/// observer bound to a destroyed component or scene object, or one that throws, is dropped with a
/// warning, so a screen that forgot to unsubscribe cannot break the notification or its writer.
/// </summary>
[Serializable]
public abstract class Observable<thisT> where thisT : Observable<thisT>
{
    protected EventEx.On<thisT>? onChanged;
    // The members of onChanged kept as an array so a notification walks it without building a list;
    // rebuilt only when the observer set changes.
    protected EventEx.On<thisT>[]? arrayCallbacks;

    /// <summary>
    /// Subscribes a callback. With callbackNow it first runs once with the box; if that run fails the
    /// callback is not subscribed.
    /// </summary>
    public void AddObserver(EventEx.On<thisT>? callbackFunc, bool callbackNow = false)
    {
        if (callbackFunc is null) return;
        if (EventEx.isAlreadyAdded(arrayCallbacks, callbackFunc))
        {
            Debug.LogWarning($"AddObserver is Failed!! already added. Target = '{TargetText(callbackFunc)}', Method = '{callbackFunc.Method.Name}'");
            return;
        }
        if (callbackNow && !TryCallback(callbackFunc))
        {
            Debug.LogWarning($"Failed add to observer list. Target = '{TargetText(callbackFunc)}', Method = '{callbackFunc.Method.Name}'");
            return;
        }
        EventEx.Combine(ref onChanged, callbackFunc);
        RebuildArray();
    }

    public void DelObserver(EventEx.On<thisT>? callbackFunc)
    {
        if (callbackFunc is null || onChanged is null) return;
        var before = onChanged;
        EventEx.Remove(ref onChanged, callbackFunc);
        if (!ReferenceEquals(before, onChanged)) RebuildArray();
    }

    /// <summary>
    /// Tells every observer. The array is read afresh at each position: an observer that subscribes or
    /// unsubscribes during the walk replaces it, and the walk goes on by position in the new array.
    /// </summary>
    protected void OnChanged()
    {
        if (arrayCallbacks is null) return;
        bool anyRemoved = false;
        for (int i = 0; ; i++)
        {
            var callbacks = arrayCallbacks;
            if (callbacks is null || i >= callbacks.Length) break;
            var callback = callbacks[i];
            if (TryCallback(callback)) continue;

            EventEx.Remove(ref onChanged, callback);
            anyRemoved = true;
            Debug.LogWarning($"Removed from observer list. Target = '{TargetText(callback)}', Method = '{MethodText(callback)}'");
        }
        if (anyRemoved) RebuildArray();
    }

    /// <summary>Drops the observers (a copied box starts with none).</summary>
    protected void ClearObservers()
    {
        onChanged = null;
        arrayCallbacks = null;
    }

    private bool TryCallback(EventEx.On<thisT>? callback)
    {
        if (callback is null) return false;
        if (IsDestroyedEngineObject(callback.Target)) return false;
        try
        {
            callback((thisT)this);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }

    private static bool IsDestroyedEngineObject(object? target) => target switch
    {
        Component component => !component.IsAlive(),
        SceneObject sceneObject => !sceneObject.IsAlive(),
        _ => false,
    };

    private static string TargetText(EventEx.On<thisT>? callback) => callback?.Target?.ToString() ?? "null";
    private static string MethodText(EventEx.On<thisT>? callback) => callback?.Method.Name ?? "null";

    private void RebuildArray()
    {
        if (onChanged is null)
        {
            arrayCallbacks = null;
            return;
        }
        var members = onChanged.GetInvocationList();
        var array = new EventEx.On<thisT>[members.Length];
        for (int i = 0; i < members.Length; i++) array[i] = (EventEx.On<thisT>)members[i];
        arrayCallbacks = array;
    }
}
