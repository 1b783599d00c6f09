namespace Nuvrel.ObservableType;

/// <summary>An observable bool, held plainly.</summary>
[Serializable]
public class ObBool : ObservableType<bool, ObBool>
{
    public ObBool(bool initValue) : base(initValue) { }

    public override bool Equals(bool newValue) => Value == newValue;
}

/// <summary>An observable bool, held in a tamper-resistant <see cref="EncBool"/>.</summary>
[Serializable]
public class ObEncBool : ObservableType<bool, EncBool, ObEncBool>
{
    public ObEncBool() : base(default) { }
    public ObEncBool(bool initValue) : base(initValue) { }

    public override bool Equals(bool newValue) => Value == newValue;
}
