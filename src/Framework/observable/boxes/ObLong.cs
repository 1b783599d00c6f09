namespace Nuvrel.ObservableType;

/// <summary>An observable long, held plainly.</summary>
[Serializable]
public class ObLong(long initValue) : ObNumber<long, ObLong>(initValue);

/// <summary>An observable long, held in a tamper-resistant <see cref="EncLong"/>.</summary>
[Serializable]
public class ObEncLong(long initValue) : ObEncNumber<long, EncLong, ObEncLong>(initValue)
{
    public ObEncLong() : this(default) { }
}
