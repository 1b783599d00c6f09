using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The line of pieces played this round. It decides which end a played piece joins, how it is turned
/// and where exactly it lies, and turns each arm a quarter clockwise when it would leave its segment.
/// The left arm grows toward the front of the list, the right arm toward its back.
/// Placement rules are in DominoTable.Placement.cs, the arms' geometry in DominoTable.Arms.cs.
/// </summary>
public partial class DominoTable : StaticBehaviour<DominoTable>
{
    /// <summary>A piece has been laid (raised before its glide starts).</summary>
    public static EventEx.Type<DominoPiece> onSetDomino;
    /// <summary>The glide of a laid piece has ended.</summary>
    public static EventEx.Type<DominoPiece> onSetDominoEnd;

    internal Constants.Piece.Size.TYPE m_ePieceSize = Constants.Piece.Size.TYPE.MEDIUM;
    internal float m_fDuration = 0.5f;
    internal Transform? m_transCenter;
    private static readonly List<DominoPiece> s_lstDominoes = new();
    private static DominoPiece? s_centerDomino;
    internal LineGuide[]? m_arrGuidesLeft;
    internal LineGuide[]? m_arrGuidesRight;
    private static int s_iLineGuideIndexLeft;
    private static int s_iLineGuideIndexRight;

    static DominoTable() => EngineLoop.RegisterResetHook(ResetStatics);

    // The line outlives the component; a disposed scene must not hand dead pieces to the next one.
    private static void ResetStatics()
    {
        s_lstDominoes.Clear();
        s_centerDomino = null;
        s_lastPlaced = null;
        ClearGuide();
        onSetDomino.DeleteAll();
        onSetDominoEnd.DeleteAll();
        onTapBothEnds.DeleteAll();
    }

    /// <summary>The line from the left end to the right end.</summary>
    public static IReadOnlyList<DominoPiece> dominoes => s_lstDominoes;
    public static DominoPiece? leftDomino => s_lstDominoes.Count > 0 ? s_lstDominoes[0] : null;
    public static DominoPiece? rightDomino => s_lstDominoes.Count > 0 ? s_lstDominoes[^1] : null;
    public static DominoPiece? centerDomino => s_centerDomino;
    public static bool isEmpty => s_lstDominoes.Count == 0;
    public static int lineGuideIndexLeft => s_iLineGuideIndexLeft;
    public static int lineGuideIndexRight => s_iLineGuideIndexRight;

    /// <summary>Where the first piece lies; the origin without a centre.</summary>
    public Vector3 center => m_transCenter is not null && m_transCenter.sceneObject.IsAlive() ? m_transCenter.position : Vector3.Zero;

    /// <summary>The world bounds of the line, grown from the empty rectangle at the world origin.</summary>
    public static Rect dominoesRect
    {
        get
        {
            var bounds = new Rect(0f, 0f, 0f, 0f);
            foreach (var piece in s_lstDominoes)
            {
                if (!piece.IsAlive()) continue;
                bounds = bounds.Extends(piece.rectTransform.GetWorldRect());
            }
            return bounds;
        }
    }

    /// <summary>Forgets the centre, deletes every table piece through the deck and rewinds both arms.</summary>
    public static void ClearTable()
    {
        s_centerDomino = null;
        s_lastPlaced = null;
        foreach (var piece in s_lstDominoes.ToArray()) DominoesDeck.DelPiece(piece);
        s_lstDominoes.Clear();
        ClearGuide();
    }

    public static void ClearGuide()
    {
        s_iLineGuideIndexLeft = 0;
        s_iLineGuideIndexRight = 0;
    }

    protected override void Start()
    {
        base.Start();
        DominoPiece.onGrab.Add(OnGrabDomino);
        DominoPiece.onDrag.Add(OnDragDomino);
        DominoPiece.onClick.Add(OnClickDomino);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DominoPiece.onGrab.Delete(OnGrabDomino);
        DominoPiece.onDrag.Delete(OnDragDomino);
        DominoPiece.onClick.Delete(OnClickDomino);
    }

    public void OnGrabDomino(DominoPiece argPiece, bool argGrab) => GuideDomino(argGrab ? argPiece : null);

    public void OnDragDomino(DominoPiece argPiece) => GuideDomino(argPiece);

    public void OnClickDomino(DominoPiece argPiece) => ClickDomino(argPiece);
}
