using Dominoes.Platform;
using Dominoes.Settings;
using Engine;

namespace Nuvrel.Cloud;

/// <summary>
/// The one component that talks to the cloud-save layer. On its first frame it gives every cloud value
/// its entry, starts the layer and loads the player's data: at once from the local copies when
/// <see cref="autoCloudLoad"/> is off, else from the cloud after sign-in (falling back to the local
/// copies when that load fails). It tells the game when the data is loaded
/// (<see cref="onLoadComplete"/>), refuses to save before that, and runs the backup and restore dialogs
/// of the options screen. Its state is static, so its operations are called on the class.
/// </summary>
public class CloudManager : Component
{
    // ---- settings of the scene object ------------------------------------------------------------

    /// <summary>Passed to the layer: cloud save on.</summary>
    public bool cloudSaveEnabled = true;
    /// <summary>Passed to the layer: sign in at start.</summary>
    public bool autoSignIn = true;
    /// <summary>
    /// Passed to the layer: load the cloud save after sign-in. The game's scene turns this off: the cloud
    /// entries hold what this device last backed up or restored, not the progress made since, so loading
    /// them at every start would take back that progress. The cloud is used through backup and restore.
    /// </summary>
    public bool autoCloudLoad = true;

    // ---- static state ------------------------------------------------------------------------------

    /// <summary>The player's data is loaded; raised after every successful load, local or cloud.</summary>
    public static EventEx.Type onLoadComplete;
    public static EventEx.Type<RESULT_CODE> callbackSignIn;
    public static EventEx.Type<RESULT_CODE> callbackSaveCloud;
    public static EventEx.Type<RESULT_CODE> callbackLoadCloud;

    /// <summary>True once any load has completed; saving is refused before.</summary>
    public static bool isDataLoaded { get; private set; }

    /// <summary>
    /// The device's connection as the network monitor reports it, read when a cloud operation fails to
    /// tell a network failure from another one. Reads the device until the monitor takes this over.
    /// </summary>
    public static Func<bool> isNetworkReachable { get; set; } = DeviceReachable;

    /// <summary>Reloads the active scene; set by whoever builds the scene.</summary>
    public static Action? sceneReloader { get; set; }

    private ICloudSaveLayer? m_layer;

