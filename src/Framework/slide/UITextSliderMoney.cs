namespace Nuvrel;

/// <summary>An amount of money that counts to its new value, shown with group separators (or a formatter) and a currency suffix.</summary>
public class UITextSliderMoney : UITextSlide<double>
{
    internal string m_szPostfix = string.Empty;
    internal Func<double, string>? m_moneyFormatter;

    static UITextSliderMoney() => s_lerpSlider = LerpValue;

    public string currency { get => m_szPostfix; set => m_szPostfix = value ?? string.Empty; }

    public static double LerpValue(double start, double dest, float fStartTime, float fDuration, float fCurrentTime)
    {
        if (start == dest || !TryProgress(fStartTime, fDuration, fCurrentTime, out float t)) return dest;
        if (t >= 1f) return dest;
        if (t <= 0f) return start;
        return start + (dest - start) * t;
    }

    /// <summary>Takes the formatter and the suffix and shows <paramref name="curValue"/> at once.</summary>
    public void Initialize(double curValue, Func<double, string>? newFormat, string? newCurrency)
    {
        CheckInitialize();
        m_moneyFormatter = newFormat;
        valueFormatter = MoneyFormat;
        currency = newCurrency ?? string.Empty;
        SetValue(curValue);
    }

    public override void InitializeText()
    {
        base.InitializeText();
        valueFormatter ??= MoneyFormat;
    }

    public string MoneyFormat(double value) =>
        (m_moneyFormatter is not null ? m_moneyFormatter(value) : value.ToStringWithComma()) + m_szPostfix;
}
