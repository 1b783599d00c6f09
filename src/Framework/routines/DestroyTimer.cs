using Engine;

namespace Nuvrel;

/// <summary>Destroys (or only deactivates) its object once <see cref="m_fTime"/> seconds of game time have passed since it was enabled.</summary>
public class DestroyTimer : Component
{
    internal float m_fTime = 1f;
    internal bool m_bDisable;
    internal float m_fDestroyTime;

    protected override void OnEnable() => m_fDestroyTime = Time.time + m_fTime;

    protected override void Update()
    {
        if (!(m_fDestroyTime < Time.time)) return;
        m_fDestroyTime = float.MaxValue; // acts once until enabled again
        if (m_bDisable) sceneObject.SetActive(false);
        else Scene.Destroy(sceneObject);
    }
}
