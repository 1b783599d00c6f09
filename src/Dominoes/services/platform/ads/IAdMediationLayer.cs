using Engine;

namespace Nuvrel.Ads;

/// <summary>Where the mediation layer puts a banner: its numbers are the layer's own.</summary>
public enum BANNER_POSITION
{
    TOP_LEFT = 0,
    TOP_CENTER = 1,
    TOP_RIGHT = 2,
    CENTERED = 3,
    BOTTOM_LEFT = 4,
    BOTTOM_CENTER = 5,
    BOTTOM_RIGHT = 6,
}

/// <summary>
/// The operations the ad manager asks of an ad mediation layer and the events it hears back. The
/// events may arrive on any thread: a listener only sets flags and queues work for the main thread.
/// </summary>
public interface IAdMediationLayer
{
    public const int BANNER_WIDTH = 320;
    public const int BANNER_HEIGHT = 50;

    /// <summary>Starts the layer: flag 0 shows the consent dialog when it is needed, state 1 sets consent without asking.</summary>
    void InitConsent(string argInterstitialUnit, bool argForcedSet);
    event Action<string>? onConsentCompleted;

    void RegisterBanner(string argUnit);
    void CreateBanner(string argUnit, BANNER_POSITION argPosition, int argWidth, int argHeight);
    void DestroyBanner(string argUnit);
    /// <summary>Unit and height in pixels.</summary>
    event Action<string, float>? onBannerLoaded;
    event Action<string, string>? onBannerFailed;
    /// <summary>The banner's rectangle on screen in pixels (from the bottom-left, as the safe area); zero while none is shown.</summary>
    Rect bannerScreenRect { get; }

    void RegisterInterstitial(string argUnit);
    void RequestInterstitial(string argUnit, string argKeywords);
    void ShowInterstitial(string argUnit);
    event Action<string>? onInterstitialLoaded;
    event Action<string, string>? onInterstitialFailed;
    event Action<string>? onInterstitialDismissed;
    event Action<string>? onInterstitialClicked;
}
