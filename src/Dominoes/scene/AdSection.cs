using Dominoes.Platform;
using Engine;
using Nuvrel.Ads;

namespace Dominoes.Scenes;

/// <summary>
/// The ad manager and the house-ad mediation layer it drives, each on a root object of its own. The
/// layer draws its consent dialog, banner and interstitial on overlay canvases of its own.
/// </summary>
internal static class AdSection
{
    public sealed record Parts(AdManager adManager, HouseAdMediation mediation);

    public static Parts Build()
    {
        var mediation = new SceneObject("Ad Mediation").AddComponent<HouseAdMediation>();
        AdManager.s_layer = mediation;
        var adManager = new SceneObject("Ad Manager").AddComponent<AdManager>(m => m.m_bAutoBanner = true);
        return new Parts(adManager, mediation);
    }
}
