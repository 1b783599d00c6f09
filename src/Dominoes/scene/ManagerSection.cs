using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Scenes;

/// <summary>
/// The managers of the scene, each on a root object of its own: singletons keep their whole root
/// across scene reloads, while the cloud, time and backend managers are plain components of the scene.
/// </summary>
internal static class ManagerSection
{
    public sealed record Parts(
        DominoPlayManager playManager,
        CloudManager cloudManager,
        TimeManager timeManager,
        DominoBackend? backend,
        NetworkStatus networkStatus,
        DominoSoundManager soundManager,
        StringLocalizer localizer,
        UIRequestReview reviewRequest);

    /// <summary>
    /// What the managers are built with. The game builds them with its generated skin catalogues and
    /// its analytics backend; a test may sell skins of its own or leave the backend out.
    /// </summary>
    public sealed record Options
    {
        public static readonly Options Game = new();

        public DominoSkin?[]? dominoSkins { get; init; }
        public BackgroundSkin?[]? backgroundSkins { get; init; }
        public ProfileSkin?[]? profileSkins { get; init; }
        /// <summary>Without it nothing starts the backend service.</summary>
        public bool backend { get; init; } = true;
    }

    public static Parts Build() => Build(Options.Game);

    public static Parts Build(Options options)
    {
        // The language first: every text made after it is shown in the player's language at once.
        var localizer = Singleton<StringLocalizer>("String Localizer", l =>
        {
            l.m_lstLangOptions = [new StringLocalizer.Option(LANGUAGE.KOREAN), new StringLocalizer.Option(LANGUAGE.ENGLISH)];
            l.m_lstRequiredKeys = StringKeys.All;
        });

        var networkStatus = Singleton<NetworkStatus>("Network Status");
        // A failed cloud operation tells a network failure from another one by the monitor's view.
        CloudManager.isNetworkReachable = static () => NetworkStatus.currentStatus.value != NetworkReachability.NotReachable;

        var timeManager = new SceneObject("Time Manager").AddComponent<TimeManager>();
        var backend = options.backend ? new SceneObject("Backend Manager").AddComponent<DominoBackend>() : null;
        var soundManager = SoundManager.IsInstantiated && SoundManager.Instance is DominoSoundManager kept ? kept
            : new SceneObject("Sound Manager").AddComponent<DominoSoundManager>();

        var playManager = Singleton<DominoPlayManager>("Play Manager", m =>
        {
            m.m_dominoSkins = options.dominoSkins ?? DominoSkinCatalogue.Create();
            m.m_backgroundSkins = options.backgroundSkins ?? BackgroundSkinCatalogue.Create();
            m.m_profileSkins = options.profileSkins ?? ProfileSkinCatalogue.Create();
        });

        var cloudManager = new SceneObject("Cloud Manager").AddComponent<CloudManager>(c =>
        {
            // Progress is loaded from this device's store at every start; the cloud save is used
            // through backup and restore only (loading it at start would take back newer progress).
            c.autoCloudLoad = false;
        });

        var reviewRequest = new SceneObject("Review Request").AddComponent<UIRequestReview>();

        return new Parts(playManager, cloudManager, timeManager, backend, networkStatus, soundManager, localizer, reviewRequest);
    }

    /// <summary>The manager kept from the scene before a reload, or a new one: a second would only destroy itself.</summary>
    private static T Singleton<T>(string name, Action<T>? configure = null) where T : SingletonBehaviour<T>, new() =>
        SingletonBehaviour<T>.IsInstantiated ? SingletonBehaviour<T>.Instance! : new SceneObject(name).AddComponent(configure ?? (static _ => { }));
}
