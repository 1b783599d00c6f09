using Engine;
using Nuvrel.Backend;

namespace Nuvrel;

/// <summary>
/// Starts the hosted backend service once and offers its analytics (<see cref="Analytics"/>) and the
/// install funnel (<see cref="Funnel"/>). The service's start-up answer arrives on a worker thread and
/// only writes the handle, the flags and <see cref="isInitialized"/>, which each manager delivers to
/// its observers on the main thread every frame. The game's own analytics component derives from it.
/// </summary>
public partial class BackendManager : CachedBehaviour
{
    /// <summary>Set once the service is ready; may be written from the service's thread, observers hear it on the main thread.</summary>
    public static EventEx.ValueThreadSafe<bool> isInitialized = new(false);

    private static BackendApp? s_serviceInstance;
    private static volatile bool s_bInitializing;
    // A failed check's message, written by the worker and logged on the main thread (the log sinks
    // are not thread-safe).
    private static string? s_szPendingError;
    // Bumped on every reset, so an answer to a check begun in an earlier run changes nothing.
    private static int s_iGeneration;

    static BackendManager() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        Interlocked.Increment(ref s_iGeneration);
        var app = Interlocked.Exchange(ref s_serviceInstance, null);
        app?.Dispose();
        s_bInitializing = false;
        Volatile.Write(ref s_szPendingError, null);
        isInitialized = new EventEx.ValueThreadSafe<bool>(false);
    }

    /// <summary>The service's application handle; reading it starts the service when it is neither ready nor starting. None until ready.</summary>
    public static BackendApp? baseInstance
    {
        get
        {
            ReportPendingError();
            var app = Volatile.Read(ref s_serviceInstance);
            if (app is null && !s_bInitializing) InitService();
            return Volatile.Read(ref s_serviceInstance);
        }
    }

    /// <summary>Asks the service to check its dependencies; nothing when it is ready or a check is in flight.</summary>
    public static void InitService()
    {
        Debug.Log("BackendManager.InitService()");
        if (Volatile.Read(ref s_serviceInstance) is not null || s_bInitializing) return;
        string dataFolder;
        try { dataFolder = Application.persistentDataPath; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The data folder is the service's one dependency: without it the start fails like a failed check.
            Debug.LogErrorFormat("BackendManager.InitService() - Could not resolve all dependencies: {0} ({1})", DEPENDENCY_STATUS.UNAVAILABLE_MISSING, e.Message);
            return;
        }
        s_bInitializing = true;
        int generation = Volatile.Read(ref s_iGeneration);
        BackendService.CheckAndFixDependenciesAsync(dataFolder).ContinueWith(
            task => OnDependencyCheck(task, dataFolder, generation), TaskScheduler.Default);
    }

    // Worker thread.
    private static void OnDependencyCheck(Task<DEPENDENCY_STATUS> task, string dataFolder, int generation)
    {
        if (generation != Volatile.Read(ref s_iGeneration)) return;
        var status = task.IsCompletedSuccessfully ? task.Result : DEPENDENCY_STATUS.UNAVAILABLE_OTHER;
        if (status == DEPENDENCY_STATUS.AVAILABLE)
        {
            s_serviceInstance = new BackendApp(dataFolder); // a reference store publishes the built service; readers pair it with Volatile.Read
            s_bInitializing = false;
            isInitialized.value = true;
        }
        else
        {
            Volatile.Write(ref s_szPendingError, $"BackendManager.InitService() - Could not resolve all dependencies: {status}");
            s_bInitializing = false;
        }
    }

    private static void ReportPendingError()
    {
        var error = Interlocked.Exchange(ref s_szPendingError, null);
        if (error is not null) Debug.LogError(error);
        var writeError = Volatile.Read(ref s_serviceInstance)?.analytics.TakeError();
        if (writeError is not null) Debug.LogError("BackendManager.Analytics - " + writeError);
    }

    /// <summary>Writes out the events still queued (the application is quitting).</summary>
    internal static void FlushService(TimeSpan timeout) => Volatile.Read(ref s_serviceInstance)?.analytics.Flush(timeout);

    // ---- component --------------------------------------------------------------------------

    protected sealed override void Start()
    {
        InitService();
        isInitialized.AddObserver(OnInitializeState, true);
        OnStart();
    }

    protected sealed override void Update()
    {
        isInitialized.Update();
        ReportPendingError();
        OnUpdate();
    }

    protected override void OnDestroy()
    {
        isInitialized.DelObserver(OnInitializeState);
    }

    protected override void OnApplicationQuit()
    {
        FlushService(TimeSpan.FromSeconds(1));
    }

    /// <summary>Hears every delivered change of <see cref="isInitialized"/> (and its value on the first frame).</summary>
    public void OnInitializeState(bool bInitialized)
    {
        Debug.LogFormat("BackendManager.OnInitializeState({0})", bInitialized);
        if (bInitialized) OnInitialized();
    }

    /// <summary>The service became ready; derived components act here.</summary>
    protected virtual void OnInitialized() { }

    /// <summary>The first-frame step of a derived component, after the service was asked to start.</summary>
    protected virtual void OnStart() { }

    /// <summary>The per-frame step of a derived component, after the ready flag was delivered.</summary>
    protected virtual void OnUpdate() { }
}
