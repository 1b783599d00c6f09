/*
 * Builds the canvases, cameras and elements that the interface tests stand on. A canvas comes
 * first and its transform is passed as parent to Rect, Image or Button; Button builds on Image,
 * which builds on Rect. Objects are created directly in the scene, so a host has to be running
 * before these helpers are called.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
internal static class UiBuild
{
    /// <summary>
    /// The render mode is left at its default, which is the overlay mode. A scaler is added only
    /// when a reference resolution is given; without one, match has no effect and one canvas unit
    /// is one pixel.
    /// </summary>
    public static Canvas OverlayCanvas(Vector2? reference = null, float match = 0.5f, int sortingOrder = 0, string name = "Canvas")
    {
        var obj = new SceneObject(name, rect: true);
        var canvas = obj.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        if (reference is { } r) obj.AddComponent<CanvasScaler>(s => { s.referenceResolution = r; s.matchWidthOrHeight = match; });
        return canvas;
    }

    /// <summary>
    /// size is half the visible height in world units, so 720 on a 720-pixel-high screen means 2
    /// units per pixel.
    /// </summary>
    public static Camera OrthoCamera(float size, Vector3 position, string name = "Camera")
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        return obj.AddComponent<Camera>(c => c.orthographicSize = size);
    }

    public static Canvas CameraCanvas(Camera cam, Vector2? reference = null, float match = 0.5f, float planeDistance = 10f)
    {
        var obj = new SceneObject("CameraCanvas", rect: true);
        // The settings are made in the AddComponent callback, so the canvas has its mode and
        // camera together from the start.
        var canvas = obj.AddComponent<Canvas>(c => { c.renderMode = RenderMode.ScreenSpaceCamera; c.worldCamera = cam; c.planeDistance = planeDistance; });
        if (reference is { } r) obj.AddComponent<CanvasScaler>(s => { s.referenceResolution = r; s.matchWidthOrHeight = match; });
        return canvas;
    }

    public static Canvas WorldCanvas(Camera cam, Vector3 position, Vector2 size, float scale = 1f)
    {
        var obj = new SceneObject("WorldCanvas", rect: true);
        var canvas = obj.AddComponent<Canvas>(c => { c.renderMode = RenderMode.WorldSpace; c.worldCamera = cam; });
        // The cast holds because the object was created with rect: true.
        var rt = (RectTransform)obj.transform;
        rt.sizeDelta = size;
        // size is in canvas units and scale turns them into world units: 200x100 at 0.01 covers
        // 2x1 in the world.
        rt.localScale = new Vector3(scale, scale, 1);
        rt.position = position;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, Vector2 size, Vector2 anchoredPosition = default, string name = "Rect")
    {
        // Passing the parent at creation makes the anchored position relative to it. The anchors
        // keep their defaults, so (0, 0) is the parent's centre.
        var obj = new SceneObject(name, parent, rect: true);
        var rt = (RectTransform)obj.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Image(Transform parent, Vector2 size, Vector2 anchoredPosition = default, string name = "Image")
        => Rect(parent, size, anchoredPosition, name).sceneObject.AddComponent<Image>();

    public static Button Button(Transform parent, Vector2 size, Vector2 anchoredPosition = default, string name = "Button")
    {
        var img = Image(parent, size, anchoredPosition, name);
        // The button shares the image's object, so the image's area is what a pointer can hit.
        return img.sceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Gives a texture of a known size; tests need its width and height to work out texture
    /// coordinates.
    /// </summary>
    public static Texture Texture(int w, int h) => new("tex", w, h);
}
