using Engine;

namespace Nuvrel.Ads;

public partial class AdManager
{
    /// <summary>
    /// The banner's rectangle on screen, in pixels from the bottom-left corner; zero while no banner is
    /// shown (not loaded yet, destroyed, or ads turned off). Whatever must stay clear of the banner
    /// (the board camera, the hands, the status bar, the buttons) reads it here, and hears
    /// <see cref="onBannerChanged"/> when it changes.
    /// </summary>
    public static Rect bannerScreenRect => s_isBannerLoaded && !isAdFree && s_layer is { } layer ? layer.bannerScreenRect : default;

    public void InitBanner()
    {
        var layer = s_layer;
        if (layer is null) return;
        layer.RegisterBanner(bannerAdUnitID);
        layer.onBannerLoaded += OnBannerLoadedEvent;
        layer.onBannerFailed += OnBannerFailedEvent;
        if (m_bAutoBanner) LoadBanner(m_eBannerPosition);
    }

    /// <summary>Replaces the banner with one at <paramref name="argPosition"/>.</summary>
    public static void LoadBanner(BANNER_POSITION argPosition)
    {
        if (isAdFree || s_layer is null) return;
        DestroyBanner();
        Debug.Log($"AdManager.LoadBanner({argPosition})");
        s_iBannerCreateCount++;
        s_layer.CreateBanner(bannerAdUnitID, argPosition, IAdMediationLayer.BANNER_WIDTH, IAdMediationLayer.BANNER_HEIGHT);
    }

    public static void DestroyBanner()
    {
        if (s_layer is null) return;
        bool wasShown = s_isBannerLoaded;
        s_isBannerLoaded = false;
        s_layer.DestroyBanner(bannerAdUnitID);
        if (wasShown) onBannerChanged.Call();
    }

    // Portrait keeps the banner at the bottom centre, landscape at the bottom left; any other
    // orientation has no place for it.
    private void FollowOrientation(ScreenOrientation argOrientation)
    {
        if (!s_isInitialized || !m_bAutoBanner || isAdFree) return;
        switch (argOrientation)
        {
            case ScreenOrientation.Portrait:
                m_eBannerPosition = BANNER_POSITION.BOTTOM_CENTER;
                LoadBanner(m_eBannerPosition);
                break;
            case ScreenOrientation.LandscapeLeft:
                m_eBannerPosition = BANNER_POSITION.BOTTOM_LEFT;
                LoadBanner(m_eBannerPosition);
                break;
            default:
                DestroyBanner();
                break;
        }
    }

    // ---- the layer's events (any thread) ----------------------------------------------------------

    private void OnBannerLoadedEvent(string argUnit, float argHeight)
    {
        Debug.Log($"onBannerLoadedEvent ::: s1 : {argUnit} , s2 : {argHeight}");
        QueueMainThread(() =>
        {
            if (isAdFree) return;
            s_isBannerLoaded = true;
            onBannerChanged.Call();
        });
    }

    private void OnBannerFailedEvent(string argUnit, string argError)
    {
        Debug.Log($"onBannerFailedEvent ::: s1 : {argUnit} , s2 : {argError}");
        QueueMainThread(() =>
        {
            bool wasShown = s_isBannerLoaded;
            s_isBannerLoaded = false;
            if (wasShown) onBannerChanged.Call();
        });
    }
}
