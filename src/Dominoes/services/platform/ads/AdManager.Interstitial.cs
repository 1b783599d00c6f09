using Engine;

namespace Nuvrel.Ads;

public partial class AdManager
{
    /// <summary>How long showing is refused after 0, 1 and 2 counted clicks, in seconds after the first.</summary>
    public static readonly float[] INTERSTITIAL_COOLTIMES = [0f, 0f, 180f];
    /// <summary>A single click older than this (past its limit) starts the count over.</summary>
    public const float INTERSTITIAL_COOL_INIT_TIME = 60f;
    public const string EventInterstitialClickTimeLimit = "Interstitial_ClickTimeLimit";

    internal static int s_iInterstitialClickedCount;
    internal static float s_fInterstitialFirstClickTime;

    public void InitInterstitial()
    {
        var layer = s_layer;
        if (layer is null) return;
        layer.RegisterInterstitial(interstitialAdUnitID);
        layer.onInterstitialLoaded += OnInterstitialLoadedEvent;
        layer.onInterstitialFailed += OnInterstitialFailedEvent;
        layer.onInterstitialDismissed += OnInterstitialDismissedEvent;
        layer.onInterstitialClicked += OnInterstitialClickedEvent;
    }

    public static void LoadInterstitial()
    {
        if (!s_isInitialized)
        {
            Debug.LogWarning("AdManager.LoadInterstitial() is failed - not initialized!");
            return;
        }
        if (isAdFree || s_layer is null) return;
        // Without a network nothing is asked for; the network's return asks again.
        if (!isOnline)
        {
            Debug.Log("AdManager.LoadInterstitial() - no network");
            return;
        }
        Debug.Log("AdManager.LoadInterstitial()");
        s_iInterstitialRequestCount++;
        s_layer.RequestInterstitial(interstitialAdUnitID, string.Empty);
    }

    /// <summary>True when an interstitial was shown.</summary>
    public static bool ShowInterstitial()
    {
        if (!CheckInterstitialClickTime())
        {
            Debug.Log("AdManager.ShowInterstitial() is failed! - CheckInterstitialClickTime() == false");
            LogInterstitialClickTimeLimit();
            return false;
        }
        if (!s_isInitialized || isAdFree || !s_isLoadedInterstitial) return false;
        s_isLoadedInterstitial = false;
        s_iShownInterstitialCount++;
        Debug.Log("AdManager.ShowInterstitial()");
        s_layer?.ShowInterstitial(interstitialAdUnitID);
        return true;
    }

    // ---- click-time limit -------------------------------------------------------------------------

    public static void SetInterstitialClickedTime()
    {
        if (s_fInterstitialFirstClickTime > 0f)
        {
            s_iInterstitialClickedCount++;
            return;
        }
        s_iInterstitialClickedCount = 1;
        s_fInterstitialFirstClickTime = Now();
    }

    /// <summary>False while the click-time limit holds; an expired limit starts the count over.</summary>
    public static bool CheckInterstitialClickTime()
    {
        int index = Math.Clamp(s_iInterstitialClickedCount, 0, INTERSTITIAL_COOLTIMES.Length - 1);
        float end = s_fInterstitialFirstClickTime + INTERSTITIAL_COOLTIMES[index];
        float now = Now();
        if (now < end) return false;
        if (end + INTERSTITIAL_COOL_INIT_TIME < now || index == INTERSTITIAL_COOLTIMES.Length - 1)
        {
            s_iInterstitialClickedCount = 0;
            s_fInterstitialFirstClickTime = 0f;
        }
        return true;
    }

    /// <summary>The analytics event of a refused interstitial.</summary>
    public static void LogInterstitialClickTimeLimit()
    {
        s_iClickTimeLimitLogCount++;
        BackendManager.Analytics.LogEvent(EventInterstitialClickTimeLimit);
    }

    /// <summary>Refusals logged since start-up (for diagnostics and tests).</summary>
    internal static int s_iClickTimeLimitLogCount;

    // Ad limits run on real time since start-up: neither the time scale nor a pause stops them.
    private static float Now() => (float)Time.realtimeSinceStartup;

    // ---- the layer's events (any thread) ----------------------------------------------------------

    private void OnInterstitialLoadedEvent(string argUnit)
    {
        Debug.Log($"onInterstitialLoadedEvent ::: s1 : {argUnit}");
        s_isLoadedInterstitial = true;
    }

    private void OnInterstitialFailedEvent(string argUnit, string argError)
    {
        Debug.Log($"onInterstitialFailedEvent ::: s1 : {argUnit} , s2 : {argError}");
        s_isLoadedInterstitial = false;
    }

    private void OnInterstitialDismissedEvent(string argUnit)
    {
        Debug.Log($"onInterstitialDismissedEvent ::: s1 : {argUnit}");
        QueueChannel(onInterstitialDismissed);
    }

    private void OnInterstitialClickedEvent(string argUnit)
    {
        Debug.Log($"onInterstitialClickedEvent ::: s1 : {argUnit}");
        // The count is kept on the main thread, where it is read.
        QueueMainThread(SetInterstitialClickedTime);
        QueueChannel(onInterstitialClicked);
    }
}
