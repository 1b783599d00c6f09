using Engine;

namespace Nuvrel;

/// <summary>
/// A component that keeps its scene object and transform at hand. Per-frame code of the game reads
/// <see cref="sceneObject"/> and <see cref="transform"/> from here instead of asking the engine each time.
/// The cache refills itself when the cached reference is missing, destroyed or was replaced
/// (an object that switched to a rect transform gets a new transform instance).
/// </summary>
public class CachedBehaviour : Component
{
    private SceneObject? m_sceneObject;
    private Transform? m_transform;

    public new SceneObject sceneObject
    {
        get
        {
            if (m_sceneObject is null || m_sceneObject.isDestroyed) m_sceneObject = base.sceneObject;
            return m_sceneObject;
        }
    }

    public new Transform transform
    {
        get
        {
            var cached = m_transform;
            if (cached is null || cached.sceneObject.isDestroyed || !ReferenceEquals(cached.sceneObject.transform, cached))
                m_transform = cached = base.transform;
            return cached;
        }
    }
}
