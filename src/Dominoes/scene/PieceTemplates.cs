using System.Numerics;
using Dominoes.Art;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The piece and bone templates the deck copies. A piece is a medium-size rectangle with its two
/// halves (what the table joins to) and a shape child that carries every picture and is what glides
/// and is lifted. The shape has its own drawing layer so a held piece can draw above everything.
/// Only the face receives touches, so face-down and unmovable pieces cannot be lifted.
/// </summary>
internal static class PieceTemplates
{
    /// <summary>Drawing layer of a held piece: above the hands, the interface and the popups.</summary>
    public const int HeldPieceSortingOrder = 1000;

    /// <summary>A press released within this many seconds is a tap that plays the piece.</summary>
    public const float ClickDuration = 0.2f;

    // The shadow picture is the face plus a 16-pixel blur margin on each side of the 128 × 256 face.
    private static readonly Vector2 s_shadowMargin = new(16f / DominoFacePainter.Width, 16f / DominoFacePainter.Height);
    private static readonly Vector2 s_shadowShift = new(0.08f, -0.04f);

    public static DominoPiece CreatePiece()
    {
        var root = SceneObject.CreateTemplate("Piece", rect: true);
        ((RectTransform)root.transform).sizeDelta = Constants.Piece.Size.medium;

        var top = Half(root.transform, "Top", new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        var bottom = Half(root.transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0.5f));

        var shape = SceneKit.Stretch(root.transform, "Shape");
        var canvas = shape.sceneObject.AddComponent<Canvas>(c => c.sortingOrder = HeldPieceSortingOrder);

        var shadow = Half(shape, "Shadow", -s_shadowMargin + s_shadowShift, Vector2.One + s_shadowMargin + s_shadowShift);
        SceneKit.Image(shadow, ArtLibrary.PieceShadow, Color.white);
        shadow.sceneObject.SetActive(false);

        var face = SceneKit.Image(SceneKit.Stretch(shape, "Face"), null, Color.white, raycastTarget: true);

        // The indicators lie between the face and the back: a face-down piece covers them, so the
        // opponent's hand never shows which of its pieces could be played.
        var guideRect = SceneKit.Stretch(shape, "Guide");
        var unavailable = Indicator(guideRect, "Unavailable", ArtLibrary.Unavailable);
        var on = Indicator(guideRect, "Matchable On", ArtLibrary.MatchableOn);
        var off = Indicator(guideRect, "Matchable Off", ArtLibrary.MatchableOff);
        var guide = guideRect.sceneObject.AddComponent<DominoPieceGuide>(g =>
        {
            g.m_objUnavailable = unavailable;
            g.m_objMatchableOn = on;
            g.m_objMatchableOff = off;
        });
        var back = SceneKit.Image(SceneKit.Stretch(shape, "Back"), null, Color.white);
        // Above the back too, but only the player's own pieces are ever marked.
        var hint = Indicator(shape, "Hint", ArtLibrary.Hint);
        var focus = Indicator(shape, "Key Focus", ArtLibrary.KeyFocus);

        return root.AddComponent<DominoPiece>(p =>
        {
            // A mouse button is held longer than a finger taps: desktop clicks commonly last 100 to
            // 150 ms, and a click that plays nothing feels broken.
            p.m_fClickDuration = ClickDuration;
            p.m_rectTransformTop = top;
            p.m_rectTransformBottom = bottom;
            p.m_objShape = shape.sceneObject;
            p.m_imgPiece = face;
            p.m_imgBack = back.sceneObject.GetComponent<Image>();
            p.m_objShadow = shadow.sceneObject;
            p.m_compGuide = guide;
            p.m_canvasShape = canvas;
            p.m_objHint = hint;
            p.m_objFocus = focus;
        });
    }

    /// <summary>A face-down bone of the boneyard: a holder whose child button shows the back picture.</summary>
    public static DominoBone CreateBone(Vector2 size)
    {
        var root = SceneObject.CreateTemplate("Bone", rect: true);
        ((RectTransform)root.transform).sizeDelta = size;
        var buttonRect = SceneKit.Stretch(root.transform, "Button");
        var image = SceneKit.Image(buttonRect, null, Color.white, raycastTarget: true);
        var button = buttonRect.sceneObject.AddComponent<Button>(b => b.targetGraphic = image);
        var hint = Indicator(buttonRect, "Hint", ArtLibrary.Hint);
        var focus = Indicator(buttonRect, "Key Focus", ArtLibrary.KeyFocus);
        return root.AddComponent<DominoBone>(b =>
        {
            b.m_btnDraw = button;
            b.m_imgBack = image;
            b.m_objHint = hint;
            b.m_objFocus = focus;
        });
    }

    private static RectTransform Half(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax) =>
        SceneKit.Band(parent, name, anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);

    private static SceneObject Indicator(RectTransform guide, string name, Sprite sprite)
    {
        var rt = SceneKit.Stretch(guide, name);
        SceneKit.Image(rt, sprite, Color.white);
        rt.sceneObject.SetActive(false);
        return rt.sceneObject;
    }
}
