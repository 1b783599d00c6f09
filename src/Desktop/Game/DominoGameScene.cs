using Dominoes;
using Dominoes.Platform;
using Dominoes.Scenes;
using Dominoes.Settings;
using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>
/// The game as the program runs it: the game scene, which opens on the title screen (or, with a mode
/// given, starts that game directly), and, when asked, the auto player with its menu driver and a moment
/// to hold still for a screenshot. A scene rebuilt after a cloud restore replaces the one held here.
/// </summary>
public sealed class DominoGameScene : IGameScene
{
    public GameScene? scene { get; private set; }
    public DirectStart? directStart { get; private set; }
    public DominoAutoPlayer? autoPlayer { get; private set; }
    public AutoplayDriver? autoplayDriver { get; private set; }
    public ScreenshotMoment? moment { get; private set; }

    /// <summary>Where the program's own lines about an autoplay run go.</summary>
    public TextWriter output { get; init; } = Console.Out;

    public void Build(GameOptions options)
    {
        if (options.cloudDir is { Length: > 0 } cloud) CloudSaveLayer.cloudFolder = cloud;
        // Before anything draws from the shared generator, so the deals repeat run after run.
        if (options.seed is { } seed)
        {
            SharedRandom.Seed(seed.value);
            GameSeedKeeper.Request(seed);
        }

        var built = GameSceneBuilder.Build();
        scene = built;
        GameSceneBuilder.onRebuilt.Add(OnRebuilt);
        if (options.language is { } language) StringLocalizer.currentLanguage = language;
        PlayOptions.OverrideForRun(options.opponent, options.hints, options.reducedMotion);

        bool playsItself = options.autoplayGames is not null;
        // A run that plays by itself starts its games through the title's buttons, from a new game each time.
        if (options.mode is { } mode && !playsItself)
            directStart = new SceneObject("Direct Start").AddComponent<DirectStart>(d => d.m_eMode = mode);

        StartCrossPromotion(options);
        if (options.openPopup is not null || options.mailFile is not null)
        {
            var mails = options.mailFile is { } file ? PopupPreview.ReadMailFile(file) : null;
            new SceneObject("Popup Preview").AddComponent<PopupPreview>(p =>
            {
                p.m_ePopup = options.openPopup ?? (mails is null ? null : PREVIEW_POPUP.MAIL);
                p.m_lstMails = mails;
            });
        }

        if (options.autoplayGames is { } games)
        {
            var player = new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(p => p.m_board = built.board);
            autoPlayer = player;
            autoplayDriver = new SceneObject("Autoplay Driver").AddComponent<AutoplayDriver>(d =>
            {
                d.m_scene = built;
                d.m_player = player;
                d.m_iGameCount = games;
                d.m_eMode = options.mode;
                d.m_output = output;
            });
        }

        if (options.autoplayUntil is { } until)
        {
            var player = autoPlayer;
            var driver = autoplayDriver;
            moment = new SceneObject("Screenshot Moment").AddComponent<ScreenshotMoment>(m =>
            {
                m.m_eMoment = until;
                if (options.autoplayUntilPieces is { } pieces) m.m_iHeldAfterPieces = pieces;
                m.m_scene = built;
                m.m_player = player;
                m.m_driver = driver;
                m.m_bInGame = options.mode is not null;
            });
        }
    }

    /// <summary>The cross-promotion list and game of the settings (or of the command line); idle when no address is set.</summary>
    private static void StartCrossPromotion(GameOptions options)
    {
        var settings = GameSettings.Current.crossPromotion;
        string url = options.crossConfigUrl ?? settings.configUrl;
        if (string.IsNullOrWhiteSpace(url)) return;
        CrossPromotion.Initialize(url, options.crossGameName ?? settings.gameName);
    }

    // The helpers above go with the old scene: they serve a start or a run that plays by itself, neither of
    // which restores from the cloud.
    private void OnRebuilt(GameScene argScene)
    {
        scene = argScene;
        EngineLog.Info("The scene was rebuilt on the restored progress.");
    }

    public void Draw(DrawList list) => SceneRenderer.Render(list);
}
