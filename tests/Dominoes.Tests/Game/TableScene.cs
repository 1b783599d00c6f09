using System.Numerics;
using Engine;

namespace Dominoes.Tests.Game;

/// <summary>
/// A headless table scene on a 1280 × 720 screen, built as the game scene is:
/// <list type="bullet">
/// <item>the board camera (tagged main) carrying the <see cref="DominoCamera"/> rig;</item>
/// <item>the table on a world canvas, so zooming the camera really zooms the line; one world unit
/// is one table unit, the centre at the world origin;</item>
/// <item>the hand rows, draw point and boneyard on a camera canvas drawn above the table: they stay
/// put on screen while the camera moves, and their elements have true world positions, so a piece
/// leaving a hand for the table keeps where it is seen;</item>
/// <item>the deck with the piece and bone templates.</item>
/// </list>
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

    public HeadlessHost host { get; }
    public Camera camera { get; }
    public DominoCamera boardCamera { get; }
    public Canvas tableCanvas { get; }
    public RectTransform tableArea { get; }
    public DominoTable table { get; }
    public RectTransform center { get; }
    public Canvas handCanvas { get; }
    public RectTransform playerRow { get; }
    public RectTransform opponentRow { get; }
    public RectTransform drawPoint { get; }
    public DominoesDeck deck { get; }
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
            var camObject = new SceneObject("Board Camera") { tag = "MainCamera" };
            camObject.transform.position = new Vector3(0f, 0f, -10f);
            camera = camObject.AddComponent<Camera>(c => c.orthographicSize = RestingSize);

            // The table: a world canvas the size of the table area.
            var tableCanvasObject = new SceneObject("Table Canvas", rect: true);
            ((RectTransform)tableCanvasObject.transform).sizeDelta = new Vector2(1280f, 720f);
            tableCanvas = tableCanvasObject.AddComponent<Canvas>(c =>
            {
                c.renderMode = RenderMode.WorldSpace;
                c.worldCamera = camera;
            });
            tableArea = Rect(tableCanvasObject.transform, "Table Area", Vector2.Zero, Vector2.Zero);
            tableArea.StretchToParent();
            var tableObject = new SceneObject("Table", tableCanvasObject.transform, rect: true);
            center = Rect(tableObject.transform, "Center", Vector2.Zero, Vector2.Zero);
            var left = Guides(guidesLeft ?? DefaultGuides);
            var right = Guides(guidesRight ?? DefaultGuides);
            var centre = center;
            table = tableObject.AddComponent<DominoTable>(t =>
            {
                t.m_transCenter = centre;
                t.m_arrGuidesLeft = left;
                t.m_arrGuidesRight = right;
                t.m_fDuration = glide;
            });

            // Hands and boneyard: a camera canvas above the table.
            var handCanvasObject = new SceneObject("Hand Canvas", rect: true);
            handCanvas = handCanvasObject.AddComponent<Canvas>(c =>
            {
                c.renderMode = RenderMode.ScreenSpaceCamera;
                c.worldCamera = camera;
                c.sortingOrder = 10;
            });
            playerRow = Rect(handCanvasObject.transform, "Player Row", new Vector2(0f, -250f), new Vector2(700f, 200f));
            opponentRow = Rect(handCanvasObject.transform, "Opponent Row", new Vector2(0f, 250f), new Vector2(700f, 200f));
            drawPoint = Rect(handCanvasObject.transform, "Draw Point", new Vector2(-560f, 0f), new Vector2(100f, 200f));
            var boneyard = Rect(handCanvasObject.transform, "Boneyard", new Vector2(540f, 0f), new Vector2(200f, 600f));
            boneyardBackground = boneyard.sceneObject.AddComponent<Image>(i => i.raycastTarget = false);
            boneyardGrid = Rect(boneyard, "Grid", Vector2.Zero, Vector2.Zero);
            boneyardGrid.StretchToParent();
            var grid = boneyardGrid.sceneObject.AddComponent<GridLayoutGroup>();
            var panel = boneyard.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.BoolPanel("Show"));
            boneyardPanel = panel;

            pieceTemplate = PieceTemplate.Create();
            boneTemplate = PieceTemplate.CreateBone();
            var pieceTemplateRef = pieceTemplate;
            var boneTemplateRef = boneTemplate;
            var draw = drawPoint;
            var background = boneyardBackground;
            deck = new SceneObject("Deck").AddComponent<DominoesDeck>(d =>
            {
                d.m_templatePiece = pieceTemplateRef;
                d.m_templateBone = boneTemplateRef;
                d.m_tranDraw = draw;
                d.m_gridBoneyard = grid;
                d.m_aniBoneyard = panel;
                d.m_imgBackground = background;
            });

            var tableRect = tableArea;
            var canvasRef = tableCanvas;
            boardCamera = camObject.AddComponent<DominoCamera>(c =>
            {
                c.m_canvas = canvasRef;
                c.m_rectTable = tableRect;
            });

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
    /// player's row when none), so that clearing the table or the deck destroys it.
    /// </summary>
    public DominoPiece MakePiece(int top, int bottom, Transform? parent = null)
    {
        if (DominoesDeck.queuePieces.Count == 0) deck.Shuffle();
        var piece = deck.PopPiece(parent ?? playerRow)!;
        int index = Enumerable.Range(0, 28).First(i => PieceID.GetPieceID(i, 6) is var id && id.topNumber == Math.Min(top, bottom) && id.bottomNumber == Math.Max(top, bottom));
        piece.Initialze(new PieceID(index, top, bottom));
        piece.isOpen = true;
        return piece;
    }

    /// <summary>A face-up piece in the player's row that the player may touch.</summary>
    public DominoPiece MakeMovablePiece(int top, int bottom, Vector2 rowPosition = default)
    {
        var piece = MakePiece(top, bottom, playerRow);
        piece.rectTransform.anchoredPosition = rowPosition;
        piece.SetMovable(true);
        return piece;
    }

    /// <summary>Runs frames until the table's glides are over.</summary>
    public void Settle(float seconds = 1f) => host.RunFor(seconds);

    private static DominoTable.LineGuide[] Guides(int[] lengths) => lengths.Select(n => new DominoTable.LineGuide(n)).ToArray();

    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, parent, rect: true).transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public void Dispose() => host.Dispose();
}
