using Engine;

namespace Nuvrel.Cloud;

/// <summary>
/// One named piece of the player's progress kept in memory, in the local store and as a cloud entry.
/// Every value subscribes itself to the static broadcasts below when it is made; the cloud manager
/// raises a broadcast to make every value in the program act at once, so no list of values exists.
/// The broadcasts that save refuse a value that was never loaded, so defaults never overwrite stored
/// progress.
/// </summary>
public abstract class CloudValue
{
    /// <summary>Set once by <see cref="ReqInitialize"/>; values made before it wait in <see cref="onInitialized"/>.</summary>
    public static bool isInitialized { get; private set; }

    public static EventEx.Type onInitialized;
    public static EventEx.Type onCommitCloud;
    public static EventEx.Type onPullCloud;
    public static EventEx.Type onPushLocal;
    public static EventEx.Type onPullLocal;

    protected bool m_bLoaded;

    static CloudValue() => EngineLoop.RegisterResetHook(RestartAll);

    protected CloudValue()
    {
        onCommitCloud.Add(SaveCloud);
        onPullCloud.Add(LoadCloud);
        onPushLocal.Add(SaveLocal);
        onPullLocal.Add(LoadLocal);
    }

    /// <summary>True once this value has been loaded from the local store or from the cloud.</summary>
    public bool isLoaded => m_bLoaded;

    /// <summary>The cloud entry's key; empty before the value is initialised.</summary>
    public abstract string key { get; }

    public abstract void CommitCloud();
    public abstract void PullCloud();
    public abstract void PushLocal();
    public abstract void PullLocal();

    /// <summary>True when the cloud entry holds saved data (the cloud's, or this device's last synced copy).</summary>
    protected abstract bool hasCloudData { get; }

    // ---- broadcasts -------------------------------------------------------------------------------

    /// <summary>Gives every value made so far its cloud entry; later calls do nothing.</summary>
    public static void ReqInitialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        var waiting = onInitialized;
        onInitialized.DeleteAll();
        waiting.Call();
    }

    public static void ReqCommitCloud() => onCommitCloud.Call();
    public static void ReqPullCloud() => onPullCloud.Call();
    public static void ReqPushLocal() => onPushLocal.Call();
    public static void ReqPullLocal() => onPullLocal.Call();

    // ---- the guarded handlers ---------------------------------------------------------------------

    public void SaveCloud()
    {
        if (!m_bLoaded)
        {
            Debug.LogWarningFormat("CloudValue.SaveCloud() is failed! not loaded yet : key = {0}", (object)key);
            return;
        }
        CommitCloud();
    }

    /// <summary>
    /// Takes the cloud entry's value. An entry that holds no saved data at all (the cloud never had this
    /// key and this device never synced it) has nothing to give: the value keeps what it has, or reads
    /// its local copy when it was not loaded yet, instead of falling back to the entry's initial value.
    /// </summary>
    public void LoadCloud()
    {
        bool wasLoaded = m_bLoaded;
        m_bLoaded = true;
        if (hasCloudData) PullCloud();
        else if (!wasLoaded) PullLocal();
    }

    public void SaveLocal()
    {
        if (!m_bLoaded)
        {
            Debug.LogWarningFormat("CloudValue.SaveLocal() is failed! not loaded yet : key = {0}", (object)key);
            return;
        }
        PushLocal();
    }

    public void LoadLocal()
    {
        m_bLoaded = true;
        PullLocal();
    }

    // ---- a new run in the same process (tests, restarts) -------------------------------------------

    /// <summary>
    /// Puts every value back to the state it had when it was made (not loaded, no entry, its initial
    /// value, waiting for <see cref="ReqInitialize"/>), as a fresh start of the program would find it.
    /// Values live in statics of their owners, so they outlive an engine loop.
    /// </summary>
    public static void RestartAll()
    {
        var values = new List<CloudValue>();
        var listeners = onPullLocal.Get();
        if (listeners is not null)
            foreach (var d in Delegate.EnumerateInvocationList(listeners))
                if (d.Target is CloudValue v) values.Add(v);

        isInitialized = false;
        onInitialized.DeleteAll();
        foreach (var v in values) v.Restart();
    }

    private protected abstract void Restart();

    /// <summary>Takes this value off the broadcasts (and off a pending initialisation), for a value dropped for good.</summary>
    public void Unsubscribe()
    {
        onCommitCloud.Delete(SaveCloud);
        onPullCloud.Delete(LoadCloud);
        onPushLocal.Delete(SaveLocal);
        onPullLocal.Delete(LoadLocal);
        OnUnsubscribe();
    }

    private protected virtual void OnUnsubscribe() { }
}
