using Engine;
using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes.Platform;

/// <summary>
/// The ad mediation layer of this build: house ads for this game's own modes and skins, drawn by the
/// game, with no network traffic and nothing tracked. It asks for consent once (the answer is kept in
/// the preferences), loads a banner or an interstitial in <see cref="m_fLoadSeconds"/> of real time
/// when the network status says the device is online (and fails without it), and raises every event
/// on a worker thread of its own, as a real mediation layer does, so the ad manager's main-thread
/// queue carries every reaction. While its interstitial is up the game is paused.
/// </summary>
public sealed class HouseAdMediation : Component, IAdMediationLayer, IDisposable
{
    public const string PREFS_KEY_AD_CONSENT = "PREFS_KEY_AD_CONSENT";
    public const int CONSENT_UNKNOWN = 0;
    public const int CONSENT_GRANTED = 1;
    public const int CONSENT_DENIED = 2;
    public const string ERROR_NO_NETWORK = "No network";
    public const string ERROR_NOT_LOADED = "Not loaded";

    /// <summary>How long a banner or an interstitial takes to load, in seconds of real time.</summary>
    internal float m_fLoadSeconds = 1.0f;

    private AdCallbackThread? m_callbacks;
    private HouseAdViews.Consent? m_consent;
    private HouseAdViews.Banner? m_banner;
    private HouseAdViews.Interstitial? m_interstitial;
    private readonly TimeManager.PauseHandler m_pause = new();
    private readonly TimeManager.PauseHandler m_consentPause = new();
    private readonly HashSet<string> m_units = new(StringComparer.Ordinal);
    private PrefsInt m_consentStored = new(PREFS_KEY_AD_CONSENT, CONSENT_UNKNOWN);

    // Main thread only: what is being loaded and when it is done.
    private double m_bannerDueAt = double.NaN;
    private BANNER_POSITION m_bannerPosition = BANNER_POSITION.BOTTOM_CENTER;
    private string m_bannerUnit = string.Empty;
    private double m_interstitialDueAt = double.NaN;
    private string m_interstitialUnit = string.Empty;
    private bool m_bInterstitialReady;
    private int m_iCampaign;

    public event Action<string>? onConsentCompleted;
    public event Action<string, float>? onBannerLoaded;
    public event Action<string, string>? onBannerFailed;
    public event Action<string>? onInterstitialLoaded;
    public event Action<string, string>? onInterstitialFailed;
    public event Action<string>? onInterstitialDismissed;
    public event Action<string>? onInterstitialClicked;

    /// <summary>The thread the events come from (for tests).</summary>
    internal int callbackThreadId => m_callbacks?.threadId ?? -1;
    internal bool isConsentShown => m_consent?.root.activeSelf ?? false;
    internal bool isBannerShown => m_banner?.root.activeSelf ?? false;
    internal bool isInterstitialShown => m_interstitial?.root.activeSelf ?? false;
    internal Button? consentAgreeButton => m_consent?.agree;
    internal Button? consentDeclineButton => m_consent?.decline;
    internal Button? interstitialCloseButton => m_interstitial?.close;
    internal Button? interstitialBody => m_interstitial?.body;

    /// <summary>How many times a view of the layer (consent, banner, interstitial) has been put on screen.</summary>
    internal int viewsShown { get; private set; }

    /// <summary>Waits until every event raised so far has reached its listeners (tests and shutdown).</summary>
    internal bool WaitForCallbacks() => m_callbacks?.WaitIdle() ?? true;

