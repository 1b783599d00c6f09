namespace Nuvrel.ObservableType;

/// <summary>An observable float, held plainly.</summary>
[Serializable]
public class ObFloat(float initValue) : ObNumber<float, ObFloat>(initValue);

/// <summary>An observable float, held in a tamper-resistant <see cref="EncFloat"/>.</summary>
[Serializable]
public class ObEncFloat(float initValue) : ObEncNumber<float, EncFloat, ObEncFloat>(initValue)
{
    public ObEncFloat() : this(default) { }
}
