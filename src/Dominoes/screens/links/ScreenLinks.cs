namespace Nuvrel;

/// <summary>
/// Where the screens reach parts of the game that are being built beside them: the ad manager's
/// closing notices and the options screen. Until one is in the game its operation here does what
/// the game does without it: no advertisement closes, and the settings button opens nothing (a
/// request without a receiver). Swap each body for the real call when its part arrives:
/// the ad manager's <c>onClosedVideo</c> and <c>onInterstitialDismissed</c>, and
/// <c>UIOption.RequestOpen(true)</c>.
/// </summary>
internal static class ScreenLinks
{
    /// <summary>Opens the options in their in-game form; false while no options screen is in the scene.</summary>
    public static bool RequestOptionInGame() => false;

    /// <summary>Listens to a rewarded video or an interstitial being closed.</summary>
    public static void AddAdClosed(EventEx.On listener) { }

    public static void DelAdClosed(EventEx.On listener) { }
}
