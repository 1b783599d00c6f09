namespace Nuvrel.ObservableType;

/// <summary>An observable int, held plainly.</summary>
[Serializable]
public class ObInt(int initValue) : ObNumber<int, ObInt>(initValue);

/// <summary>An observable int, held in a tamper-resistant <see cref="EncInt"/>.</summary>
[Serializable]
public class ObEncInt(int initValue) : ObEncNumber<int, EncInt, ObEncInt>(initValue)
{
    public ObEncInt() : this(default) { }
}