    static CloudManager() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        isDataLoaded = false;
        onLoadComplete.DeleteAll();
        callbackSignIn.DeleteAll();
        callbackSaveCloud.DeleteAll();
        callbackLoadCloud.DeleteAll();
        isNetworkReachable = DeviceReachable;
        sceneReloader = null;
    }

    private static bool DeviceReachable() => Application.internetReachability != NetworkReachability.NotReachable;

    private static ICloudSaveLayer layer => CloudSaveLayer.Current;

    // ---- dialog texts --------------------------------------------------------------------------------

    /// <summary>The display name of the cloud-save service (a deployment setting).</summary>
    public static string CLOUND_NAME => GameSettings.Current.cloudServiceName;
    public const string APP_QUIT_TITLE = "Quit";
    public const string APP_QUIT_MESSAGE = "Are you really want to quit?";
    public const string CLIENT_UPDATE_NEEDED_TITLE = "Update";
    public const string CLIENT_UPDATE_NEEDED_MESSAGE = "Go to update";
    public static string CLOUD_SIGNED_IN_RESULT_TITLE => CLOUND_NAME;
    public static string CLOUD_NOT_SIGNED_IN_TITLE => "You need to sign-in to the " + CLOUND_NAME;
    public static string CLOUD_NOT_SIGNED_IN_MESSAGE => "Would you like to sign in to the " + CLOUND_NAME + "?";
    public const string CLOUD_SUCCESS_SIGNED_IN_MESSAGE = "Sign-in succeeded";
    public static string CLOUD_FAILED_SIGNED_IN_MESSAGE => "Sign-in failed with " + CLOUND_NAME;
    public const string CLOUD_BACKUP_SUCCESS_TITLE = "Backup";
    public static string CLOUD_BACKUP_SUCCESS_MESSAGE => "Your data has been backed up to the " + CLOUND_NAME;
    public const string CLOUD_LOAD_SUCCESS_TITLE = "Restore";
    public static string CLOUD_LOAD_SUCCESS_MESSAGE => "Restored with data from the " + CLOUND_NAME;
    public const string CLOUD_BACKUP_TITLE = "Backup";
    public const string CLOUD_BACKUP_MESSAGE = "Are you sure you want to back up your data to the cloud?";
    public const string CLOUD_LOAD_TITLE = "Restore";
    public const string CLOUD_LOAD_MESSAGE = "Do you want to recover data from the cloud?";
    public const string CLOUD_BACKUP_FAILED_TITLE = "Backup failed";
    public const string CLOUD_LOAD_FAILED_TITLE = "Restore failed";
    public const string RESTART_GAME_TITLE = "Exit the game";
    public const string RESTART_GAME_MESSAGE = "Relaunch the app, please.";
    public const string CHECK_NETWORK_CONNECTION_MESSAGE = "Please check your internet connection.";

    // ---- start and end --------------------------------------------------------------------------------

    protected override void Start() => Initialize();

    private void Initialize()
    {
        CloudValue.ReqInitialize();

        m_layer = layer;
        m_layer.onInitializeComplete += OnInitializeComplete;
        m_layer.onSignedInChanged += OnSignedInChanged;
        m_layer.onSignInFailed += OnSignInFailed;
        m_layer.onNewCloudValues += OnCloudNewCloudValues;
        m_layer.onCloudSaveComplete += OnCloudSaveComplete;
        m_layer.onCloudLoadComplete += OnCloudLoadComplete;

        m_layer.Initialize(cloudSaveEnabled, autoSignIn, autoCloudLoad);
        if (!autoCloudLoad) LoadLocal();
    }

    protected override void OnApplicationQuit() => SaveLocal();

    protected override void OnDestroy()
    {
        if (m_layer is null) return;
        m_layer.onInitializeComplete -= OnInitializeComplete;
        m_layer.onSignedInChanged -= OnSignedInChanged;
        m_layer.onSignInFailed -= OnSignInFailed;
        m_layer.onNewCloudValues -= OnCloudNewCloudValues;
        m_layer.onCloudSaveComplete -= OnCloudSaveComplete;
        m_layer.onCloudLoadComplete -= OnCloudLoadComplete;
        m_layer = null;
    }

    // ---- the layer's events ------------------------------------------------------------------------------

    private static void OnInitializeComplete() => Debug.Log("OnInitializeComplete()");
    private static void OnSignedInChanged(bool bSignedIn) => Debug.LogFormat("OnSignedInChanged({0})", bSignedIn);
    private static void OnSignInFailed() => Debug.Log("OnSignInFailed()");
    private static void OnCloudNewCloudValues(string[] ids) => Debug.LogFormat("OnCloudNewCloudValues({0})", (object)string.Join(", ", ids));

    private static void OnCloudLoadComplete(bool bResult)
    {
        Debug.LogFormat("OnCloudLoadComplete({0})", bResult);
        RESULT_CODE code;
        if (bResult)
        {
            CloudValue.ReqPullCloud();
            CloudValue.ReqPushLocal();
            OnPullComplete();
            code = RESULT_CODE.SUCCESS;
        }
        else
        {
            code = FailureCode();
            // An automatic load that failed (signed out, offline) must not leave the game without its data.
            if (!isDataLoaded) LoadLocal();
        }
        Raise(ref callbackLoadCloud, code);
    }

    private static void OnCloudSaveComplete(bool bResult)
    {
        Debug.LogFormat("OnCloudSaveComplete({0})", bResult);
        Raise(ref callbackSaveCloud, bResult ? RESULT_CODE.SUCCESS : FailureCode());
    }

    private static void OnSignedInResult(bool bResult)
    {
        Debug.LogFormat("OnSignedInResult({0})", bResult);
        Raise(ref callbackSignIn, bResult ? RESULT_CODE.SUCCESS : FailureCode());
    }

    private static RESULT_CODE FailureCode() => isNetworkReachable() ? RESULT_CODE.ERROR_UNKNOWN : RESULT_CODE.ERROR_NETWORK_FAILED;

    /// <summary>
    /// Calls the pending one-shot callbacks and forgets them. The channel is emptied first, so a callback
    /// that asks again (and adds itself anew) waits for the next result instead of being dropped.
    /// </summary>
    private static void Raise(ref EventEx.Type<RESULT_CODE> channel, RESULT_CODE code)
    {
        var pending = channel;
        channel.DeleteAll();
        pending.Call(code);
    }

    // ---- operations ----------------------------------------------------------------------------------------

    public static void SignInCloud(EventEx.On<RESULT_CODE>? callback)
    {
        callbackSignIn.Add(callback);
        layer.SignIn(false, OnSignedInResult);
    }

    public static void SaveCloud(EventEx.On<RESULT_CODE>? callback)
    {
        if (!isDataLoaded)
        {
            Debug.LogWarning("SaveCloud() - failed! : isDataLoaded == false");
            callback?.Invoke(RESULT_CODE.ERROR_DATA_NOT_LOADED);
            return;
        }
        if (!layer.isSignedIn)
        {
            callback?.Invoke(RESULT_CODE.ERROR_NOT_SIGNED_IN);
            return;
        }
        CloudValue.ReqCommitCloud();
        Debug.Log("SaveCloud()");
        callbackSaveCloud.Add(callback);
        layer.Save();
        CloudValue.ReqPushLocal();
    }

    public static void LoadCloud(EventEx.On<RESULT_CODE>? callback)
    {
        if (!layer.isSignedIn)
        {
            callback?.Invoke(RESULT_CODE.ERROR_NOT_SIGNED_IN);
            return;
        }
        Debug.Log("LoadCloud()");
        callbackLoadCloud.Add(callback);
        layer.Load();
    }

    /// <summary>Writes every loaded value to the local store; refused before the first load.</summary>
    public static RESULT_CODE SaveLocal()
    {
        if (!isDataLoaded)
        {
            Debug.LogWarning("SaveLocal() - failed! : isDataLoaded == false");
            return RESULT_CODE.ERROR_DATA_NOT_LOADED;
        }
        Debug.Log("SaveLocal()");
        CloudValue.ReqPushLocal();
        return RESULT_CODE.SUCCESS;
    }

    public static void LoadLocal()
    {
        Debug.Log("LoadLocal()");
        CloudValue.ReqPullLocal();
        OnPullComplete();
    }

    private static void OnPullComplete()
    {
        Debug.Log("OnPullComplete()");
        isDataLoaded = true;
        onLoadComplete.Call();
    }

    public static void ReloadScene()
    {
        isDataLoaded = false;
        if (sceneReloader is null)
        {
            Debug.LogWarning("CloudManager.ReloadScene() - no scene loader is set");
            return;
        }
        sceneReloader();
    }

    // ---- backup dialog -------------------------------------------------------------------------------------

    public static void AskSaveCloud() => CloudDialogs.YesNo(nameof(CLOUD_BACKUP_TITLE), nameof(CLOUD_BACKUP_MESSAGE), SaveCloudInteractive);

    public static void SaveCloudInteractive()
    {
        if (layer.isSignedIn) SaveCloud(OnInteractiveSaveComplete);
        else AskSignIn();
    }

    public static void OnInteractiveSaveComplete(RESULT_CODE eResult)
    {
        if (eResult == RESULT_CODE.SUCCESS) CloudDialogs.Ok(nameof(CLOUD_BACKUP_SUCCESS_TITLE), nameof(CLOUD_BACKUP_SUCCESS_MESSAGE));
        else CloudDialogs.Ok(nameof(CLOUD_BACKUP_FAILED_TITLE), nameof(CHECK_NETWORK_CONNECTION_MESSAGE));
    }

    // ---- restore dialog ------------------------------------------------------------------------------------

    public static void AskLoadCloud() => CloudDialogs.YesNo(nameof(CLOUD_LOAD_TITLE), nameof(CLOUD_LOAD_MESSAGE), LoadCloudInteractive);

    public static void LoadCloudInteractive()
    {
        if (layer.isSignedIn) LoadCloud(OnInteractiveLoadComplete);
        else AskSignIn();
    }

    /// <summary>
    /// After a restore the values are in memory and stored locally. Closing the success message rebuilds
    /// the scene on them when a scene reloader is set (every screen then shows the restored progress);
    /// without one the player is asked to relaunch.
    /// </summary>
    public static void OnInteractiveLoadComplete(RESULT_CODE eResult)
    {
        if (eResult != RESULT_CODE.SUCCESS)
        {
            CloudDialogs.Ok(nameof(CLOUD_LOAD_FAILED_TITLE), nameof(CHECK_NETWORK_CONNECTION_MESSAGE));
            return;
        }
        CloudDialogs.Ok(nameof(CLOUD_LOAD_SUCCESS_TITLE), nameof(CLOUD_LOAD_SUCCESS_MESSAGE), sceneReloader is null ? AskRestart : ReloadScene);
    }

    private static void AskRestart() => CloudDialogs.Ok(nameof(RESTART_GAME_TITLE), nameof(RESTART_GAME_MESSAGE), Application.Quit);

    // ---- sign-in from the dialogs ---------------------------------------------------------------------------

    /// <summary>The backup or restore that asked for the sign-in is not resumed; the player presses the button again.</summary>
    private static void AskSignIn() => CloudDialogs.YesNo(nameof(CLOUD_NOT_SIGNED_IN_TITLE), nameof(CLOUD_NOT_SIGNED_IN_MESSAGE), SignInInteractive);

    public static void SignInInteractive() => SignInCloud(OnInteractiveSignedInResult);

    public static void OnInteractiveSignedInResult(RESULT_CODE eResult)
    {
        var message = eResult switch
        {
            RESULT_CODE.SUCCESS => nameof(CLOUD_SUCCESS_SIGNED_IN_MESSAGE),
            RESULT_CODE.ERROR_NETWORK_FAILED => nameof(CHECK_NETWORK_CONNECTION_MESSAGE),
            _ => nameof(CLOUD_FAILED_SIGNED_IN_MESSAGE),
        };
        CloudDialogs.Ok(nameof(CLOUD_SIGNED_IN_RESULT_TITLE), message);
    }
}
