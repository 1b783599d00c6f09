namespace Nuvrel;

/// <summary>One weighted entry of a <see cref="PropotionalValueGroup{T, TRandom}"/>.</summary>
[Serializable]
public class ProportionalValue<T>
{
    internal string m_szName = string.Empty;
    internal float m_fProportion;
    internal T m_value;
    /// <summary>Sum of the weights of this and every earlier entry; filled in by the group.</summary>
    internal float m_fAccumProportion;

    public ProportionalValue(float newProp, T newValue, string? newName = null)
    {
        m_fProportion = newProp;
        m_value = newValue;
        m_szName = newName ?? string.Empty;
    }

    public string name => m_szName;
    public float proportion => m_fProportion;
    public T value => m_value;
    public float accumProportion => m_fAccumProportion;

    public void SetAccumProportion(float fAccumProportion) => m_fAccumProportion = fAccumProportion;
}
