using Dominoes;
using Dominoes.Platform;
using Dominoes.Scenes;
using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>
/// The game as the program runs it: the game scene, the stand-in for the title screen that starts
/// the games, and, when asked, the auto player with its menu driver and a moment to hold still for
/// a screenshot.
/// </summary>
public sealed class DominoGameScene : IGameScene
{
    public GameScene? scene { get; private set; }
    public GameLauncher? launcher { get; private set; }
    public DominoAutoPlayer? autoPlayer { get; private set; }
    public AutoplayDriver? autoplayDriver { get; private set; }
    public ScreenshotMoment? moment { get; private set; }

    /// <summary>Where the program's own lines about an autoplay run go.</summary>
    public TextWriter output { get; init; } = Console.Out;

    public void Build(GameOptions options)
    {
        if (options.cloudDir is { Length: > 0 } cloud) CloudSaveLayer.cloudFolder = cloud;
        // Before anything draws from the shared generator, so the deals repeat run after run.
        if (options.seed is { } seed) SharedRandom.Seed(seed);

        var built = GameSceneBuilder.Build();
        scene = built;
        if (options.language is { } language) StringLocalizer.currentLanguage = language;

        launcher = new SceneObject("Game Launcher").AddComponent<GameLauncher>(l =>
        {
            l.m_eMode = options.mode;
            // A run that plays by itself starts from a new game, so a seed gives the same run every time.
            l.m_bContinueGameInProgress = options.autoplayGames is null && options.autoplayUntil is null;
        });

        if (options.autoplayGames is { } games)
        {
            var player = new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(p => p.m_board = built.board);
            autoPlayer = player;
            autoplayDriver = new SceneObject("Autoplay Driver").AddComponent<AutoplayDriver>(d =>
            {
                d.m_scene = built;
                d.m_player = player;
                d.m_iGameCount = games;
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
                if (options.autoplayUntilPieces is { } pieces) m.m_iHeldAfterPieces = m.m_iBoneyardAfterPieces = pieces;
                m.m_scene = built;
                m.m_player = player;
                m.m_driver = driver;
            });
        }
    }

    public void Draw(DrawList list) => SceneRenderer.Render(list);
}
