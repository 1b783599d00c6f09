namespace Nuvrel;

/// <summary>
/// Where the screens reach parts of the game that are being built beside them: the ad manager's
/// closing notices and the options screen. Until the options are in the game the settings button
/// opens nothing (a request without a receiver); swap that body for <c>UIOption.RequestOpen(true)</c>.
/// </summary>
internal static class ScreenLinks
{
    /// <summary>Opens the options in their in-game form; false while no options screen is in the scene.</summary>
    public static bool RequestOptionInGame() => false;

    /// <summary>Listens to a rewarded video or an interstitial being closed.</summary>
    public static void AddAdClosed(EventEx.On listener)
    {
        Nuvrel.Ads.AdManager.onClosedVideo.Add(listener);
        Nuvrel.Ads.AdManager.onInterstitialDismissed.Add(listener);
    }

    public static void DelAdClosed(EventEx.On listener)
    {
        Nuvrel.Ads.AdManager.onClosedVideo.Delete(listener);
        Nuvrel.Ads.AdManager.onInterstitialDismissed.Delete(listener);
    }
}
