using Engine;

namespace Nuvrel;

/// <summary>
/// The coupon popup: the player types (or pastes) a code and redeems it with Enter or the button.
/// It pauses the game while open and shows the answer of the coupon box: it closes on a reward and
/// shows the matching message on a failure. Its texts are string keys (a plain text shows as itself).
/// </summary>
public class UICouponBox : UIPopupGlobal<UICouponBox>
{
    internal InputField? m_inputCoupon;
    internal Button? m_btnInput;
    internal Text? m_txtMessage;
    internal string m_szDefaultMsg = string.Empty;
    internal string m_szErrorCloud = string.Empty;
    internal string m_szErrorNotExist = string.Empty;
    internal string m_szErrorExpired = string.Empty;
    internal string m_szErrorRewarded = string.Empty;
    internal TimeManager.PauseHandler m_pauseHandler = new();

    public string message => m_txtMessage.IsAlive() ? m_txtMessage!.text : string.Empty;

    public void Initialize(string newDefaultMsg, string newErrorCloud, string newErrorNotExist, string newErrorExpired, string newErrorRewarded)
    {
        m_szDefaultMsg = newDefaultMsg ?? string.Empty;
        m_szErrorCloud = newErrorCloud ?? string.Empty;
        m_szErrorNotExist = newErrorNotExist ?? string.Empty;
        m_szErrorExpired = newErrorExpired ?? string.Empty;
        m_szErrorRewarded = newErrorRewarded ?? string.Empty;
    }

    /// <summary>Opens with an empty field ready for typing, holds a pause and shows the default message.</summary>
    public override void Open(EventEx.On? onClose)
    {
        bool wasOpen = isOpend;
        base.Open(onClose);
        if (wasOpen || !isOpend) return;
        m_pauseHandler.Pause();
        ShowMessage(m_szDefaultMsg);
        if (m_inputCoupon.IsAlive())
        {
            m_inputCoupon!.SetTextWithoutNotify(string.Empty);
            m_inputCoupon.ActivateInputField();
        }
    }

    /// <summary>Every way of closing gives the pause back.</summary>
    protected override void OnHidden() => m_pauseHandler.Resume();

    /// <summary>Enter in the field: redeem what was typed.</summary>
    public virtual void OnInputCoupon(string newNo) => CouponBox.RequestCouponReward((newNo ?? string.Empty).Trim());

    /// <summary>The redeem button: redeem what the field holds (the empty code without a field).</summary>
    public virtual void OnClickInput() => OnInputCoupon(m_inputCoupon.IsAlive() ? m_inputCoupon!.text : string.Empty);

    // Each popup holds its own request, also one copied from a template.
    protected override void Awake()
    {
        base.Awake();
        m_pauseHandler = new TimeManager.PauseHandler();
    }

    protected override void Start()
    {
        if (m_inputCoupon.IsAlive()) m_inputCoupon!.onSubmit.AddListener(OnInputCoupon);
        if (m_btnInput.IsAlive()) m_btnInput!.onClick.AddListener(OnClickInput);
        CouponBox.onCouponRewarded.Add(OnCouponRewarded);
        CouponBox.onCouponFailed.Add(OnCouponFailed);
        if (string.IsNullOrEmpty(m_szDefaultMsg) && m_txtMessage.IsAlive()) m_szDefaultMsg = m_txtMessage!.text;
        // Placed active so it hears its open request from the start; hidden before anyone sees it.
        CloseSilently();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CouponBox.onCouponRewarded.Delete(OnCouponRewarded);
        CouponBox.onCouponFailed.Delete(OnCouponFailed);
        m_pauseHandler.Resume();
    }

    private void OnCouponRewarded(CouponData coupon) => Close();

    private void OnCouponFailed(string code, CouponBox.ERROR error) => ShowMessage(error switch
    {
        CouponBox.ERROR.NOT_INITIALIZED => m_szErrorCloud,
        CouponBox.ERROR.NOT_EXIST => m_szErrorNotExist,
        CouponBox.ERROR.EXPIRED => m_szErrorExpired,
        CouponBox.ERROR.REWARDED => m_szErrorRewarded,
        _ => m_szDefaultMsg,
    });

    private void ShowMessage(string key)
    {
        if (m_txtMessage.IsAlive()) m_txtMessage!.SetLocalizedText(key);
    }
}
