namespace Engine;

/// <summary>
/// Clips its children (drawing and pointer hits) to its rectangle. On a rotated element the clip is
/// the rectangle's screen bounds.
/// </summary>
public class RectMask : Component
{
    protected internal override void Awake() => sceneObject.EnsureRectTransform();

    internal static RectMask? Find(Transform t)
    {
        foreach (var c in t.sceneObject.m_components)
            if (c is RectMask m && m.enabled && !m.m_destroyed) return m;
        return null;
    }
}

/// <summary>A rect mask that can also hide its own graphic (the panel shape is then only the clip).</summary>
public sealed class Mask : RectMask
{
    public bool showMaskGraphic { get; set; } = true;
}
