namespace Nuvrel;

/// <summary>
/// Where the screens reach parts of the game that are being built beside them: the ad manager's
/// closing notices and the coupon box.
/// </summary>
internal static class ScreenLinks
{
    /// <summary>Opens the coupon box; false while the scene has none.</summary>
    public static bool RequestCouponBox() => UICouponBox.RequestOpen(null);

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
