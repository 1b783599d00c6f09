using Dominoes.Platform;
using Nuvrel.ObservableType;

namespace Nuvrel.Cloud;

/// <summary>
/// A count of uses left per day that goes back to its default at the start of each day, with a
/// cool-down clock for screens. The day comes from the owner's clock (<see cref="now"/>); for a
/// cheat-proof day give it the server clock (<see cref="CloudClock.Now"/> follows it). When the value
/// was last set is kept beside it under the key followed by "_DATE", locally and in the cloud
/// (Highest, so a device cannot move it back). The owner calls <see cref="Update"/> once per frame.
/// </summary>
public abstract class CloudDailyObservableValue<TValue, TEncrypt, TObserverable, TCloud> : CloudObservableValue<TValue, TEncrypt, TObserverable, TCloud>
    where TValue : IComparable<TValue>
    where TEncrypt : struct, IEncValue<TValue>
    where TObserverable : ObservableType<TValue, TEncrypt, TObserverable>, new()
    where TCloud : CloudEntry<TValue>
{
    public const string POSTFIX_DATE_KEY = "_DATE";

    protected CloudDateTime? m_cloudDateTime;
    protected DateTime m_localDateTime = DateTime.MinValue;
    protected float m_fCooltime;
    protected float m_fRemainInitSec;
    protected float m_fRemainCoolSec;
    protected ObEncInt m_iRemainInitSec = new();
    protected ObEncInt m_iRemainCoolSec = new();
    protected EventEx.TypeCheck<DateTime> m_timer;
    protected EventEx.Type m_updater;

    protected CloudDailyObservableValue(string key, PersistenceType type, TValue value, TValue defaultValue, EventEx.Check<DateTime>? timer, float cooltime)
        : base(key, type, value, defaultValue)
    {
        m_timer.Add(timer);
        m_fCooltime = cooltime;
        m_updater.Add(UpdateDailyInit);
        if (cooltime > 0f) m_updater.Add(UpdateCooltime);
    }

    /// <summary>The owner's clock; the zero date without one.</summary>
    public DateTime now => m_timer.Call();

    public float remainInitSec => m_fRemainInitSec;
    public float remainCoolSec => m_fRemainCoolSec;
    public ObEncInt observerRemainInit => m_iRemainInitSec;
    public ObEncInt observerRemainCool => m_iRemainCoolSec;
    /// <summary>When the count was last set (or as stored).</summary>
    public DateTime lastSetTime => m_localDateTime;

    /// <summary>A write stamps the time of the change; pulls take the stored time instead.</summary>
    public override TValue value
    {
        get => base.value;
        set
        {
            base.value = value;
            m_localDateTime = now;
        }
    }

    public void Update() => m_updater.Call();

    protected void InitializeDate(string key) =>
        m_cloudDateTime = layer.CreateDateTime(key + POSTFIX_DATE_KEY, PersistenceType.Highest, DateTime.MinValue, DateTime.MinValue);

    protected void UpdateDailyInit()
    {
        var current = now;
        m_fRemainInitSec = current.RemainSecondsUntilTomorrow();
        m_iRemainInitSec.Value = m_fRemainInitSec.RemainSecondsToInt();
        // Nothing is known before the first load or set: resetting then would write the default over the
        // stored count.
        if (!m_bLoaded && m_localDateTime == DateTime.MinValue) return;
        if (m_localDateTime.HasDayPassed(current)) SetValue(defaultValue);
    }

    protected void UpdateCooltime()
    {
        if (value.CompareTo(defaultValue) >= 0) return;
        m_fRemainCoolSec = (float)((m_localDateTime - now).TotalSeconds + m_fCooltime);
        m_iRemainCoolSec.Value = m_fRemainCoolSec.RemainSecondsToInt();
    }

    public override void CommitCloud()
    {
        base.CommitCloud();
        if (m_cloudDateTime is not null) m_cloudDateTime.Value = m_localDateTime;
    }

    public override void PullCloud()
    {
        if (m_cloudValue is null) return;
        m_observer.Value = m_cloudValue.Value;
        if (m_cloudDateTime is { hasData: true }) m_localDateTime = m_cloudDateTime.Value;
    }

    public override void PushLocal()
    {
        base.PushLocal();
        if (m_cloudDateTime is null) return;
        CloudValueDateTime.PushLocalDateTime(m_cloudDateTime.key, m_localDateTime);
        MirrorLocalWrite(m_cloudDateTime, m_localDateTime);
    }

    public override void PullLocal()
    {
        if (m_cloudValue is null) return;
        m_observer.Value = m_localPuller.Call(m_cloudValue.key, m_cloudValue.defaultValue)!;
        if (m_cloudDateTime is not null)
            m_localDateTime = CloudValueDateTime.PullLocalDateTime(m_cloudDateTime.key, m_cloudDateTime.defaultValue);
    }

    protected override void ForgetState()
    {
        base.ForgetState();
        m_cloudDateTime = null;
        m_localDateTime = DateTime.MinValue;
        m_fRemainInitSec = m_fRemainCoolSec = 0f;
        m_iRemainInitSec = new ObEncInt();
        m_iRemainCoolSec = new ObEncInt();
    }
}

/// <summary>A daily count of uses, with the owner's clock and a cool-down in seconds.</summary>
public sealed class CloudDailyObEncInt : CloudDailyObservableValue<int, EncInt, ObEncInt, CloudInt>
{
    public CloudDailyObEncInt(string key, PersistenceType type, int value, int defaultValue, EventEx.Check<DateTime>? timer, float cooltime)
        : base(key, type, value, defaultValue, timer, cooltime)
    {
        m_localPusher.Add(EncryptPrefs.SetInt);
        m_localPuller.Add(EncryptPrefs.GetInt);
        InitializeOrDefer();
    }

    public override void Initialize(string key, PersistenceType type, int value, int defaultValue)
    {
        m_cloudValue = layer.CreateInt(key, type, value, defaultValue);
        InitializeDate(key);
    }
}
