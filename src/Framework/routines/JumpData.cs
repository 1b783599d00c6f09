namespace Nuvrel;

/// <summary>A throw: the initial upward speed (units per second) and the flight time (seconds).</summary>
[Serializable]
public struct JumpData
{
    internal float m_fPower;
    internal float m_fDuration;

    public JumpData(float fPower, float fDuration)
    {
        m_fPower = fPower;
        m_fDuration = fDuration;
    }

    public readonly float power => m_fPower;
    public readonly float duration => m_fDuration;
}
