namespace Nuvrel.ObservableType;

/// <summary>An observable double, held plainly.</summary>
[Serializable]
public class ObDouble(double initValue) : ObNumber<double, ObDouble>(initValue);

/// <summary>An observable double, held in a tamper-resistant <see cref="EncDouble"/>.</summary>
[Serializable]
public class ObEncDouble(double initValue) : ObEncNumber<double, EncDouble, ObEncDouble>(initValue)
{
    public ObEncDouble() : this(default) { }
}
