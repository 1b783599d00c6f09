/*
 * Turns the scene into an ordered list of draw commands. Render updates the canvases, emits the
 * camera backgrounds, then hands each collected layer to DrawLayer, which works out the starting
 * matrix, alpha and clip. Walk recurses from there, letting each graphic add its commands through
 * the shared drawing context. That context and the scratch lists are static, so one Render must
 * finish before another starts, and the context has a list only while Render runs.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Fills a <see cref="DrawList"/> with the frame: each camera's background, then every canvas layer
/// in draw order, each element through its world corners and its canvas's camera. Canvas group alpha
/// multiplies into colours; masks become push/pop clip pairs (already intersected with the enclosing
/// clip). Shared by the headless host and the window backend.
/// </summary>
public static class SceneRenderer
{
    private static readonly CanvasLayers s_layers = new();
    private static readonly UIDrawContext s_ctx = new();
    private static readonly List<Camera> s_cameras = new(4);
    private static readonly CameraOrder s_cameraOrder = new();

    public static void Render(DrawList list)
    {
        list.Clear();
        list.screenWidth = Screen.width;
        list.screenHeight = Screen.height;
        Canvas.ForceUpdateCanvases();
        DrawCameraBackgrounds(list);

        s_layers.Collect();
        s_ctx.list = list;
        for (int i = 0; i < s_layers.count; i++) DrawLayer(s_layers[i]);
        s_layers.Clear();
        s_ctx.list = null!;
    }

    private static void DrawCameraBackgrounds(DrawList list)
    {
        s_cameras.Clear();
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++) s_cameras.Add(all[i]);
        // Insertion sort is stable, so cameras of equal depth keep their order from allCameras;
        // List.Sort would not promise that.
        for (int i = 1; i < s_cameras.Count; i++)
        {
            var item = s_cameras[i];
            int j = i - 1;
            while (j >= 0 && s_cameraOrder.Compare(s_cameras[j], item) > 0) { s_cameras[j + 1] = s_cameras[j]; j--; }
            s_cameras[j + 1] = item;
        }
        list.clearColor = Color.black;
        for (int i = 0; i < s_cameras.Count; i++)
        {
            var cam = s_cameras[i];
            if (cam.clearFlags != CameraClearFlags.SolidColor) continue;
            var pr = cam.pixelRect;
            // Only the first camera in depth order can become the clear colour. A later one that
            // fills the screen must be a quad, so that it paints over the backgrounds before it.
            if (i == 0 && CoversScreen(pr)) { list.clearColor = cam.backgroundColor; continue; }
            list.AddQuad(pr.min, new Vector2(pr.xMin, pr.yMax), pr.max, new Vector2(pr.xMax, pr.yMin), null, Vector2.Zero, Vector2.One, cam.backgroundColor, cam);
        }
        s_cameras.Clear();
    }

    /// <summary>
    /// Allows half a pixel of rounding per edge: on a 1920-wide screen, an xMax of 1919.6 still
    /// counts as covering.
    /// </summary>
    private static bool CoversScreen(Rect pr) => pr.xMin <= 0.5f && pr.yMin <= 0.5f && pr.xMax >= Screen.width - 0.5f && pr.yMax >= Screen.height - 0.5f;

    private static void DrawLayer(Canvas canvas)
    {
        var cam = canvas.renderCamera;
        var worldToScreen = cam?.worldToScreenMatrix ?? Matrix4x4.Identity;
        var t = canvas.transform;
        var parentToScreen = t.parent is null ? worldToScreen : t.parent.localToWorldMatrix * worldToScreen;

        bool hasClip = false;
        Rect clip = default;
        // A camera that fills only part of the screen confines its canvases to its viewport.
        if (cam is not null && !CoversScreen(cam.pixelRect)) { hasClip = true; clip = cam.pixelRect; }
        float alpha = 1f;
        if (t.parent is not null)
        {
            // A nested layer still sits inside the groups and masks above it.
            alpha = CanvasGroup.AlphaOf(t.parent);
            for (var p = t.parent; p is not null; p = p.parent)
            {
                if (RectMask.Find(p) is null || p is not RectTransform prt) continue;
                var b = RectTransformUtility.ScreenBounds(prt, cam);
                clip = hasClip ? clip.Intersect(b) : b;
                hasClip = true;
            }
        }

        // Walk reads the enclosing clip from the context, so it has to be set before the walk
        // begins.
        s_ctx.hasClip = hasClip;
        s_ctx.clip = clip;
        if (hasClip) s_ctx.list.PushClip(clip);
        Walk(t, canvas, parentToScreen, alpha);
        if (hasClip) s_ctx.list.PopClip();
    }

    /// <summary>
    /// UIRaycaster uses this as well, so drawing and hit testing place objects by the same matrix.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Transform t) => t.localMatrix;

    /// <summary>
    /// Draws an object, then its children in order, so later siblings land on top. Alpha is passed
    /// by value: a group's change reaches its own subtree but not its siblings.
    /// </summary>
    private static void Walk(Transform t, Canvas layer, in Matrix4x4 parentToScreen, float alpha)
    {
        var so = t.sceneObject;
        if (!so.activeInHierarchy) return;
        var comps = so.m_components;
        RectMask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.m_destroyed) continue;
            // A disabled canvas hides its subtree; one that overrides sorting is its own layer.
            if (c is Canvas nested && nested != layer && (!nested.enabled || nested.overrideSorting)) return;
            if (!c.enabled) continue;
            switch (c)
            {
                // A 0.5 group inside another 0.5 group gives 0.25; one that ignores its parents
                // starts again from its own 0.5.
                case CanvasGroup g: alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha; break;
                case RectMask m: mask = m; break;
            }
        }
        if (alpha <= 0f) return;

        var m2s = LocalMatrix(t) * parentToScreen;
        // Each child visited overwrites these two fields, so the object's own graphics must be
        // populated before descending.
        s_ctx.localToScreen = m2s;
        s_ctx.groupAlpha = alpha;
        bool hideOwnGraphic = mask is Mask { showMaskGraphic: false };
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.enabled && !g.m_destroyed && !hideOwnGraphic) g.Populate(s_ctx);
        }

        bool savedHas = s_ctx.hasClip;
        var savedClip = s_ctx.clip;
        // Pushed after the object's own graphics, so a mask clips its children but not itself. The
        // rectangle is intersected here because backends may use only the innermost clip.
        if (mask is not null && t is RectTransform rt)
        {
            var b = RectTransformUtility.ScreenBounds(rt.rect, m2s);
            s_ctx.clip = savedHas ? savedClip.Intersect(b) : b;
            s_ctx.hasClip = true;
            s_ctx.list.PushClip(s_ctx.clip);
        }

        var children = t.m_children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], layer, m2s, alpha);

        // Must mirror the condition of the push, or the pairs fall out of balance. Restoring the
        // saved clip gives the next sibling the enclosing one again.
        if (mask is not null && t is RectTransform)
        {
            s_ctx.list.PopClip();
            s_ctx.hasClip = savedHas;
            s_ctx.clip = savedClip;
        }
    }

    private sealed class CameraOrder : IComparer<Camera>
    {
        /// <summary>
        /// Ascending depth, so cameras with a higher depth draw their backgrounds later.
        /// </summary>
        public int Compare(Camera? a, Camera? b) => a!.depth.CompareTo(b!.depth);
    }
}
