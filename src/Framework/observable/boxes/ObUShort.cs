namespace Nuvrel.ObservableType;

/// <summary>An observable ushort, held plainly.</summary>
[Serializable]
public class ObUShort(ushort initValue) : ObNumber<ushort, ObUShort>(initValue);

/// <summary>An observable ushort, held in a tamper-resistant <see cref="EncUShort"/>.</summary>
[Serializable]
public class ObEncUShort(ushort initValue) : ObEncNumber<ushort, EncUShort, ObEncUShort>(initValue);
