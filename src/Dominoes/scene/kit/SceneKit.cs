using System.Numerics;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The pieces the scene and its screens are made of: canvases, anchored and stretched rectangles,
/// images and panels, labels and buttons. Only placement and looks; what a button does is bound by
/// each builder. Positions and sizes are in the units of the canvas the rectangle sits on.
/// </summary>
public static class SceneKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    // ---- canvases -----------------------------------------------------------------------------

    /// <summary>
    /// An overlay canvas laid out for the reference resolution that scales to any window, blending
    /// width and height evenly so that neither a wide nor a tall window crops the screens.
    /// </summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var canvas = obj.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.ScreenSpaceOverlay;
            c.sortingOrder = sortingOrder;
            if (parent is not null) c.overrideSorting = true;
        });
        ReferenceScaler(obj, 0.5f);
        return canvas;
    }

    /// <summary>Scales a canvas from the reference resolution; <paramref name="match"/> 0 fits the width, 1 the height.</summary>
    public static CanvasScaler ReferenceScaler(SceneObject canvas, float match) =>
        canvas.AddComponent<CanvasScaler>(s =>
        {
            s.uiScaleMode = ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = SceneStyle.ReferenceResolution;
            s.matchWidthOrHeight = match;
        });

    // ---- rectangles ---------------------------------------------------------------------------

    /// <summary>A rectangle anchored at one point of its parent, its pivot on that point unless given.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        => Rect(parent, name, anchor, anchor, pivot ?? anchor, position, size);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = Anchored(parent, name, anchorMin, anchorMax, pivot);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle at the centre of its parent.</summary>
    public static RectTransform Centered(Transform parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, Center, position, size);

    /// <summary>A rectangle filling its parent less the given insets.</summary>
    public static RectTransform Stretch(Transform parent, string name, float left = 0f, float right = 0f, float bottom = 0f, float top = 0f) =>
        Band(parent, name, Vector2.Zero, Vector2.One, new Vector2(left, bottom), new Vector2(-right, -top));

    /// <summary>A rectangle between two anchors of its parent, its edges that far from them.</summary>
    public static RectTransform Band(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = Anchored(parent, name, anchorMin, anchorMax, Center);
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    private static RectTransform Anchored(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var rt = (RectTransform)new SceneObject(name, parent, rect: true).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        return rt;
    }

    // ---- pictures -----------------------------------------------------------------------------

    /// <summary>An image on the rectangle; decorations do not take touches unless asked to.</summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycastTarget = false, bool sliced = false) =>
        rt.sceneObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = raycastTarget;
            i.type = sliced ? ImageType.Sliced : ImageType.Simple;
        });

    /// <summary>A rounded panel drawn sliced, so it keeps its corners at any size.</summary>
    public static Image Panel(RectTransform rt, Color color, bool takesTouches = true) =>
        Image(rt, ArtLibrary.Panel, color, raycastTarget: takesTouches, sliced: true);

    /// <summary>A full-screen shade that also keeps touches from reaching what lies beneath.</summary>
    public static Image Dimmer(Transform parent, string name = "Dimmer") =>
        Image(Stretch(parent, name), null, SceneStyle.Dimmer, raycastTarget: true);

    // ---- texts --------------------------------------------------------------------------------

    /// <summary>A text on its own rectangle; labels never take touches, so a tap reaches the button under them.</summary>
    public static Text Label(RectTransform rt, string text, float size, Color color, TextAlign alignment = TextAlign.MiddleCenter, bool wrap = false)
        => rt.sceneObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = alignment;
            t.wrap = wrap;
            t.raycastTarget = false;
        });

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign alignment = TextAlign.MiddleCenter, bool wrap = false)
        => Label(Rect(parent, name, anchor, position, size), text, fontSize, color, alignment, wrap);

    /// <summary>A text that shows the text of a key and follows the language.</summary>
    public static Text KeyLabel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string key, float fontSize, Color color, TextAlign alignment = TextAlign.MiddleCenter, bool wrap = false)
        => Localize(Label(parent, name, anchor, position, size, key, fontSize, color, alignment, wrap));

    /// <summary>Binds a label to the key it holds.</summary>
    public static Text Localize(Text text)
    {
        text.SetLocalizedText(text.text);
        return text;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text FillLabel(Transform parent, string name, string text, float fontSize, Color color, TextAlign alignment = TextAlign.MiddleCenter, bool wrap = false)
        => Label(Stretch(parent, name), text, fontSize, color, alignment, wrap);

    // ---- controls -----------------------------------------------------------------------------

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, string labelKey, Color fill, Vector2? size = null)
        => Button<Button>(parent, name, anchor, position, labelKey, fill, size, out _);

    public static TButton Button<TButton>(Transform parent, string name, Vector2 anchor, Vector2 position, string labelKey, Color fill, Vector2? size, out Text label)
        where TButton : Button, new()
    {
        var rt = Rect(parent, name, anchor, position, size ?? SceneStyle.ButtonSize);
        var image = Image(rt, ArtLibrary.Button, fill, raycastTarget: true, sliced: true);
        var button = rt.sceneObject.AddComponent<TButton>();
        button.targetGraphic = image;
        label = Localize(FillLabel(rt, "Label", labelKey, SceneStyle.ButtonTextSize, SceneStyle.ButtonInk));
        return button;
    }

    /// <summary>Makes the object take the back key with <paramref name="onEscape"/>.</summary>
    public static UIFocusObject BackKey(SceneObject obj, Action onEscape)
    {
        var focus = obj.AddComponent<UIFocusObject>();
        focus.onEscapeKey.AddListener(onEscape);
        return focus;
    }

    /// <summary>The pop-in and fade-out of a popup: the panel scales, the whole root fades.</summary>
    public static UIPopupMotion PopupMotion(SceneObject root, Transform panel)
    {
        if (root.GetComponent<CanvasGroup>() is null) root.AddComponent<CanvasGroup>();
        return root.AddComponent<UIPopupMotion>(m => m.m_target = panel);
    }
}
