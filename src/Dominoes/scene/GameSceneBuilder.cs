using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// Builds the one game scene into the running engine loop: managers, board camera and table, the
/// hands, boneyard and drop area, and the interface canvases. The layout follows the screen's shape
/// at the time of the build (portrait when it is taller than wide).
/// </summary>
public static class GameSceneBuilder
{
    public static GameScene Build() => Build(SceneLayout.For(Screen.width, Screen.height));

    public static GameScene Build(SceneLayout layout)
    {
        EngineLoop.RequireCurrent();

        var managers = ManagerSection.Build();
        var table = TableSection.Build(layout);
        var canvases = InterfaceSection.Build(layout, table.camera);
        var handCanvas = (RectTransform)canvases.handCanvas.transform;
        var hands = HandSection.Build(handCanvas, layout);
        var board = BoardSection.Build(handCanvas, layout, table, hands);

        return new GameScene
        {
            layout = layout,
            playManager = managers.playManager,
            cloudManager = managers.cloudManager,
            camera = table.camera,
            boardCamera = table.boardCamera,
            tableCanvas = table.tableCanvas,
            tableArea = table.tableArea,
            table = table.table,
            tableBackground = table.background,
            handCanvas = canvases.handCanvas,
            overlayCanvas = canvases.overlayCanvas,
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
        };
    }
}
