using Engine;
using Nuvrel.Cloud;

namespace Dominoes.Scenes;

/// <summary>
/// The managers of the scene, each on a root object of its own: singletons keep their whole root
/// across scene reloads, while the cloud manager is a plain component of the scene.
/// </summary>
internal static class ManagerSection
{
    public sealed record Parts(DominoPlayManager playManager, CloudManager cloudManager);

    public static Parts Build()
    {
        var playManager = new SceneObject("Play Manager").AddComponent<DominoPlayManager>(m =>
        {
            m.m_dominoSkins = DominoSkinCatalogue.Create();
            m.m_backgroundSkins = BackgroundSkinCatalogue.Create();
            m.m_profileSkins = ProfileSkinCatalogue.Create();
        });

        var cloudManager = new SceneObject("Cloud Manager").AddComponent<CloudManager>(c =>
        {
            // Progress is loaded from this device's store at every start; the cloud save is used
            // through backup and restore only (loading it at start would take back newer progress).
            c.autoCloudLoad = false;
        });

        return new Parts(playManager, cloudManager);
    }
}
