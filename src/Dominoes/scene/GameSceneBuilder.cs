using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Scenes;

/// <summary>
/// Builds the one game scene into the running engine loop: managers, board camera and table, the
/// hands, boneyard and drop area, and the interface screens above them. The layout follows the screen's shape
/// at the time of the build (portrait when it is taller than wide).
/// </summary>
public static class GameSceneBuilder
{
    // The result screens' builder names their buttons; the scene hands them out by these names.
    internal const string ResultNextButtonName = "Button Next";
    internal const string ResultMainMenuButtonName = "Button Main Menu";

    /// <summary>A scene built anew after a reload (a confirmed cloud restore): whoever holds the old one takes this one.</summary>
    public static EventEx.Type<GameScene> onRebuilt;

    static GameSceneBuilder() => EngineLoop.RegisterResetHook(static () => onRebuilt.DeleteAll());

    public static GameScene Build() => Build(SceneLayout.For(Screen.width, Screen.height));

    public static GameScene Build(SceneLayout layout) => Build<DominoBoard>(layout);

    /// <typeparam name="TBoard">The board that runs the round (the game's own unless a test deals in a chosen order).</typeparam>
    internal static GameScene Build<TBoard>(SceneLayout layout) where TBoard : DominoBoard, new()
    {
        EngineLoop.RequireCurrent();

        var managers = ManagerSection.Build();
        var play = BuildPlayArea<TBoard>(layout);
        var table = play.table;
        var hands = play.hands;
        var board = play.board;
        var screens = GameScreensBuilder.Build(narrow: layout.portrait);
        screens.canvas.sceneObject.AddComponent<TableBackKey>(k => k.m_pause = screens.pause);
        var aids = PlayAidsSection.Build(board.board, screens);
        CloudManager.sceneReloader = () => EngineLoop.RequireCurrent().RequestSceneReload(Rebuild);

        return new GameScene
        {
            layout = layout,
            playManager = managers.playManager,
            cloudManager = managers.cloudManager,
            timeManager = managers.timeManager,
            backend = managers.backend ?? throw new InvalidOperationException("The game's managers are built with their backend."),
            networkStatus = managers.networkStatus,
            soundManager = managers.soundManager,
            localizer = managers.localizer,
            camera = table.camera,
            boardCamera = table.boardCamera,
            tableCanvas = table.tableCanvas,
            tableArea = table.tableArea,
            table = table.table,
            tableBackground = table.background,
            handCanvas = play.canvases.handCanvas,
            screens = screens,
            resultNextButton = FindButton(screens.resultRound, ResultNextButtonName),
            resultMainMenuButton = FindButton(screens.resultGame, ResultMainMenuButtonName),
            playerHand = hands.playerHand,
            enemyHand = hands.enemyHand,
            playerRow = hands.playerRow,
            opponentRow = hands.opponentRow,
            board = board.board,
            deck = board.deck,
            pieceTemplate = board.pieceTemplate,
            boneyardPanel = board.boneyardPanel,
            boneyardGrid = board.boneyardGrid,
            dropArea = board.dropArea,
            aids = aids,
        };
    }

    /// <summary>
    /// The scene again on the progress now in memory, for the screen's current shape. The managers that
    /// survive reloads stay; the load that the new cloud manager runs on its first frame tells every new
    /// screen the progress anew.
    /// </summary>
    private static void Rebuild()
    {
        DominoPlayManager.isLoadCompleted.value = false;
        onRebuilt.Call(Build());
    }

    /// <summary>The sections a round is played on, built as the game scene builds them.</summary>
    internal sealed record PlayArea(TableSection.Parts table, InterfaceSection.Parts canvases, HandSection.Parts hands, BoardSection.Parts board);

    /// <summary>
    /// The board camera and table, the hand canvas, the hands, the boneyard, the deck and the board,
    /// without the managers and the interface screens: what the game scene plays a round on.
    /// </summary>
    internal static PlayArea BuildPlayArea<TBoard>(SceneLayout layout) where TBoard : DominoBoard, new()
    {
        EngineLoop.RequireCurrent();

        var table = TableSection.Build(layout);
        var canvases = InterfaceSection.Build(layout, table.camera);
        var handCanvas = (RectTransform)canvases.handCanvas.transform;
        var hands = HandSection.Build(handCanvas, layout);
        var board = BoardSection.Build<TBoard>(handCanvas, layout, table, hands);
        return new PlayArea(table, canvases, hands, board);
    }

    private static Button FindButton(Component screen, string name)
    {
        foreach (var button in screen.sceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.name == name) return button;
        throw new InvalidOperationException($"The screen '{screen.name}' has no button named '{name}': the result screens' builder renamed it; update {nameof(GameSceneBuilder)}.");
    }
}
