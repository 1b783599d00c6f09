namespace Nuvrel.ObservableType;

/// <summary>An observable sbyte, held plainly.</summary>
[Serializable]
public class ObSByte(sbyte initValue) : ObNumber<sbyte, ObSByte>(initValue);

/// <summary>An observable sbyte, held in a tamper-resistant <see cref="EncSByte"/>.</summary>
[Serializable]
public class ObEncSByte(sbyte initValue) : ObEncNumber<sbyte, EncSByte, ObEncSByte>(initValue);
