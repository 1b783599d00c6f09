using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// Keeps a panel whole inside its own (full-screen) rectangle: a panel designed wider or taller than
/// a narrow window is scaled down to fit, less a margin, and back to its own size when there is room.
/// It sits on the rectangle that changes with the window and scales its target.
/// </summary>
public sealed class UIFitInside : Component
{
    internal RectTransform? m_target;
    internal float m_fMargin = 12f;

    protected override void Start() => Fit();

    protected override void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        if (!m_target.IsAlive() || transform is not RectTransform own) return;
        var room = own.rect;
        var size = m_target!.rect;
        if (size.width <= 0f || size.height <= 0f || room.width <= 0f || room.height <= 0f) return;
        float scale = MathF.Min(1f, MathF.Min((room.width - 2f * m_fMargin) / size.width, (room.height - 2f * m_fMargin) / size.height));
        scale = MathF.Max(0.1f, scale);
        m_target.localScale = new Vector3(scale, scale, 1f);
    }
}
