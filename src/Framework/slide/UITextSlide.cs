using System.Globalization;
using Engine;

namespace Nuvrel;

/// <summary>
/// A number on screen that counts from its old value to a new one over <see cref="duration"/>,
/// tinted while it runs (green rising, red falling by default) and back to its normal colour 0.2 s
/// after the run's nominal end. Idle, a frame costs one comparison; the text is rewritten only when
/// the shown value changes.
/// </summary>
public abstract class UITextSlide<T> : CachedBehaviour where T : struct, IComparable<T>, IEquatable<T>
{
    /// <summary>In-between value for (start, destination, start time, duration, now).</summary>
    public delegate T Lerp(T start, T dest, float fStartTime, float fDuration, float fCurrentTime);

    /// <summary>How the concrete form interpolates; installed by its static initialisation.</summary>
    protected static Lerp? s_lerpSlider;

    /// <summary>How long the colour stays tinted after the run's nominal end.</summary>
    public const float COLOR_HOLD_TIME = 0.2f;

    internal float m_fDuration = 1f;
    internal Color m_colPositive = new(0f, 1f, 0f, 1f);
    internal Color m_colNegative = new(1f, 0f, 0f, 1f);
    internal bool m_bUnscaledTime;
    internal Text? m_text;
    internal float m_fStartTime;
    internal T m_startValue;
    internal T m_destValue;
    internal T m_curValue;
    internal float m_fColorEndTime;
    internal Color m_colorDefault;
    internal Color m_colorDelay;
    internal bool m_bInitialized;
    internal Func<T, string>? m_valueFormatter;

    public Text? uiText
    {
        get
        {
            CheckInitialize();
            return m_text;
        }
    }

    public float duration { get => m_fDuration; set => m_fDuration = value; }

    /// <summary>The normal colour; setting it also recolours the widget.</summary>
    public Color defaultColor
    {
        get
        {
            CheckInitialize();
            return m_colorDefault;
        }
        set
        {
            CheckInitialize();
            m_colorDefault = value;
            if (m_text.IsAlive()) m_text!.color = value;
        }
    }

    public Color positiveColor { get => m_colPositive; set => m_colPositive = value; }
    public Color negativeColor { get => m_colNegative; set => m_colNegative = value; }
    public bool unscaledTime { get => m_bUnscaledTime; set => m_bUnscaledTime = value; }
    public Func<T, string>? valueFormatter { get => m_valueFormatter; set => m_valueFormatter = value; }
    public T curValue => m_curValue;
    public T destValue => m_destValue;
    public float currentTime => m_bUnscaledTime ? Time.unscaledTime : Time.time;

    /// <summary>Shows <paramref name="newValue"/> at once and ends any run; the colour is left as it is.</summary>
    public void SetValue(T newValue)
    {
        m_destValue = newValue;
        m_curValue = newValue;
        ApplyText();
    }

    /// <summary>Counts from the value shown now, so nothing jumps.</summary>
    public void SetDelayValue(T newValue) => SetDelayValue(m_curValue, newValue);

    public void SetDelayValue(T startValue, T destValue)
    {
        int order = destValue.CompareTo(startValue);
        var tint = order > 0 ? m_colPositive : order < 0 ? m_colNegative : defaultColor;
        SetDelayValue(startValue, destValue, tint);
    }

    /// <summary>Starts a run from <paramref name="startValue"/>; equal values change nothing, not even the text.</summary>
    public void SetDelayValue(T startValue, T destValue, Color colValue)
    {
        if (startValue.Equals(destValue)) return;
        SetValue(startValue);
        m_fStartTime = currentTime;
        m_startValue = startValue;
        m_destValue = destValue;
        m_fColorEndTime = m_fStartTime + m_fDuration + COLOR_HOLD_TIME;
        m_colorDelay = colValue;
    }

    public void ApplyText()
    {
        var text = uiText;
        if (!text.IsAlive()) return;
        text!.text = m_valueFormatter is not null ? m_valueFormatter(m_curValue) : PlainText(m_curValue);
    }

    /// <summary>Finds the widget when none is set and takes its colour as the normal one.</summary>
    public virtual void InitializeText()
    {
        if (!m_text.IsAlive()) m_text = GetComponent<Text>();
        m_colorDefault = m_text.IsAlive() ? m_text!.color : Color.white;
    }

    protected override void Update() => UpdateValue();

    public void UpdateValue()
    {
        float now = currentTime;
        if (m_curValue.Equals(m_destValue))
        {
            if (m_fColorEndTime < now)
            {
                m_fColorEndTime = float.MaxValue; // once per run
                SetColor(defaultColor);
            }
            return;
        }

        var lerp = s_lerpSlider;
        T value = lerp is null ? m_destValue : lerp(m_startValue, m_destValue, m_fStartTime, m_fDuration, now);
        if (value.Equals(m_curValue)) return;
        m_curValue = value;
        ApplyText();
        SetColor(m_colorDelay);
    }

    protected void CheckInitialize()
    {
        if (m_bInitialized) return;
        m_bInitialized = true;
        InitializeText();
    }

    private void SetColor(Color color)
    {
        var text = uiText;
        if (text.IsAlive()) text!.color = color;
    }

    internal static string PlainText(T value) =>
        value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value.ToString() ?? string.Empty;

    /// <summary>Where a run stands at <paramref name="fCurrentTime"/>: 0 at the start, 1 at the end; the run is over when duration is not positive.</summary>
    protected static bool TryProgress(float fStartTime, float fDuration, float fCurrentTime, out float t)
    {
        t = 1f;
        if (fDuration <= 0f) return false;
        t = (fCurrentTime - fStartTime) / fDuration;
        return true;
    }
}
