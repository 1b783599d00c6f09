using System.Numerics;
using Dominoes.Scenes;
using Engine;

namespace Dominoes.Tests.Game;

/// <summary>
/// The play area of the game scene on a headless 1280 × 720 screen, built by the game's own section
/// builders: the board camera and its rig, the table on its world canvas, the hand canvas with both
/// hands, the boneyard, the draw point, the drop band, the deck with the game's piece and bone
/// templates, and the board. No managers and no interface screens, so the table, the deck and the
/// pieces are looked at on their own.
/// <para>
/// Only the table's measures are the tests' own (<see cref="Layout"/>): a 1280 × 720 table seen whole
/// at rest, where one world unit is one screen pixel, so positions read as plain numbers.
/// </para>
/// Dispose tears it down (and with it every static the game registered for reset).
/// </summary>
public sealed class TableScene : IDisposable
{
    public const float RestingSize = 360f;

    /// <summary>
    /// Segments of each arm, in piece lengths: along the table, a short step aside, then back along the
    /// line for as long as a whole set needs. A fourth segment would wind back into the line.
    /// </summary>
    public static readonly int[] DefaultGuides = [6, 2, 30];

    /// <summary>The game's landscape layout with the table measured for these tests.</summary>
    public static readonly SceneLayout Layout = SceneLayout.Landscape with
    {
        restOrthographicSize = RestingSize,
        tableCanvasSize = new Vector2(1280f, 720f),
        tableSize = new Vector2(1280f, 720f),
        guidesLeft = DefaultGuides,
        guidesRight = DefaultGuides,
        cameraPadding = 100f,
        cameraOffset = Vector2.Zero,
    };

    public HeadlessHost host { get; }
    public Camera camera { get; }
    public DominoCamera boardCamera { get; }
    public Canvas tableCanvas { get; }
    public RectTransform tableArea { get; }
    public DominoTable table { get; }
    public RectTransform center { get; }
    public Canvas handCanvas { get; }
    public DominoHandPlayer playerHand { get; }
    public DominoHandEnemy enemyHand { get; }
    public RectTransform playerRow { get; }
    public RectTransform opponentRow { get; }
    public RectTransform drawPoint { get; }
    public RectTransform dropArea { get; }
    public DominoesDeck deck { get; }
    public DominoBoard board { get; }
    public DominoPiece pieceTemplate { get; }
    public DominoBone boneTemplate { get; }
    public Image boneyardBackground { get; }
    public RectTransform boneyardGrid { get; }
    public Animator boneyardPanel { get; }

    /// <param name="guidesLeft">Segment lengths of the left arm, in piece lengths.</param>
    /// <param name="guidesRight">Segment lengths of the right arm.</param>
    /// <param name="glide">The table's placement glide in seconds.</param>
    public TableScene(int[]? guidesLeft = null, int[]? guidesRight = null, float glide = 0.5f)
    {
        host = new HeadlessHost(1280, 720);
        try
        {
            var play = GameSceneBuilder.BuildPlayArea<DominoBoard>(Layout with
            {
                guidesLeft = guidesLeft ?? DefaultGuides,
                guidesRight = guidesRight ?? DefaultGuides,
            });
            camera = play.table.camera;
            boardCamera = play.table.boardCamera;
            tableCanvas = play.table.tableCanvas;
            tableArea = play.table.tableArea;
            table = play.table.table;
            center = play.table.center;
            handCanvas = play.canvases.handCanvas;
            playerHand = play.hands.playerHand;
            enemyHand = play.hands.enemyHand;
            playerRow = play.hands.playerRow;
            opponentRow = play.hands.opponentRow;
            drawPoint = play.board.drawPoint;
            dropArea = play.board.dropArea;
            deck = play.board.deck;
            board = play.board.board;
            pieceTemplate = play.board.pieceTemplate;
            boneTemplate = play.board.boneTemplate;
            boneyardBackground = play.board.boneyardBackground;
            boneyardGrid = play.board.boneyardGrid.rectTransform!;
            boneyardPanel = play.board.boneyardPanel;
            // A setting the scene data may override, as the editor would.
            table.m_fDuration = glide;

            host.Step(); // first frame: Start handlers subscribe
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A face-up piece with the given numbers, made by the deck under <paramref name="parent"/> (the
    /// player's row when none), so that clearing the table or the deck destroys it. It is not one of
    /// the hand's pieces.
    /// </summary>
    public DominoPiece MakePiece(int top, int bottom, Transform? parent = null) => MakePiece(deck, top, bottom, parent ?? playerRow);

    /// <summary>A face-up piece with the given numbers made by <paramref name="deck"/> under <paramref name="parent"/>.</summary>
    public static DominoPiece MakePiece(DominoesDeck deck, int top, int bottom, Transform parent)
    {
        if (DominoesDeck.queuePieces.Count == 0) deck.Shuffle();
        var piece = deck.PopPiece(parent)!;
        int index = Enumerable.Range(0, 28).First(i => PieceID.GetPieceID(i, 6) is var id && id.topNumber == Math.Min(top, bottom) && id.bottomNumber == Math.Max(top, bottom));
        piece.Initialze(new PieceID(index, top, bottom));
        piece.isOpen = true;
        return piece;
    }

    /// <summary>A face-up piece in the player's row that the player may touch.</summary>
    public DominoPiece MakeMovablePiece(int top, int bottom)
    {
        var piece = MakePiece(top, bottom, playerRow);
        piece.SetMovable(true);
        return piece;
    }

    /// <summary>Runs frames until the table's glides are over.</summary>
    public void Settle(float seconds = 1f) => host.RunFor(seconds);

    public void Dispose() => host.Dispose();
}
