using Dominoes.Platform;
using Engine;
using Nuvrel.Ads;

namespace Dominoes.Scenes;

/// <summary>
/// The ad manager and the house-ad mediation layer it drives, each on a root object of its own. The
/// layer draws its consent dialog, banner and interstitial on overlay canvases of its own. Both live
/// as long as the run, as the platform's layer and the singleton do: a scene rebuilt after a restore
/// keeps them, with the banner and the loaded interstitial they hold.
/// </summary>
internal static class AdSection
{
    public sealed record Parts(AdManager adManager, HouseAdMediation mediation);

    public static Parts Build()
    {
        if (AdManager.s_layer is not HouseAdMediation mediation || !mediation.IsAlive())
        {
            var obj = new SceneObject("Ad Mediation");
            Scene.KeepAcrossSceneReload(obj);
            mediation = obj.AddComponent<HouseAdMediation>();
            AdManager.s_layer = mediation;
        }
        var adManager = AdManager.IsInstantiated ? AdManager.Instance!
            : new SceneObject("Ad Manager").AddComponent<AdManager>(m => m.m_bAutoBanner = true);
        return new Parts(adManager, mediation);
    }
}
