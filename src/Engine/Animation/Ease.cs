/*
 * Shapes linear progress with one stateless formula per Ease value, each running from 0 at t = 0
 * to 1 at t = 1.
 */
namespace Engine;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutCubic, InOutCubic, OutBack, InBack }

public static class Easing
{
    /// <summary>Maps progress 0..1 to eased progress (back eases overshoot).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Unclamped, a late t would bend back: OutQuad at 1.5 gives 0.75.
        t = Mathx.Clamp01(t);
        const float s = 1.70158f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            // Peaks near 1.1 at t ≈ 0.58, so blend the result unclamped.
            case Ease.OutBack: { float u = t - 1; return 1 + (s + 1) * u * u * u + s * u * u; }
            case Ease.InBack: return (s + 1) * t * t * t - s * t * t;
            // Linear and undefined values land here.
            default: return t;
        }
    }
}
