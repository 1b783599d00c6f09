using System.Numerics;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The few shapes every screen is made of: a placed rectangle, a stretched one, an image, a label.
/// Positions and sizes are in the units of the canvas the rectangle sits on.
/// </summary>
internal static class SceneParts
{
    /// <summary>A rectangle anchored at one point of its parent, its pivot at its centre unless given.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = (RectTransform)new SceneObject(name, parent, rect: true).transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle at the centre of its parent.</summary>
    public static RectTransform Centered(Transform parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rectangle filling its parent less the given insets.</summary>
    public static RectTransform Stretch(Transform parent, string name, float left = 0f, float right = 0f, float bottom = 0f, float top = 0f)
    {
        var rt = (RectTransform)new SceneObject(name, parent, rect: true).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A rectangle spanning its parent's width between two anchors' heights (or the reverse).</summary>
    public static RectTransform Band(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = (RectTransform)new SceneObject(name, parent, rect: true).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    /// <summary>An image on the rectangle; decorations do not take touches unless asked to.</summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycastTarget = false, bool sliced = false) =>
        rt.sceneObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = raycastTarget;
            i.type = sliced ? ImageType.Sliced : ImageType.Simple;
        });

    public static Text Label(RectTransform rt, string text, float fontSize, Color color, TextAlign alignment = TextAlign.MiddleCenter) =>
        rt.sceneObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = alignment;
            t.raycastTarget = false;
        });
}
