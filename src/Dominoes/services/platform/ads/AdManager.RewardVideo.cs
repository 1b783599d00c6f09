using Engine;

namespace Nuvrel.Ads;

/// <summary>
/// The rewarded-video side: placeholders. No video is ever loaded and nothing calls back; a
/// rewarded-video provider replaces these bodies (it must answer <see cref="CallbackLoadedRV"/> with
/// exactly one of its callbacks, play on <see cref="ShowRewardVideo"/>, and raise
/// <see cref="onRewardedVideo"/>, <see cref="onClosedVideo"/> and <see cref="onLoadedRewardVideo"/>
/// through the main-thread queue). Tests put a provider in through <see cref="s_rewardProvider"/>.
/// </summary>
public partial class AdManager
{
    /// <summary>What answers the rewarded-video calls; none is the placeholder behaviour.</summary>
    internal static IRewardVideoProvider? s_rewardProvider;

    public static bool isLoadedRewardVideo =>
        isOnline && (s_rewardProvider?.isLoaded ?? false);

    public static void CallbackLoadedRV(EventEx.On? onLoaded, EventEx.On? onNotLoaded)
    {
        Debug.Log($"AdManager.CallbackLoadedRV({EventEx.ToLogString(onLoaded)}, {EventEx.ToLogString(onNotLoaded)})");
        s_rewardProvider?.CallbackLoaded(onLoaded, onNotLoaded);
    }

    public static void ShowRewardVideo()
    {
        Debug.Log("AdManager.ShowRewardVideo()");
        if (!s_isInitialized)
        {
            Debug.LogWarning("AdManager.ShowRewardVideo() is failed - not initialized!");
            return;
        }
        s_rewardProvider?.Show();
    }

    public static void LoadRewardVideo()
    {
        if (!s_isInitialized)
        {
            Debug.LogWarning("AdManager.LoadRewardVideo() is failed - not initialized!");
            return;
        }
        Debug.Log("AdManager.LoadRewardVideo()");
        s_rewardProvider?.Load();
    }

    public static void CheckLoadRV() => onUnavailableRewardVideo.Call();
}

/// <summary>What a rewarded-video provider does for the ad manager.</summary>
internal interface IRewardVideoProvider
{
    bool isLoaded { get; }
    void CallbackLoaded(EventEx.On? onLoaded, EventEx.On? onNotLoaded);
    void Show();
    void Load();
}
