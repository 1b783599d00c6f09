using Engine;

namespace Dominoes;

/// <summary>Two objects that show an on/off state: the first while on, the second while off.</summary>
public struct ObjectToggle
{
    internal SceneObject? m_objOn;
    internal SceneObject? m_objOff;

    public ObjectToggle(SceneObject? argOn, SceneObject? argOff)
    {
        m_objOn = argOn;
        m_objOff = argOff;
    }

    public readonly void SetToggle(bool argIsOn)
    {
        if (m_objOn.IsAlive()) m_objOn!.SetActive(argIsOn);
        if (m_objOff.IsAlive()) m_objOff!.SetActive(!argIsOn);
    }
}
