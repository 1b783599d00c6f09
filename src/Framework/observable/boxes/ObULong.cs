namespace Nuvrel.ObservableType;

/// <summary>An observable ulong, held plainly.</summary>
[Serializable]
public class ObULong(ulong initValue) : ObNumber<ulong, ObULong>(initValue);

/// <summary>An observable ulong, held in a tamper-resistant <see cref="EncULong"/>.</summary>
[Serializable]
public class ObEncULong(ulong initValue) : ObEncNumber<ulong, EncULong, ObEncULong>(initValue);
