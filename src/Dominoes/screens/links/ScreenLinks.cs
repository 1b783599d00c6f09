namespace Nuvrel;

/// <summary>
/// Where the screens reach parts of the game that are being built beside them: the ad manager's
/// closing notices and the coupon box. Until one is in the game its operation here does what the game
/// does without it: no advertisement closes. Swap each body for the real call when its part arrives:
/// the ad manager's <c>onClosedVideo</c> and <c>onInterstitialDismissed</c>.
/// </summary>
internal static class ScreenLinks
{
    /// <summary>Opens the coupon box; false while the scene has none.</summary>
    public static bool RequestCouponBox() => UICouponBox.RequestOpen(null);

    /// <summary>Listens to a rewarded video or an interstitial being closed.</summary>
    public static void AddAdClosed(EventEx.On listener) { }

    public static void DelAdClosed(EventEx.On listener) { }
}