    protected override void Awake()
    {
        m_callbacks = new AdCallbackThread();
        m_consent = HouseAdViews.BuildConsent(transform);
        m_banner = HouseAdViews.BuildBanner(transform);
        m_interstitial = HouseAdViews.BuildInterstitial(transform);
        m_consent.agree.onClick.AddListener(OnClickAgree);
        m_consent.decline.onClick.AddListener(OnClickDecline);
        m_interstitial.close.onClick.AddListener(OnClickClose);
        m_interstitial.body.onClick.AddListener(OnClickInterstitial);
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Gives the pause back and ends the callback thread.</summary>
    public void Dispose()
    {
        m_pause.Resume();
        m_consentPause.Resume();
        m_callbacks?.Dispose();
        m_callbacks = null;
    }

    protected override void Update()
    {
        double now = Time.realtimeSinceStartup;
        if (!double.IsNaN(m_bannerDueAt) && now >= m_bannerDueAt)
        {
            m_bannerDueAt = double.NaN;
            FinishBanner();
        }
        if (!double.IsNaN(m_interstitialDueAt) && now >= m_interstitialDueAt)
        {
            m_interstitialDueAt = double.NaN;
            FinishInterstitial();
        }
    }

    private void Raise(Action argEvent) => m_callbacks?.Post(argEvent);

    private static bool isOnline => NetworkStatus.currentStatus.value != NetworkReachability.NotReachable;

    // ---- consent ----------------------------------------------------------------------------------

    public void InitConsent(string argInterstitialUnit, bool argForcedSet)
    {
        m_units.Add(argInterstitialUnit);
        if (argForcedSet)
        {
            Raise(() => onConsentCompleted?.Invoke("forced: personalised 1"));
            return;
        }
        int stored = m_consentStored.Value;
        if (stored is CONSENT_GRANTED or CONSENT_DENIED)
        {
            Raise(() => onConsentCompleted?.Invoke(ConsentText(stored, asked: false)));
            return;
        }
        m_consent!.root.SetActive(true);
        viewsShown++;
        // The question comes before play: nothing moves on behind it.
        m_consentPause.Pause();
    }

    private void OnClickAgree() => AnswerConsent(CONSENT_GRANTED);

    private void OnClickDecline() => AnswerConsent(CONSENT_DENIED);

    private void AnswerConsent(int argAnswer)
    {
        if (!isConsentShown) return;
        m_consentStored.Value = argAnswer;
        m_consent!.root.SetActive(false);
        m_consentPause.Resume();
        Raise(() => onConsentCompleted?.Invoke(ConsentText(argAnswer, asked: true)));
    }

    // House ads use nothing about the player either way; the answer only says how it was given.
    private static string ConsentText(int argAnswer, bool asked) =>
        $"{(asked ? "answered" : "stored")}: {(argAnswer == CONSENT_GRANTED ? "granted" : "denied")}";

    // ---- banner -----------------------------------------------------------------------------------

    public void RegisterBanner(string argUnit) => m_units.Add(argUnit);

    public void CreateBanner(string argUnit, BANNER_POSITION argPosition, int argWidth, int argHeight)
    {
        HideBanner();
        m_bannerUnit = argUnit;
        m_bannerPosition = argPosition;
        m_bannerDueAt = Time.realtimeSinceStartup + m_fLoadSeconds;
    }

    public void DestroyBanner(string argUnit)
    {
        m_bannerDueAt = double.NaN;
        HideBanner();
    }

    private void HideBanner() => m_banner?.root.SetActive(false);

    private void FinishBanner()
    {
        string unit = m_bannerUnit;
        if (!isOnline)
        {
            Raise(() => onBannerFailed?.Invoke(unit, ERROR_NO_NETWORK));
            return;
        }
        HouseAdViews.Place(m_banner!, m_bannerPosition);
        m_banner!.root.SetActive(true);
        // Fitted to the safe area now, not on its first frame: the height reported and the room the
        // interface makes for it are measured from where it really stands.
        m_banner.safeArea.Refresh();
        viewsShown++;
        float height = bannerScreenRect.height;
        Raise(() => onBannerLoaded?.Invoke(unit, height));
    }

    public Rect bannerScreenRect =>
        m_banner is { } b && b.root.activeInHierarchy ? RectTransformUtility.ScreenBounds(b.rect, null) : default;

    // ---- interstitial -----------------------------------------------------------------------------

    public void RegisterInterstitial(string argUnit) => m_units.Add(argUnit);

    public void RequestInterstitial(string argUnit, string argKeywords)
    {
        if (!double.IsNaN(m_interstitialDueAt)) return; // one request at a time
        m_interstitialUnit = argUnit;
        m_interstitialDueAt = Time.realtimeSinceStartup + m_fLoadSeconds;
    }

    private void FinishInterstitial()
    {
        string unit = m_interstitialUnit;
        if (!isOnline)
        {
            m_bInterstitialReady = false;
            Raise(() => onInterstitialFailed?.Invoke(unit, ERROR_NO_NETWORK));
            return;
        }
        m_bInterstitialReady = true;
        Raise(() => onInterstitialLoaded?.Invoke(unit));
    }

    public void ShowInterstitial(string argUnit)
    {
        if (!m_bInterstitialReady || isInterstitialShown)
        {
            Raise(() => onInterstitialFailed?.Invoke(argUnit, ERROR_NOT_LOADED));
            return;
        }
        m_bInterstitialReady = false;
        HouseAdViews.ShowCampaign(m_interstitial!, m_banner!, m_iCampaign++);
        m_interstitial!.root.SetActive(true);
        viewsShown++;
        // The ad has the window: the game waits behind it.
        m_pause.Pause();
    }

    private void OnClickClose()
    {
        if (!isInterstitialShown) return;
        m_interstitial!.root.SetActive(false);
        m_pause.Resume();
        string unit = m_interstitialUnit;
        Raise(() => onInterstitialDismissed?.Invoke(unit));
    }

    private void OnClickInterstitial()
    {
        if (!isInterstitialShown) return;
        string unit = m_interstitialUnit;
        // A house ad has nowhere to send the player; the click is only counted.
        Raise(() => onInterstitialClicked?.Invoke(unit));
    }
}
