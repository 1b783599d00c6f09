using System.Numerics;
using Dominoes.Art;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The round's machinery on the hand canvas: the boneyard panel with its face-down bones, the point
/// dealt pieces come from, the band where a released piece counts as played, then the deck with its
/// templates and the board that runs the round.
/// </summary>
internal static class BoardSection
{
    public sealed record Parts(
        DominoBoard board,
        DominoesDeck deck,
        DominoPiece pieceTemplate,
        DominoBone boneTemplate,
        Animator boneyardPanel,
        Image boneyardBackground,
        GridLayoutGroup boneyardGrid,
        RectTransform drawPoint,
        RectTransform dropArea);

    /// <typeparam name="TBoard">The board that runs the round: the game's own, or a test's that deals in a chosen order.</typeparam>
    public static Parts Build<TBoard>(RectTransform handCanvas, SceneLayout layout, TableSection.Parts table, HandSection.Parts hands)
        where TBoard : DominoBoard, new()
    {
        int bones = DominoesDeck.GetPieceSize(6) - 2 * Constants.START_HAND_PIECE_COUNT;
        var panelSize = layout.BoneyardSize(bones);
        // Hidden, the panel slides out past the screen's right edge.
        var hidden = layout.boneyardShown + new Vector2(panelSize.X + 160f, 0f);

        var dropArea = SceneKit.Band(handCanvas, "Drop Area", Vector2.Zero, Vector2.One, new Vector2(0f, layout.dropAreaBottom), new Vector2(0f, -layout.dropAreaTop));

        var drawPoint = SceneKit.Rect(handCanvas, "Draw Point", layout.boneyardAnchor, layout.boneyardShown, layout.boneSize, pivot: SceneKit.Center);

        var panel = SceneKit.Rect(handCanvas, "Boneyard", layout.boneyardAnchor, hidden, panelSize, pivot: SceneKit.Center);
        var background = SceneKit.Image(panel, ArtLibrary.Panel, Color.white, sliced: true);
        var animator = panel.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.BoolPanel("Show", 0.25f, layout.boneyardShown, hidden));
        var gridRect = SceneKit.Stretch(panel, "Bones", layout.boneyardPadding, layout.boneyardPadding, layout.boneyardPadding, layout.boneyardPadding);
        var grid = gridRect.sceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = layout.boneSize;
            g.spacing = new Vector2(layout.boneSpacing, layout.boneSpacing);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = layout.boneyardColumns;
            g.childAlignment = TextAlign.UpperCenter;
        });

        var pieceTemplate = PieceTemplates.CreatePiece();
        var boneTemplate = PieceTemplates.CreateBone(layout.boneSize);

        var deck = new SceneObject("Deck").AddComponent<DominoesDeck>(d =>
        {
            d.m_ePieceSize = Constants.Piece.Size.TYPE.MEDIUM;
            d.m_templatePiece = pieceTemplate;
            d.m_templateBone = boneTemplate;
            d.m_iBiggestNumber = 6;
            d.m_tranDraw = drawPoint;
            d.m_gridBoneyard = grid;
            d.m_aniBoneyard = animator;
            d.m_imgBackground = background;
        });

        var board = new SceneObject("Board").AddComponent<TBoard>(b =>
        {
            b.m_deck = deck;
            b.m_playerHand = hands.playerHand;
            b.m_enemyHand = hands.enemyHand;
            b.m_table = table.table;
            b.m_rectDropArea = dropArea;
            b.m_imgBackground = table.background;
        });

        return new Parts(board, deck, pieceTemplate, boneTemplate, animator, background, grid, drawPoint, dropArea);
    }
}
