using System.Numerics;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// Keeps a backdrop just around the pieces of a hand row: it shrinks as pieces leave and is not
/// drawn when the row is empty, so a revealed hand of two pieces does not sit in a box made for seven.
/// </summary>
internal sealed class BackdropFit : Component
{
    internal RectTransform? m_backdrop;
    internal Image? m_image;
    internal RectTransform? m_row;
    internal Vector2 m_padding = new(12f, 10f);

    private readonly Vector3[] m_corners = new Vector3[4];
    private CanvasGroup? m_fade;

    protected override void LateUpdate()
    {
        if (m_backdrop is null || m_row is null || m_backdrop.parent is not { } space) return;
        // Faded out for most of a round: nothing to fit until it shows again.
        m_fade ??= m_backdrop.sceneObject.GetComponent<CanvasGroup>();
        if (m_fade is not null && m_fade.alpha <= 0f) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var children = m_row.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform piece || !piece.sceneObject.activeInHierarchy) continue;
            piece.GetWorldCorners(m_corners);
            foreach (var corner in m_corners)
            {
                var local = space.InverseTransformPoint(corner);
                min = Vector2.Min(min, new Vector2(local.X, local.Y));
                max = Vector2.Max(max, new Vector2(local.X, local.Y));
            }
        }

        bool any = min.X <= max.X;
        if (m_image is not null) m_image.enabled = any;
        if (!any) return;
        var size = max - min + 2f * m_padding;
        var center = (min + max) / 2f;
        m_backdrop.sizeDelta = size;
        m_backdrop.localPosition = new Vector3(center.X, center.Y, m_backdrop.localPosition.Z);
    }
}
