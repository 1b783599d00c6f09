namespace Nuvrel;

/// <summary>
/// Where the screens reach the ad manager's closing notices. The ad manager is being built beside
/// the screens and does not raise them yet; until it does, no advertisement closes and these
/// subscriptions hear nothing. Swap the bodies for the ad manager's <c>onClosedVideo</c> and
/// <c>onInterstitialDismissed</c> channels when they arrive.
/// </summary>
internal static class ScreenLinks
{
    /// <summary>Listens to a rewarded video or an interstitial being closed.</summary>
    public static void AddAdClosed(EventEx.On listener) { }

    public static void DelAdClosed(EventEx.On listener) { }
}
