namespace Nuvrel.ObservableType;

/// <summary>An observable uint, held plainly.</summary>
[Serializable]
public class ObUInt(uint initValue) : ObNumber<uint, ObUInt>(initValue);

/// <summary>An observable uint, held in a tamper-resistant <see cref="EncUInt"/>.</summary>
[Serializable]
public class ObEncUInt(uint initValue) : ObEncNumber<uint, EncUInt, ObEncUInt>(initValue);
