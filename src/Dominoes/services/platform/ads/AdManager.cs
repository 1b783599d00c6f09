using Engine;

namespace Nuvrel.Ads;

/// <summary>
/// Minimal form of the ad manager, with only what the play manager's interstitial pacing calls.
/// No mediation layer stands behind it, so it never becomes initialized by itself and never loads
/// an interstitial; the full ad manager replaces this file.
/// </summary>
public class AdManager : SingletonBehaviour<AdManager>
{
    internal static bool s_isInitialized;
    internal static bool s_isLoadedInterstitial;
    /// <summary>Interstitials shown since start-up (for diagnostics and tests).</summary>
    internal static int s_iShownInterstitialCount;

    static AdManager() => EngineLoop.RegisterResetHook(static () =>
    {
        s_isInitialized = false;
        s_isLoadedInterstitial = false;
        s_iShownInterstitialCount = 0;
    });

    public static bool isInitialized => s_isInitialized;

    /// <summary>An interstitial is loaded and the device has a network.</summary>
    public static bool isLoadedInterstitial =>
        s_isLoadedInterstitial && Application.internetReachability != NetworkReachability.NotReachable;

    public static void LoadInterstitial()
    {
        if (!s_isInitialized)
        {
            Debug.LogWarning("AdManager.LoadInterstitial() is failed - not initialized!");
            return;
        }
        Debug.Log("AdManager.LoadInterstitial()");
    }

    /// <summary>True when an interstitial was shown.</summary>
    public static bool ShowInterstitial()
    {
        if (!s_isInitialized || !s_isLoadedInterstitial) return false;
        s_isLoadedInterstitial = false;
        s_iShownInterstitialCount++;
        Debug.Log("AdManager.ShowInterstitial()");
        return true;
    }
}
