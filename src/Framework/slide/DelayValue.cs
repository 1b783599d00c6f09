/*
 * Counts a displayed number towards a destination by the clock rather than by frame steps, so a
 * skipped frame delays the display but not the end. SetDelayValue records the start time, both
 * values, the tint and the time the tint ends; UpdateValue then derives the shown value from them,
 * and UpdateColor picks the colour separately because the tint outlasts the count. All progress
 * lives in the struct itself, so the owner must update the stored instance and not a copy.
 */
using Engine;

namespace Nuvrel;

/// <summary>
/// A 64-bit number that counts to its new value, driven by its owner: the owner calls
/// <see cref="UpdateValue"/> and <see cref="UpdateColor(Text?)"/> each frame with the widget to show it on.
/// </summary>
public struct DelayValue
{
    internal float m_fDuration;
    internal Color m_colDefault;
    internal Color m_colPositive;
    internal Color m_colNegative;
    internal bool m_bUnscaledTime;
    internal float m_fStartTime;
    internal long m_iStartValue;
    internal long m_iDestValue;
    internal long m_iCurValue;
    internal float m_fColorEndTime;
    internal Color m_colorDelay;
    internal Func<long, string>? m_valueFormatter;

    /// <summary>
    /// Runs only for new DelayValue(); a default value or array element skips it and has zero
    /// duration, so its count ends at the first update.
    /// </summary>
    public DelayValue()
    {
        m_fDuration = 1f;
        m_colDefault = Color.white;
        m_colPositive = new Color(0f, 1f, 0f, 1f);
        m_colNegative = new Color(1f, 0f, 0f, 1f);
    }

    public float duration { readonly get => m_fDuration; set => m_fDuration = value; }
    public Color defaultColor { readonly get => m_colDefault; set => m_colDefault = value; }
    public Color positiveColor { readonly get => m_colPositive; set => m_colPositive = value; }
    public Color negativeColor { readonly get => m_colNegative; set => m_colNegative = value; }
    /// <summary>
    /// Choose the clock before starting a run, since the recorded times are compared with whichever
    /// clock is selected at each update.
    /// </summary>
    public bool unscaledTime { readonly get => m_bUnscaledTime; set => m_bUnscaledTime = value; }
    public Func<long, string>? valueFormatter { readonly get => m_valueFormatter; set => m_valueFormatter = value; }
    public readonly long curValue => m_iCurValue;
    public readonly long destValue => m_iDestValue;
    public readonly float currentTime => m_bUnscaledTime ? Time.unscaledTime : Time.time;

    public void SetDelayValue(long dest) => SetDelayValue(m_iCurValue, dest);

    public void SetDelayValue(long start, long dest)
    {
        var tint = dest > start ? m_colPositive : dest < start ? m_colNegative : m_colDefault;
        SetDelayValue(start, dest, tint);
    }

    /// <summary>Only records the run; the shown value moves on the next <see cref="UpdateValue"/>.</summary>
    public void SetDelayValue(long start, long dest, Color colValue)
    {
        m_fStartTime = currentTime;
        m_iStartValue = start;
        m_iDestValue = dest;
        // Fixed here: a run starting at 10 with duration 1 stays tinted until 11.2, even if the
        // duration is changed meanwhile.
        m_fColorEndTime = m_fStartTime + m_fDuration + UITextSlide<long>.COLOR_HOLD_TIME;
        m_colorDelay = colValue;
    }

    /// <summary>
    /// Making both values equal ends a running count, as UpdateValue then returns early; the tint
    /// keeps its own end time.
    /// </summary>
    public void SetValue(long value, Text? text)
    {
        m_iDestValue = value;
        m_iCurValue = value;
        ApplyText(text);
    }

    public readonly void ApplyText(Text? text)
    {
        if (!text.IsAlive()) return;
        text!.text = m_valueFormatter is not null ? m_valueFormatter(m_iCurValue) : m_iCurValue.ToStringWithComma();
    }

    public void UpdateValue(Text? text)
    {
        if (m_iCurValue == m_iDestValue) return;
        long value = LerpValue(m_iStartValue, m_iDestValue, m_fStartTime, m_fDuration, currentTime);
        // Small ranges give the same whole number for many frames, so formatting is skipped until
        // it changes.
        if (value == m_iCurValue) return;
        m_iCurValue = value;
        ApplyText(text);
    }

    public readonly void UpdateColor(Text? text) => UpdateColor(text, m_colDefault);

    /// <summary>The run's tint while its colour time lasts, else <paramref name="color"/>; recoloured only on a change.</summary>
    public readonly void UpdateColor(Text? text, Color color)
    {
        if (!text.IsAlive()) return;
        var target = m_fColorEndTime > currentTime ? m_colorDelay : color;
        if (text!.color != target) text.color = target;
    }

    public static long LerpValue(long start, long dest, float fStartTime, float fDuration, float fCurrentTime)
    {
        if (start == dest || fDuration <= 0f) return dest;
        float t = (fCurrentTime - fStartTime) / fDuration;
        if (t >= 1f) return dest;
        if (t <= 0f) return start;
        // The cast drops the fraction towards zero, so the value lags towards start: at t = 0.25,
        // 0 to 10 gives 2 and 10 to 0 gives 8.
        return start + (long)((dest - start) * (double)t);
    }
}
