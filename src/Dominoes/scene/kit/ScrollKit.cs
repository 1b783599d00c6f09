using System.Numerics;
using Engine;

namespace Dominoes;

/// <summary>
/// A masked list that scrolls when its items do not fit: by dragging and with the mouse wheel. Items
/// added under <see cref="ScrollList.content"/> are laid out in a row (or a column) and the content
/// grows with them, so a list is filled by adding children.
/// </summary>
public static class ScrollKit
{
    public readonly record struct ScrollList(ScrollRect scroll, RectTransform viewport, RectTransform content);

    /// <param name="viewport">The visible area; the list fills it.</param>
    /// <param name="horizontal">A row that scrolls sideways; otherwise a column that scrolls up and down.</param>
    public static ScrollList Build(RectTransform viewport, bool horizontal, float spacing, RectOffset padding = default)
    {
        // The viewport takes touches everywhere, so a drag between two items still scrolls.
        SceneKit.Image(viewport, null, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        viewport.sceneObject.AddComponent<RectMask>();

        // Anchored at the start edge (left or top), so the list starts there and grows away from it.
        var start = horizontal ? SceneKit.Left : SceneKit.Top;
        var content = horizontal
            ? SceneKit.Rect(viewport, "Content", new Vector2(0f, 0f), new Vector2(0f, 1f), start, Vector2.Zero, Vector2.Zero)
            : SceneKit.Rect(viewport, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), start, Vector2.Zero, Vector2.Zero);
        HorizontalOrVerticalLayoutGroup group = horizontal
            ? content.sceneObject.AddComponent<HorizontalLayoutGroup>()
            : content.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.padding = padding;
        group.childAlignment = horizontal ? TextAlign.MiddleLeft : TextAlign.UpperCenter;
        content.sceneObject.AddComponent<ContentSizeFitter>(f =>
        {
            if (horizontal) f.horizontalFit = FitMode.PreferredSize;
            else f.verticalFit = FitMode.PreferredSize;
        });

        var scroll = viewport.sceneObject.AddComponent<ScrollRect>(s =>
        {
            s.content = content;
            s.viewport = viewport;
            s.horizontal = horizontal;
            s.vertical = !horizontal;
            s.movementType = MovementType.Elastic;
            s.scrollSensitivity = 40f;
        });
        return new ScrollList(scroll, viewport, content);
    }
}
