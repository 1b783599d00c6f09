namespace Nuvrel.ObservableType;

/// <summary>An observable byte, held plainly.</summary>
[Serializable]
public class ObByte(byte initValue) : ObNumber<byte, ObByte>(initValue);

/// <summary>An observable byte, held in a tamper-resistant <see cref="EncByte"/>.</summary>
[Serializable]
public class ObEncByte(byte initValue) : ObEncNumber<byte, EncByte, ObEncByte>(initValue);
