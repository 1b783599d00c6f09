using System.Globalization;
using Dominoes;
using Engine;

namespace Nuvrel;

/// <summary>
/// One mail in the mail list: title, body, send time, a receive button and, for a mail with a
/// lifetime, the time left as text and as a slider that counts down on the time manager's clock.
/// The item hides itself when its time runs out.
/// </summary>
public class UIMailBoxItem : CachedBehaviour
{
    internal Text? m_txtTitle;
    internal Text? m_txtBody;
    internal Button? m_btnRecv;
    internal Text? m_txtSendTime;
    internal Text? m_txtExpireTime;
    internal Slider? m_sliderExpireTime;
    internal SceneObject? m_objExpireTime;
    internal int m_iMailID;
    internal DateTime m_dateExpire = DateTime.MaxValue;
    internal int m_iRemainSec = int.MaxValue;

    /// <summary>Most characters of a title shown; a remote record may hold any amount.</summary>
    public const int MAX_SHOWN_TITLE = 80;
    /// <summary>Most characters of a body shown.</summary>
    public const int MAX_SHOWN_BODY = 300;

    public int mailID => m_iMailID;
    public int remainSeconds => m_iRemainSec;

    /// <summary>The expiry display exists and is shown.</summary>
    public bool isExistExpireTime => m_objExpireTime.IsAlive() && m_objExpireTime!.activeSelf;

    public virtual void Initialize(IMailData? newMail)
    {
        m_iMailID = 0;
        m_dateExpire = DateTime.MaxValue;
        m_iRemainSec = int.MaxValue;
        DateTime sendTime = DateTime.MinValue;
        int hours = 0;
        IEnumerable<IAttachment> attachments = [];
        if (newMail is not null)
        {
            m_iMailID = newMail.ID;
            m_dateExpire = newMail.expireTime;
            sendTime = newMail.sendTime;
            hours = newMail.expireHours;
            attachments = newMail.attachments;
        }
        SetText(m_txtTitle, Shorten(newMail?.title, MAX_SHOWN_TITLE));
        SetText(m_txtBody, Shorten(newMail?.body, MAX_SHOWN_BODY));
        SetSendTime(sendTime);
        SetExpireTime(hours);
        SetAttachment(attachments);
    }

    public virtual void SetSendTime(DateTime newTime) => SetText(m_txtSendTime, newTime.ToString(CultureInfo.CurrentCulture));

    public virtual void SetExpireTime(int iExpireHours)
    {
        if (m_dateExpire == DateTime.MaxValue)
        {
            m_iRemainSec = 0;
            if (m_objExpireTime.IsAlive()) m_objExpireTime!.SetActive(false);
            return;
        }
        // The range first: the slider clamps the value the refresh gives it to its range.
        if (m_sliderExpireTime.IsAlive())
        {
            m_sliderExpireTime!.minValue = 0f;
            m_sliderExpireTime.maxValue = Math.Max(0, iExpireHours) * (float)TimeManager.SECONDS_PER_HOUR;
        }
        if (m_objExpireTime.IsAlive()) m_objExpireTime!.SetActive(true);
        UpdateRemainSec();
    }

    /// <summary>Attachments are not shown in this list.</summary>
    public virtual void SetAttachment(IEnumerable<IAttachment> attachments) { }

    public virtual void OnClickRecv() => CloudMailBox.RequestRecvMail(m_iMailID);

    protected override void Start()
    {
        if (m_btnRecv.IsAlive()) m_btnRecv!.onClick.AddListener(OnClickRecv);
    }

    protected override void Update()
    {
        if (m_iRemainSec > 0) UpdateRemainSec();
    }

    protected override void OnDestroy()
    {
        if (m_btnRecv.IsAlive()) m_btnRecv!.onClick.RemoveListener(OnClickRecv);
    }

    /// <summary>Seconds left, rounded up, from the time manager's local clock; the item hides at 0.</summary>
    protected void UpdateRemainSec()
    {
        double seconds = Math.Ceiling((m_dateExpire - TimeManager.LocalNow).TotalSeconds);
        int remain = seconds >= int.MaxValue ? int.MaxValue : seconds <= 0 ? 0 : (int)seconds;
        if (remain != m_iRemainSec)
        {
            m_iRemainSec = remain;
            SetText(m_txtExpireTime, StringLocalizer.GetLocalizedFormat(StringKeys.Service.MAIL_EXPIRE_FORMAT, RemainText(remain)));
            if (m_sliderExpireTime.IsAlive()) m_sliderExpireTime!.SetValueWithoutNotify(remain);
        }
        if (m_iRemainSec <= 0) sceneObject.SetActive(false);
    }

    private static string RemainText(int seconds)
    {
        var format = StringLocalizer.currentLanguage == LANGUAGE.KOREAN ? TimeFormat.KoreanFullText : TimeFormat.EnglishFullText;
        return TimeSpan.FromSeconds(seconds).ToText(format);
    }

    private static string Shorten(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (text.Length <= max) return text;
        // Never split a surrogate pair.
        int cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return string.Concat(text.AsSpan(0, cut), "…");
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive()) text!.text = value;
    }
}
