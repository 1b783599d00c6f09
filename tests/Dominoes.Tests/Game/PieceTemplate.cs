/*
 * Builds the scene objects for a domino piece and a face-down bone in code, so that tests can work
 * with them without a scene file. Create assembles the child objects first and then hands them to
 * the DominoPiece component through its fields; CreateBone does the same for a bone. The private
 * helpers make the two kinds of child rectangle, halves and full-size layers, and the hidden guide
 * indicators.
 */
using System.Numerics;
using Engine;

namespace Dominoes.Tests.Game;

/// <summary>
/// The piece and bone templates as the scene would hold them. A piece is a 100 × 200 rectangle with
/// its two halves (what the table joins to) and a shape child that carries every picture and is what
/// glides and is lifted. Only the face image receives touches.
/// </summary>
public static class PieceTemplate
{
    public static DominoPiece Create(string name = "Piece")
    {
        var root = SceneObject.CreateTemplate(name, rect: true);
        var rt = (RectTransform)root.transform;
        // Expected coordinates in the table tests follow from this size: half a length is 100,
        // half a width is 50, and each half's centre lies 50 from the middle. Changing it shifts
        // them.
        rt.sizeDelta = new Vector2(100f, 200f);

        // The anchors split the root at half its height, so each half is a 100 × 100 square that
        // keeps following the root when it moves, turns or scales.
        var top = Half(root, "Top", new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        var bottom = Half(root, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0.5f));

        var shape = Stretched(root.transform, "Shape");
        var canvas = shape.AddComponent<Canvas>(c => c.sortingOrder = 1000);

        var shadow = Stretched(shape.transform, "Shadow");
        ((RectTransform)shadow.transform).anchoredPosition = new Vector2(8f, -8f);
        shadow.AddComponent<Image>(i => { i.color = new Color(0f, 0f, 0f, 0.35f); i.raycastTarget = false; });
        // Hidden until something switches it on, as are the guide's indicators.
        shadow.SetActive(false);

        var face = Stretched(shape.transform, "Face").AddComponent<Image>();
        var back = Stretched(shape.transform, "Back").AddComponent<Image>(i => i.raycastTarget = false);

        // The indicators must exist before the guide component is added, because its setup
        // callback stores references to them.
        var guideObject = Stretched(shape.transform, "Guide");
        var unavailable = Indicator(guideObject, "Unavailable");
        var on = Indicator(guideObject, "MatchableOn");
        var off = Indicator(guideObject, "MatchableOff");
        var guide = guideObject.AddComponent<DominoPieceGuide>(g =>
        {
            g.m_objUnavailable = unavailable;
            g.m_objMatchableOn = on;
            g.m_objMatchableOff = off;
        });

        return root.AddComponent<DominoPiece>(p =>
        {
            p.m_rectTransformTop = top;
            p.m_rectTransformBottom = bottom;
            p.m_objShape = shape;
            p.m_imgPiece = face;
            p.m_imgBack = back;
            p.m_objShadow = shadow;
            p.m_compGuide = guide;
            p.m_canvasShape = canvas;
        });
    }

    /// <summary>A face-down bone: a holder whose child button shows the back picture.</summary>
    public static DominoBone CreateBone()
    {
        var root = SceneObject.CreateTemplate("Bone", rect: true);
        ((RectTransform)root.transform).sizeDelta = new Vector2(50f, 100f);
        // Image and button share one object, and the bone's fields point at both.
        var buttonObject = Stretched(root.transform, "Button");
        var image = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        return root.AddComponent<DominoBone>(b =>
        {
            b.m_btnDraw = button;
            b.m_imgBack = image;
        });
    }

    private static RectTransform Half(SceneObject root, string name, Vector2 min, Vector2 max)
    {
        var half = (RectTransform)new SceneObject(name, root.transform, rect: true).transform;
        half.anchorMin = min;
        half.anchorMax = max;
        // With a zero sizeDelta the rectangle is exactly the span between its anchors, with
        // nothing added or cut off.
        half.sizeDelta = Vector2.Zero;
        return half;
    }

    private static SceneObject Stretched(Transform parent, string name)
    {
        var o = new SceneObject(name, parent, rect: true);
        ((RectTransform)o.transform).StretchToParent();
        return o;
    }

    private static SceneObject Indicator(SceneObject guide, string name)
    {
        var o = Stretched(guide.transform, name);
        o.AddComponent<Image>(i => i.raycastTarget = false);
        // Starts inactive, so a new piece shows no hint; tests read activeSelf to see which hint
        // is lit.
        o.SetActive(false);
        return o;
    }
}
