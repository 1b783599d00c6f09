/*
 * Binds a button's label and objects to one daily counter by observing it. SetDailyValue registers
 * three callbacks on the counter, whose changes then redraw the count, the reset time and the
 * choice between the two objects. Clear removes the same three callbacks and forgets the counter.
 * It runs before each new binding and on destruction, so a replaced counter no longer drives the
 * button.
 */
using Engine;
using Nuvrel.Cloud;
using Nuvrel.ObservableType;

namespace Nuvrel.Ads;

/// <summary>
/// A rewarded-video button with a daily allowance: it shows how many uses remain today
/// ("CUR_VALUE/MAX_VALUE"), which part of it to show while some remain and when none do, and how long
/// until the allowance is given back.
/// </summary>
public class UIButtonRvDailyCount : UIButtonRV
{
    public const string SYMBOL_CUR_VALUE = "CUR_VALUE";
    public const string SYMBOL_MAX_VALUE = "MAX_VALUE";

    internal SceneObject? m_objInCount;
    internal SceneObject? m_objNoCount;
    internal Text? m_txtRemainCount;
    internal string m_szRemainCountFormat = SYMBOL_CUR_VALUE + "/" + SYMBOL_MAX_VALUE;
    internal Text? m_txtInitTime;
    internal Button? m_btnInCount;
    internal SceneEvent m_eventOnInCount = new();
    internal CloudDailyObEncInt? m_dailyCount;

    protected override void Start()
    {
        base.Start();
        if (m_btnInCount is not null && m_btnInCount.IsAlive())
        {
            m_btnInCount.onClick.RemoveAllListeners();
            m_btnInCount.onClick.AddListener(OnClickInCount);
        }
    }

    protected override void OnDestroy()
    {
        // The counter can outlive the button, and its observers would otherwise keep calling into
        // a destroyed one.
        Clear();
        base.OnDestroy();
    }

    public void OnClickInCount() => m_eventOnInCount.Invoke();

    public void SetDailyValue(CloudDailyObEncInt? dailyValue)
    {
        // Null keeps the current binding; call Clear to unbind.
        if (dailyValue is null) return;
        Clear();
        // Set before the observers are added, because OnCountChanged reads the maximum from this
        // field and would show 0 for it while the field is null.
        m_dailyCount = dailyValue;
        dailyValue.observer.AddObserver(OnCountChanged, true);
        dailyValue.observerRemainInit.AddObserver(OnRemainInitChanged, true);
        dailyValue.observerRemainCool.AddObserver(OnRemainCoolChanged, true);
    }

    public void Clear()
    {
        // Without a bound counter there is nothing to remove, so repeated calls do nothing.
        if (m_dailyCount is not { } daily) return;
        daily.observer.DelObserver(OnCountChanged);
        daily.observerRemainInit.DelObserver(OnRemainInitChanged);
        daily.observerRemainCool.DelObserver(OnRemainCoolChanged);
        m_dailyCount = null;
    }

    private void OnCountChanged(ObEncInt argCount)
    {
        int count = argCount.Value;
        int max = m_dailyCount?.defaultValue ?? 0;
        // With the default format, a count of 3 and a default value of 5 give "3/5".
        if (m_txtRemainCount is not null && m_txtRemainCount.IsAlive())
            m_txtRemainCount.text = m_szRemainCountFormat
                .Replace(SYMBOL_CUR_VALUE, count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace(SYMBOL_MAX_VALUE, max.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The two conditions are opposites, so one object shows at a time; a count of 0 or below
        // selects the no-count one.
        if (m_objInCount is not null && m_objInCount.IsAlive()) m_objInCount.SetActive(count > 0);
        if (m_objNoCount is not null && m_objNoCount.IsAlive()) m_objNoCount.SetActive(count <= 0);
    }

    private void OnRemainInitChanged(ObEncInt argSeconds)
    {
        if (m_txtInitTime is not null && m_txtInitTime.IsAlive())
            m_txtInitTime.text = argSeconds.Value.FromSecondsToText(TimeFormat.DefaultHours);
    }

    // The cool-down is not shown.
    private void OnRemainCoolChanged(ObEncInt argSeconds) { }
}
