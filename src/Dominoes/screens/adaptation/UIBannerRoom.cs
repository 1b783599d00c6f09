using Engine;
using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes;

/// <summary>
/// The safe area less the banner's room: the border is the part of the banner inside the safe area,
/// taken from the edge the banner sits on, in both orientations. It follows the banner as it comes,
/// moves and goes; with no banner (none loaded, or ads turned off) the room is given back.
/// </summary>
public sealed class UIBannerRoom : UICanvasSafeBannerArea
{
    protected override void Start()
    {
        base.Start();
        AdManager.onBannerChanged.Add(Refresh);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AdManager.onBannerChanged.Delete(Refresh);
    }

    public override void ApplySafeArea(ScreenOrientation argOrientation)
    {
        m_bPixel = true;
        m_borderPortrait = m_borderLandscape = BannerBorder(AdManager.bannerScreenRect, GetSafeArea());
        base.ApplySafeArea(argOrientation);
    }

    /// <summary>The border (left, bottom, right, top in pixels) that keeps a safe area clear of a banner on its top or bottom edge.</summary>
    public static Rect BannerBorder(Rect argBanner, Rect argSafe)
    {
        if (argBanner.width <= 0f || argBanner.height <= 0f) return default;
        float bottom = argBanner.yMax - argSafe.yMin;
        float top = argSafe.yMax - argBanner.yMin;
        // The banner sits on the nearer edge; a centred one takes no room.
        if (argBanner.center.Y < argSafe.center.Y - argSafe.height / 4f) return new Rect(0f, Math.Max(0f, bottom), 0f, 0f);
        if (argBanner.center.Y > argSafe.center.Y + argSafe.height / 4f) return new Rect(0f, 0f, 0f, Math.Max(0f, top));
        return default;
    }
}
