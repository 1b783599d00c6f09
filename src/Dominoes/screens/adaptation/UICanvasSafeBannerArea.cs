using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// The safe area with room for the banner ad: as <see cref="UICanvasSafeArea"/>, or, with
/// <see cref="m_bUseBorderOnly"/>, the whole screen less its border whatever the device's cut-outs.
/// It remembers the border and the anchors it applied last.
/// </summary>
public class UICanvasSafeBannerArea : UICanvasSafeArea
{
    internal bool m_bUseBorderOnly;
    internal Vector2 m_anchorAppliedMin;
    internal Vector2 m_anchorAppliedMax;
    internal Rect m_borderApplied;

    public Vector2 anchorAppliedMin => m_anchorAppliedMin;
    public Vector2 anchorAppliedMax => m_anchorAppliedMax;
    public Rect borderApplied => m_borderApplied;

    public override void ApplySafeArea(ScreenOrientation argOrientation)
    {
        if (!m_bUseBorderOnly)
        {
            base.ApplySafeArea(argOrientation);
            return;
        }
        var anchorMin = Vector2.Zero;
        var anchorMax = Vector2.One;
        ApplyBorder(argOrientation, ref anchorMin, ref anchorMax);
        ApplySafeArea(anchorMin, anchorMax);
    }

    public override void ApplyBorder(ScreenOrientation argOrientation, ref Vector2 anchorMin, ref Vector2 anchorMax)
    {
        m_borderApplied = default;
        if (argOrientation is ScreenOrientation.Portrait or ScreenOrientation.LandscapeLeft)
        {
            var border = argOrientation == ScreenOrientation.Portrait ? anchorPortrait : anchorLandscape;
            m_borderApplied = border;
            Narrow(border, ref anchorMin, ref anchorMax);
        }
        m_anchorAppliedMin = anchorMin;
        m_anchorAppliedMax = anchorMax;
    }
}
