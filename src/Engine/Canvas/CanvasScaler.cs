using System.Numerics;

namespace Engine;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Sets its canvas's scale factor. With <see cref="ScaleMode.ScaleWithScreenSize"/> the canvas keeps
/// the reference resolution's proportions: <see cref="matchWidthOrHeight"/> 0 fits the width, 1 the
/// height, values between blend the two (in log space, so 0.5 is neutral between a screen twice as
/// wide and one twice as tall).
/// </summary>
public sealed class CanvasScaler : Component
{
    private ScaleMode m_mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 m_referenceResolution = new(1280, 720);
    private float m_match;
    private float m_scaleFactor = 1f;

    public ScaleMode uiScaleMode { get => m_mode; set { m_mode = value; Refit(); } }
    public Vector2 referenceResolution { get => m_referenceResolution; set { m_referenceResolution = value; Refit(); } }
    public float matchWidthOrHeight { get => m_match; set { m_match = Mathx.Clamp01(value); Refit(); } }
    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => m_scaleFactor; set { m_scaleFactor = MathF.Max(1e-4f, value); Refit(); } }

    /// <summary>Screen pixels per canvas unit for a canvas covering <paramref name="pixelSize"/>.</summary>
    public float ComputeScaleFactor(Vector2 pixelSize)
    {
        if (m_mode == ScaleMode.ConstantPixelSize) return m_scaleFactor;
        if (m_referenceResolution.X <= 0 || m_referenceResolution.Y <= 0) return 1f;
        float logW = MathF.Log2(pixelSize.X / m_referenceResolution.X);
        float logH = MathF.Log2(pixelSize.Y / m_referenceResolution.Y);
        return MathF.Pow(2f, Mathx.LerpUnclamped(logW, logH, m_match));
    }

    protected internal override void OnEnable() => Refit();
    protected internal override void OnDisable() => Refit();

    private void Refit()
    {
        if (m_owner is null) return;
        GetComponent<Canvas>()?.UpdatePlacement();
    }
}
