/*
 * Captures the rectangle's anchors, pivot and offsets in Awake, before Start subscribes to
 * orientation notices, so the default setting holds the layout as it was before any swap. Each
 * notice goes to ApplyOrientationTransform, which writes back either that snapshot or an entry of
 * the settings array. OnDestroy removes the same handler that Start added.
 */
using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// Swaps an interface rectangle's layout when the screen turns: it keeps one setting per
/// orientation (its own layout at creation for <see cref="m_defaultOrientation"/>, the others from
/// the scene) and writes the one for the new orientation. An orientation without a setting keeps the
/// current layout.
/// </summary>
public class UIOrientationLayout : Component
{
    [Serializable]
    public struct TransformSetting
    {
        public ScreenOrientation m_orientation;
        public Vector2 m_offsetMax;
        public Vector2 m_offsetMin;
        public Vector2 m_pivot;
        public Vector2 m_anchorMax;
        public Vector2 m_anchorMin;

        public void SaveSetting(ScreenOrientation argOrientation, RectTransform? argRect)
        {
            // Set before the null check, so a setting made without a rectangle still carries its
            // orientation, while its layout values stay as they were.
            m_orientation = argOrientation;
            if (argRect is null) return;
            m_anchorMin = argRect.anchorMin;
            m_anchorMax = argRect.anchorMax;
            m_pivot = argRect.pivot;
            m_offsetMin = argRect.offsetMin;
            m_offsetMax = argRect.offsetMax;
        }

        public readonly void LoadSetting(RectTransform? argRect)
        {
            if (!argRect.IsAlive()) return;
            // Anchors and pivot go in before the offsets, because offsets are measured from the
            // anchors.
            argRect!.anchorMin = m_anchorMin;
            argRect.anchorMax = m_anchorMax;
            argRect.pivot = m_pivot;
            argRect.offsetMin = m_offsetMin;
            argRect.offsetMax = m_offsetMax;
        }

        public static TransformSetting Of(ScreenOrientation argOrientation, RectTransform argRect)
        {
            var setting = new TransformSetting();
            setting.SaveSetting(argOrientation, argRect);
            return setting;
        }
    }

    internal ScreenOrientation m_defaultOrientation = ScreenOrientation.LandscapeLeft;
    /// <summary>
    /// Must not become readonly: SaveSetting fills this struct in place, and a readonly field would
    /// only have a copy filled.
    /// </summary>
    internal TransformSetting m_defaultSetting;
    internal TransformSetting[] m_arrSettings = [];
    internal RectTransform? m_transform;
    internal ScreenOrientation m_currentOrientation;

    public ScreenOrientation currentOrientation => m_currentOrientation;

    protected override void Awake()
    {
        // A rectangle assigned before Awake is kept.
        m_transform ??= transform as RectTransform;
        m_defaultSetting.SaveSetting(m_defaultOrientation, m_transform);
    }

    protected override void Start() => UIEventManager.onScreenOrientation.AddObserver(ApplyOrientationTransform, true);

    protected override void OnDestroy() => UIEventManager.onScreenOrientation.DelObserver(ApplyOrientationTransform);

    public void ApplyOrientationTransform(ScreenOrientation newOrientation)
    {
        if (newOrientation == m_currentOrientation) return;
        // Recorded even if no setting matches: with only a LandscapeLeft default, turning to
        // Portrait reports Portrait over the unchanged layout, and turning back writes the default
        // again.
        m_currentOrientation = newOrientation;
        // The default wins over an array entry for the same orientation; among entries, the first
        // match wins.
        if (m_defaultSetting.m_orientation == newOrientation)
        {
            m_defaultSetting.LoadSetting(m_transform);
            return;
        }
        foreach (var setting in m_arrSettings)
        {
            if (setting.m_orientation != newOrientation) continue;
            setting.LoadSetting(m_transform);
            return;
        }
    }
}
