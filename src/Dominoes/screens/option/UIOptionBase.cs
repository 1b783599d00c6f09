using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes;

/// <summary>
/// The options popup: sound and music switches, the frame rate, the language, cloud backup and restore,
/// the coupon box. The game stays paused while it is open, and its list starts at the top on every open.
/// </summary>
public class UIOptionBase : UIPopupGlobal<UIOptionBase>
{
    internal ObjectToggle m_togSound;
    internal ObjectToggle m_togMusic;
    internal SceneObject? m_objFrameRateDown;
    internal int m_iFrameRateHigh = 60;
    internal int m_iFrameRateLow = 30;
    internal RectTransform? m_rtContents;
    internal TimeManager.PauseHandler m_pauseHandler = new();

    // Each popup holds its own request, also one copied from a template.
    protected override void Awake()
    {
        base.Awake();
        m_pauseHandler = new TimeManager.PauseHandler();
    }

    public override void Open(EventEx.On? onClose)
    {
        base.Open(onClose);
        m_pauseHandler.Pause();
        if (m_rtContents.IsAlive()) m_rtContents!.anchoredPosition = m_rtContents.anchoredPosition with { Y = 0f };
    }

    protected override void OnHidden() => m_pauseHandler.Resume();

    protected override void Start()
    {
        OnSound(SoundObject.IsOn(SoundObject.TYPE.SOUNDS));
        OnMusic(SoundObject.IsOn(SoundObject.TYPE.MUSIC));
        SoundObject.AddObserver(SoundObject.TYPE.SOUNDS, OnSound);
        SoundObject.AddObserver(SoundObject.TYPE.MUSIC, OnMusic);
        FrameRateManager.currentFrameRate.AddObserver(OnFrameRate, true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_pauseHandler.Resume();
        SoundObject.DelObserver(SoundObject.TYPE.SOUNDS, OnSound);
        SoundObject.DelObserver(SoundObject.TYPE.MUSIC, OnMusic);
        FrameRateManager.currentFrameRate.DelObserver(OnFrameRate);
    }

    public void OnSound(bool argOn) => m_togSound.SetToggle(argOn);

    public void OnMusic(bool argOn) => m_togMusic.SetToggle(argOn);

    public void OnFrameRate(int argFps)
    {
        if (m_objFrameRateDown.IsAlive()) m_objFrameRateDown!.SetActive(argFps < m_iFrameRateHigh);
    }

    // ---- buttons ---------------------------------------------------------------------------------

    public void OnClickSound() => SoundObject.SetOn(SoundObject.TYPE.SOUNDS, !SoundObject.IsOn(SoundObject.TYPE.SOUNDS));

    public void OnClickMusic() => SoundObject.SetOn(SoundObject.TYPE.MUSIC, !SoundObject.IsOn(SoundObject.TYPE.MUSIC));

    /// <summary>High to low, low (or anything below high) to high; the value is not stored.</summary>
    public void OnClickFrameRate()
    {
        var rate = FrameRateManager.currentFrameRate;
        rate.value = rate.value < m_iFrameRateHigh ? m_iFrameRateHigh : m_iFrameRateLow;
    }

    public void OnClickSave() => CloudManager.AskSaveCloud();

    public void OnClickLoad() => CloudManager.AskLoadCloud();

    public void OnClickLanguage() => UIPopupLanguage.RequestOpen(null);

    /// <summary>Opens the coupon box and leaves the options for it; while the game has no coupon box the options stay.</summary>
    public void OnClickCoupon()
    {
        if (ScreenLinks.RequestCouponBox()) CloseSilently();
    }

    public void OnClickRecord() => CloseSilently();
}
