namespace Nuvrel.ObservableType;

/// <summary>An observable decimal, held plainly.</summary>
[Serializable]
public class ObDecimal(decimal initValue) : ObNumberWithOwnCast<decimal, ObDecimal>(initValue);

/// <summary>An observable decimal, held in a tamper-resistant <see cref="EncDecimal"/>.</summary>
[Serializable]
public class ObEncDecimal(decimal initValue) : ObEncNumberWithOwnCast<decimal, EncDecimal, ObEncDecimal>(initValue);
