using Engine;

namespace Nuvrel.Ads;

/// <summary>
/// Starts the ad mediation layer (consent first), keeps the banner, loads and shows interstitials
/// and refuses one while the click-time limit holds. The layer's events arrive on its own threads:
/// they only set flags and queue work, which this manager runs on the main thread on its next frame,
/// so every channel that screens hear is raised there. With ads turned off (<see cref="isAdFree"/>)
/// nothing is loaded or drawn; the rewarded-video side stays, since those videos are the player's choice.
/// </summary>
public partial class AdManager : SingletonBehaviour<AdManager>
{
    /// <summary>False: the consent dialog runs normally; true: consent is set without asking.</summary>
    public static bool IS_FORCED_SET;

    public const string bannerAdUnitID = "6f1c2a9e4b7d4e0a9c3f5b8d2e1a7c40";
    public const string interstitialAdUnitID = "b2d94e7a1c6f4a38b05e9d2c7f4a1e63";
    public const string appId = "dominoes-house-ads";

    public static EventEx.Type onInitialized;
    public static EventEx.Type onLoadedRewardVideo;
    public static EventEx.Type onRewardedVideo;
    public static EventEx.Type onClosedVideo;
    public static EventEx.Type onUnavailableRewardVideo;
    public static EventEx.Type onInterstitialDismissed;
    public static EventEx.Type onInterstitialClicked;
    /// <summary>The banner appeared, moved or went away: whatever keeps clear of it looks at <see cref="bannerScreenRect"/> again.</summary>
    public static EventEx.Type onBannerChanged;

    internal static bool s_isInitialized;
    // Written from the layer's threads, read on the main thread.
    internal static volatile bool s_isLoadedInterstitial;
    internal static volatile bool s_isBannerLoaded;
    /// <summary>Interstitials shown since start-up (for diagnostics and tests).</summary>
    internal static int s_iShownInterstitialCount;
    /// <summary>Requests handed to the layer since start-up (for diagnostics and tests).</summary>
    internal static int s_iInterstitialRequestCount;
    internal static int s_iBannerCreateCount;
    private static readonly Queue<Action> s_queueCallbacks = new();

    /// <summary>Ads turned off by the command line for this run.</summary>
    internal static bool s_bAdFreeByCommandLine;
    private static PrefsBool? s_adFreeStored;
    public const string PREFS_KEY_AD_FREE = "PREFS_KEY_AD_FREE";

    /// <summary>The mediation layer this manager drives; none runs the manager without ads.</summary>
    internal static IAdMediationLayer? s_layer;

    internal BANNER_POSITION m_eBannerPosition = BANNER_POSITION.BOTTOM_CENTER;
    internal bool m_bAutoBanner = true;
    private bool m_bStarted;
    private bool m_bBannerFollowing;
    private bool m_bConsentStarted;

    static AdManager() => EngineLoop.RegisterResetHook(static () =>
    {
        IS_FORCED_SET = false;
        onInitialized.DeleteAll();
        onLoadedRewardVideo.DeleteAll();
        onRewardedVideo.DeleteAll();
        onClosedVideo.DeleteAll();
        onUnavailableRewardVideo.DeleteAll();
        onInterstitialDismissed.DeleteAll();
        onInterstitialClicked.DeleteAll();
        onBannerChanged.DeleteAll();
        s_isInitialized = false;
        s_isLoadedInterstitial = false;
        s_isBannerLoaded = false;
        s_iShownInterstitialCount = 0;
        s_iInterstitialRequestCount = 0;
        s_iBannerCreateCount = 0;
        lock (s_queueCallbacks) s_queueCallbacks.Clear();
        s_bAdFreeByCommandLine = false;
        s_adFreeStored = null;
        s_layer = null;
        s_iInterstitialClickedCount = 0;
        s_fInterstitialFirstClickTime = 0f;
        s_iClickTimeLimitLogCount = 0;
        s_rewardProvider = null;
    });

    public static bool isInitialized => s_isInitialized;

    /// <summary>An interstitial is loaded and the device has a network.</summary>
    public static bool isLoadedInterstitial => s_isLoadedInterstitial && isOnline;

    /// <summary>The network monitor's view, or the device's own where no monitor runs.</summary>
    internal static bool isOnline => (NetworkStatus.IsInstantiated ? NetworkStatus.currentStatus.value : Application.internetReachability) != NetworkReachability.NotReachable;

    // ---- ad-free ----------------------------------------------------------------------------------

    /// <summary>No banner and no interstitial: turned off for this run or by the stored option.</summary>
    public static bool isAdFree => s_bAdFreeByCommandLine || adFreeStored.Value;

    private static PrefsBool adFreeStored => s_adFreeStored ??= new PrefsBool(PREFS_KEY_AD_FREE, false);

    /// <summary>Turns ads off for this run only (the command line's choice); the stored option is left alone.</summary>
    public static void SetAdFreeForRun(bool argAdFree)
    {
        s_bAdFreeByCommandLine = argAdFree;
        if (IsInstantiated) Instance!.ApplyAdFree();
    }

