using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// Switches its canvas between matching the screen's width (0) and its height (1): a screen
/// relatively taller than the reference matches the width, a wider one the height.
/// </summary>
public class UIAspectMatcher : Component
{
    internal CanvasScaler? m_scaler;
    internal float m_fReferenceAspectRatio = 1f;

    protected override void Awake()
    {
        m_scaler = GetComponent<CanvasScaler>();
        if (m_scaler is not null) m_fReferenceAspectRatio = GetAspectRatio(m_scaler.referenceResolution);
    }

    protected override void Start() => UIEventManager.onScreenResolution.AddObserver(OnScreenResolution, true);

    protected override void OnDestroy() => UIEventManager.onScreenResolution.DelObserver(OnScreenResolution);

    /// <summary>Height over width; 0 for a size without width.</summary>
    public static float GetAspectRatio(Vector2 argResolution) => argResolution.X > 0f ? argResolution.Y / argResolution.X : 0f;

    public void OnScreenResolution(Vector2 argResolution)
    {
        if (m_scaler is null || argResolution.X <= 0f) return;
        float match = m_fReferenceAspectRatio > GetAspectRatio(argResolution) ? 1f : 0f;
        if (m_scaler.matchWidthOrHeight != match) m_scaler.matchWidthOrHeight = match;
    }
}
