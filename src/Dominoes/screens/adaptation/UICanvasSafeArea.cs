using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// Fits interface rectangles into the screen's safe area (clear of cut-outs) and an extra border per
/// orientation. A border is four insets: x from the left, y from the bottom, width from the right and
/// height from the top, in anchor fractions or, with <see cref="m_bPixel"/>, in pixels. A notice that
/// does not change the safe area changes nothing.
/// </summary>
public class UICanvasSafeArea : Component
{
    internal RectTransform?[] m_arrRectTransforms = [];
    internal Rect m_currentSafeArea;
    internal bool m_bPixel;
    internal Rect m_borderPortrait;
    internal Rect m_borderLandscape;

    public Rect anchorPortrait => m_bPixel ? PixelToAnchor(m_borderPortrait) : m_borderPortrait;
    public Rect anchorLandscape => m_bPixel ? PixelToAnchor(m_borderLandscape) : m_borderLandscape;

    /// <summary>The safe area in pixels from the screen's bottom-left corner.</summary>
    public static Rect GetSafeArea()
    {
        try
        {
            var insets = Screen.safeInsets;
            Debug.Log($"top = {insets.top}, bottom = {Math.Max(0, insets.bottom)}, left = {insets.left}, right = {insets.right}");
            // The insets count from the edges; the rectangle is turned into the platform's form here,
            // so a cut-out at the top lowers the top anchor instead of leaving 0 … 1.
            return insets.SafeRect(Screen.width, Screen.height);
        }
        catch (Exception e)
        {
            Debug.LogError($"UICanvasSafeArea.GetSafeArea() : {e.Message}");
            return Screen.safeArea;
        }
    }

    public static Rect PixelToAnchor(Rect argRectPixel)
    {
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        return new Rect(argRectPixel.x / w, argRectPixel.y / h, argRectPixel.width / w, argRectPixel.height / h);
    }

    protected override void Start()
    {
        UIEventManager.onScreenOrientation.AddObserver(OnScreenOrientation, true);
        UIEventManager.onScreenResolution.AddObserver(OnScreenResolution, false);
    }

    protected override void OnDestroy()
    {
        UIEventManager.onScreenOrientation.DelObserver(OnScreenOrientation);
        UIEventManager.onScreenResolution.DelObserver(OnScreenResolution);
    }

    public void OnScreenOrientation(ScreenOrientation argOrientation) => ApplySafeArea(argOrientation);

    public void OnScreenResolution(Vector2 argResolution) => ApplySafeArea(UIEventManager.orientation);

    /// <summary>Applies again even when the safe area is unchanged: the border itself changed.</summary>
    public void Refresh()
    {
        m_currentSafeArea = default;
        ApplySafeArea(UIEventManager.orientation);
    }

    public virtual void ApplySafeArea(ScreenOrientation argOrientation)
    {
        var area = GetSafeArea();
        if (area == m_currentSafeArea) return;
        m_currentSafeArea = area;
        Debug.Log($"UICanvasSafeArea.ApplySafeArea({area})");
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        var anchorMin = new Vector2(area.x / w, area.y / h);
        var anchorMax = new Vector2((area.x + area.width) / w, (area.y + area.height) / h);
        ApplyBorder(argOrientation, ref anchorMin, ref anchorMax);
        ApplySafeArea(anchorMin, anchorMax);
    }

    public void ApplySafeArea(Vector2 anchorMin, Vector2 anchorMax)
    {
        Debug.Log($"ApplySafeArea(anchorMin = {anchorMin}, anchorMax = {anchorMax})");
        foreach (var rt in m_arrRectTransforms)
        {
            if (!rt.IsAlive()) continue;
            rt!.anchorMin = anchorMin;
            rt.anchorMax = anchorMax;
        }
    }

    public virtual void ApplyBorder(ScreenOrientation argOrientation, ref Vector2 anchorMin, ref Vector2 anchorMax)
    {
        var border = argOrientation switch
        {
            ScreenOrientation.LandscapeLeft => anchorLandscape,
            ScreenOrientation.Portrait => anchorPortrait,
            _ => default,
        };
        Narrow(border, ref anchorMin, ref anchorMax);
    }

    protected static void Narrow(Rect argBorder, ref Vector2 anchorMin, ref Vector2 anchorMax)
    {
        if (argBorder == default) return;
        anchorMin.X += argBorder.x;
        anchorMin.Y += argBorder.y;
        anchorMax.X -= argBorder.width;
        anchorMax.Y -= argBorder.height;
    }
}
