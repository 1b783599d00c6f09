/*
 * Answers which graphic lies under a screen point by walking the canvas tree. Raycast brings the
 * canvases up to date, collects the layers into a shared list and tries them from last to first.
 * ParentsAllow vets what lies above a nested layer, then Hit descends the layer's subtree,
 * carrying a local-to-screen matrix. ScreenToLocal inverts that matrix so masks and graphics can
 * test the point in their own coordinates.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the topmost pointer-receiving graphic under a screen point: canvas layers from the top
/// (highest sorting order, later in hierarchy), inside a layer in reverse draw order. Subtrees under
/// a canvas group that does not block raycasts are passed through; masks cut off what lies outside.
/// </summary>
public static class UIRaycaster
{
    private static readonly CanvasLayers s_layers = new();

    public static bool Raycast(Vector2 screen, out RaycastResult result)
    {
        Canvas.ForceUpdateCanvases();
        s_layers.Collect();
        result = default;
        try
        {
            for (int i = s_layers.count - 1; i >= 0; i--)
            {
                var canvas = s_layers[i];
                var cam = canvas.renderCamera;
                if (cam is not null && !cam.pixelRect.Contains(screen)) continue;
                var t = canvas.transform;
                if (t.parent is not null && !ParentsAllow(t.parent, screen, cam)) continue;
                var worldToScreen = cam?.worldToScreenMatrix ?? Matrix4x4.Identity;
                // With System.Numerics the left matrix applies first, so this goes parent to
                // world, then world to screen. Without a camera, world units already count as
                // screen pixels.
                var parentToScreen = t.parent is null ? worldToScreen : t.parent.localToWorldMatrix * worldToScreen;
                var hit = Hit(t, canvas, parentToScreen, screen);
                if (hit is null) continue;
                result.graphic = hit;
                result.canvas = canvas;
                result.camera = cam;
                result.screenPosition = screen;
                result.worldPosition = RectTransformUtility.ScreenPointToWorldPointInRectangle(hit.rectTransformOrThrow, screen, cam, out var w) ? w : default;
                return true;
            }
            return false;
        }
        finally { s_layers.Clear(); }
    }

    // Groups and masks above a nested layer still apply to it.
    private static bool ParentsAllow(Transform parent, Vector2 screen, Camera? cam)
    {
        if (!CanvasGroup.BlocksRaycasts(parent)) return false;
        for (var p = parent; p is not null; p = p.parent)
            if (RectMask.Find(p) is not null && p is RectTransform rt && !RectTransformUtility.RectangleContainsScreenPoint(rt, screen, cam)) return false;
        return true;
    }

    /// <summary>
    /// Children are searched before the object's own graphics, last child first, because later ones
    /// draw on top; the first hit ends the search.
    /// </summary>
    private static Graphic? Hit(Transform t, Canvas layer, in Matrix4x4 parentToScreen, Vector2 screen)
    {
        var so = t.sceneObject;
        if (!so.activeInHierarchy) return null;
        var comps = so.m_components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.m_destroyed) continue;
            // Tested before the enabled check below, since a disabled canvas must still hide its
            // subtree.
            if (c is Canvas nested && nested != layer && (!nested.enabled || nested.overrideSorting)) return null;
            if (!c.enabled) continue;
            if (c is CanvasGroup g && !g.blocksRaycasts) return null;
            if (c is RectMask) masked = true;
        }

        var m2s = SceneRenderer.LocalMatrix(t) * parentToScreen;
        bool haveLocal = ScreenToLocal(m2s, screen, out var local);
        // A miss here rejects the masking object's own graphics as well as its children.
        if (masked && (!haveLocal || t is not RectTransform mrt || !mrt.rect.Contains(local))) return null;

        var children = t.m_children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i], layer, m2s, screen);
            if (hit is not null) return hit;
        }
        // Checked only after the children: a child turned back towards the screen can be hit
        // although its parent is edge-on.
        if (!haveLocal) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic gr && gr.raycastTarget && gr.isActiveAndEnabled && gr.HitTest(local)) return gr;
        return null;
    }

    /// <summary>Inverts the planar part of a local → screen map (exact for orthographic views).</summary>
    internal static bool ScreenToLocal(in Matrix4x4 m, Vector2 screen, out Vector2 local)
    {
        // Example: scale 2 and offset (100, 50) with screen point (120, 80) gives x = 20, y = 30,
        // det = 4 and local (10, 15). A determinant near zero means the plane is collapsed or
        // edge-on and has no inverse.
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-9f) { local = default; return false; }
        float x = screen.X - m.M41, y = screen.Y - m.M42;
        local = new Vector2((x * m.M22 - y * m.M21) / det, (y * m.M11 - x * m.M12) / det);
        return true;
    }
}