    /// <summary>The stored option: off removes the banner at once; on brings it back once the manager is ready.</summary>
    public static void SetAdFreeStored(bool argAdFree)
    {
        var stored = adFreeStored;
        stored.Value = argAdFree;
        s_adFreeStored = stored;
        if (IsInstantiated) Instance!.ApplyAdFree();
    }

    public static bool adFreeStoredValue => adFreeStored.Value;

    private void ApplyAdFree()
    {
        if (isAdFree)
        {
            s_isLoadedInterstitial = false;
            DestroyBanner();
            return;
        }
        // Ads turned back on in a run that started without them: consent comes first.
        if (!m_bConsentStarted && s_layer is { } layer && m_bStarted)
        {
            StartConsent(layer);
            return;
        }
        if (!s_isInitialized) return;
        if (m_bAutoBanner) FollowOrientation(UIEventManager.orientation);
        if (!s_isLoadedInterstitial) LoadInterstitial();
    }

    // ---- frame --------------------------------------------------------------------------------------

    /// <summary>Queues work for the main thread's next frame; safe from any thread.</summary>
    internal static void QueueMainThread(Action argCallback)
    {
        lock (s_queueCallbacks) s_queueCallbacks.Enqueue(argCallback);
    }

    /// <summary>Queues the current listeners of a channel (those listening now, not when it runs).</summary>
    internal static void QueueChannel(in EventEx.Type argChannel)
    {
        var listeners = argChannel.Get();
        if (listeners is not null) QueueMainThread(() => listeners());
    }

    protected override void Start()
    {
        if (m_bStarted) return;
        m_bStarted = true;
        NetworkStatus.currentStatus.AddObserver(OnNetworkStatus, false);

        var layer = s_layer;
        if (layer is null || isAdFree)
        {
            // Nothing to consent to: the manager is ready at once, for the rewarded-video buttons.
            Debug.Log($"AdManager.Start() - {(layer is null ? "no mediation layer" : "ads turned off")}: ready without ads");
            QueueMainThread(OnInitialized);
            return;
        }
        StartConsent(layer);
    }

    private void StartConsent(IAdMediationLayer argLayer)
    {
        if (m_bConsentStarted) return;
        m_bConsentStarted = true;
        argLayer.onConsentCompleted += OnConsentCompleted;
        argLayer.InitConsent(interstitialAdUnitID, IS_FORCED_SET);
    }

    protected override void Update()
    {
        // Oldest first; a callback may queue more, which wait for the next frame.
        int count;
        lock (s_queueCallbacks) count = s_queueCallbacks.Count;
        for (int i = 0; i < count; i++)
        {
            Action callback;
            lock (s_queueCallbacks) callback = s_queueCallbacks.Dequeue();
            try { callback(); }
            catch (Exception e) { EngineLog.Error($"AdManager - a queued ad callback failed: {e.Message}"); }
        }
    }

    protected override void OnQuit()
    {
        NetworkStatus.currentStatus.DelObserver(OnNetworkStatus);
        UIEventManager.onScreenOrientation.DelObserver(FollowOrientation);
        var layer = s_layer;
        if (layer is null) return;
        layer.onConsentCompleted -= OnConsentCompleted;
        layer.onBannerLoaded -= OnBannerLoadedEvent;
        layer.onBannerFailed -= OnBannerFailedEvent;
        layer.onInterstitialLoaded -= OnInterstitialLoadedEvent;
        layer.onInterstitialFailed -= OnInterstitialFailedEvent;
        layer.onInterstitialDismissed -= OnInterstitialDismissedEvent;
        layer.onInterstitialClicked -= OnInterstitialClickedEvent;
    }

    // ---- consent and start-up ---------------------------------------------------------------------

    // Layer thread.
    private void OnConsentCompleted(string argText)
    {
        Debug.Log($"AdManager.OnConsentCompleted({argText})");
        QueueMainThread(() =>
        {
            InitBanner();
            InitInterstitial();
            OnInitialized();
        });
    }

    private void OnInitialized()
    {
        s_isInitialized = true;
        LoadRewardVideo();
        LoadInterstitial();
        QueueChannel(onInitialized);
        if (!m_bBannerFollowing)
        {
            m_bBannerFollowing = true;
            UIEventManager.onScreenOrientation.AddObserver(FollowOrientation, true);
        }
    }

    private void OnNetworkStatus(NetworkReachability argStatus)
    {
        if (!s_isInitialized) return;
        if (argStatus != NetworkReachability.NotReachable)
        {
            LoadRewardVideo();
            if (!s_isLoadedInterstitial) LoadInterstitial();
            // A banner that could not load without the network is asked for again.
            if (m_bAutoBanner && !s_isBannerLoaded) FollowOrientation(UIEventManager.orientation);
        }
        else
        {
            onUnavailableRewardVideo.Call();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && s_isInitialized) LoadRewardVideo();
    }
}
