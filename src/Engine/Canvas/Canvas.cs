using System.Numerics;

namespace Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen units; element world positions are screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>The canvas plane is fitted to a camera's view at <see cref="Canvas.planeDistance"/>.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle placed freely in the world, drawn through its camera (or the main one).</summary>
    WorldSpace,
}

/// <summary>
/// A drawing surface for interface elements. A root canvas (no canvas above it) fits itself to the
/// screen or a camera; a nested canvas belongs to its root unless it overrides sorting, in which case
/// it is drawn (and hit) as a layer of its own at <see cref="sortingOrder"/>.
/// Canvases draw by sorting order, ties in hierarchy order; inside a canvas in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> s_canvases = new();

    private RenderMode m_renderMode = RenderMode.ScreenSpaceOverlay;
    private Camera? m_worldCamera;
    private float m_planeDistance = 100f;
    private float m_scaleFactor = 1f;
    private int m_sortingOrder;

    static Canvas() => EngineLoop.RegisterResetHook(() => s_canvases.Clear());

    public RenderMode renderMode { get => m_renderMode; set { m_renderMode = value; UpdatePlacement(); } }

    /// <summary>The camera a camera canvas is fitted to; also the drawing camera of a world canvas.</summary>
    public Camera? worldCamera { get => m_worldCamera; set { m_worldCamera = value; UpdatePlacement(); } }

    /// <summary>Distance of a camera canvas in front of its camera, in world units.</summary>
    public float planeDistance { get => m_planeDistance; set { m_planeDistance = value; UpdatePlacement(); } }

    /// <summary>Screen pixels per canvas unit; a <see cref="CanvasScaler"/> on the object sets it.</summary>
    public float scaleFactor { get => m_scaleFactor; set { m_scaleFactor = MathF.Max(1e-4f, value); UpdatePlacement(); } }

    /// <summary>When set on a nested canvas, it draws as its own layer at <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting { get; set; }

    public int sortingOrder { get => m_sortingOrder; set => m_sortingOrder = value; }

    public static IReadOnlyList<Canvas> allCanvases => s_canvases;

    /// <summary>No canvas above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = FindParentCanvas(); p is not null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas is drawn as its own layer (a root, or nested with override sorting).</summary>
    public bool isLayer => overrideSorting || isRootCanvas;

    /// <summary>The mode that applies: a nested canvas follows its root.</summary>
    public RenderMode effectiveRenderMode => rootCanvas.m_renderMode;

    /// <summary>
    /// The camera that turns this canvas's world positions into screen pixels: none for overlay
    /// (world is screen), the fitted camera for camera mode (none without one: it then acts as overlay),
    /// the world camera or the main camera for world mode.
    /// </summary>
    public Camera? renderCamera
    {
        get
        {
            var root = rootCanvas;
            return root.m_renderMode switch
            {
                RenderMode.ScreenSpaceCamera => LiveCamera(root.m_worldCamera),
                RenderMode.WorldSpace => LiveCamera(root.m_worldCamera) ?? Camera.main,
                _ => null,
            };
        }
    }

    private static Camera? LiveCamera(Camera? c) => c.IsAlive() && c!.isActiveAndEnabled ? c : null;

    /// <summary>World → screen pixels for everything on this canvas.</summary>
    public Matrix4x4 worldToScreenMatrix => renderCamera?.worldToScreenMatrix ?? Matrix4x4.Identity;

    public Vector2 WorldToScreenPoint(Vector3 world) => RectTransformUtility.WorldToScreenPoint(renderCamera, world);

    /// <summary>The point on this canvas's plane under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var rt = rectTransform;
        if (rt is not null && RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screen, renderCamera, out var w)) return w;
        return renderCamera?.ScreenToWorldPoint(new Vector3(screen, m_planeDistance)) ?? new Vector3(screen, 0);
    }

    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            // A disabled canvas above still owns this one (it hides it rather than freeing it).
            var c = CanvasLayers.FirstCanvasOn(t.sceneObject);
            if (c is not null) return c;
        }
        return null;
    }

    protected internal override void Awake() => sceneObject.EnsureRectTransform();

    protected internal override void OnEnable()
    {
        s_canvases.Add(this);
        UpdatePlacement();
    }

    protected internal override void OnDisable() => s_canvases.Remove(this);

    // ---- fitting -----------------------------------------------------------------------------

    /// <summary>Re-fits every root canvas to the screen and its camera now.</summary>
    public static void ForceUpdateCanvases()
    {
        for (int i = 0; i < s_canvases.Count; i++) s_canvases[i].UpdatePlacement();
    }

    internal static void OnCameraChanged(Camera cam)
    {
        for (int i = 0; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            if (c.m_renderMode == RenderMode.ScreenSpaceCamera && c.m_worldCamera == cam) c.UpdatePlacement();
        }
    }

    /// <summary>Places a root overlay or camera canvas over the screen or its camera's view.</summary>
    internal void UpdatePlacement()
    {
        if (!isActiveAndEnabled || m_renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        var rt = sceneObject.EnsureRectTransform();
        var cam = m_renderMode == RenderMode.ScreenSpaceCamera ? LiveCamera(m_worldCamera) : null;
        var pixels = cam is null ? new Rect(0, 0, Screen.width, Screen.height) : cam.pixelRect;

        var scaler = sceneObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.enabled) m_scaleFactor = scaler.ComputeScaleFactor(pixels.size);

        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = pixels.size / m_scaleFactor;

        Vector3 position;
        Quaternion rotation;
        float worldPerUnit;
        if (cam is null)
        {
            position = new Vector3(pixels.center, 0);
            rotation = Quaternion.Identity;
            worldPerUnit = m_scaleFactor;
        }
        else
        {
            var ct = cam.transform;
            rotation = ct.rotation;
            position = ct.position + Vector3.Transform(Vector3.UnitZ, rotation) * m_planeDistance;
            worldPerUnit = m_scaleFactor * 2f * cam.orthographicSize / pixels.height;
        }
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        rt.localScale = new Vector3(worldPerUnit / NonZero(parentScale.X), worldPerUnit / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        rt.rotation = rotation;
        rt.position = position;
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
