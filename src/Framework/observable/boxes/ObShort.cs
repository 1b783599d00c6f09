namespace Nuvrel.ObservableType;

/// <summary>An observable short, held plainly.</summary>
[Serializable]
public class ObShort(short initValue) : ObNumber<short, ObShort>(initValue);

/// <summary>An observable short, held in a tamper-resistant <see cref="EncShort"/>.</summary>
[Serializable]
public class ObEncShort(short initValue) : ObEncNumber<short, EncShort, ObEncShort>(initValue);
