using System.Collections;
using System.Text;
using Engine;

namespace Nuvrel;

/// <summary>
/// Advertises the maker's other games: loads the list of promoted games from a configuration address,
/// shows one named game in its popup with its picture, and opens the game's store page with a referrer
/// when the player taps it. Idle until <see cref="Initialize"/> gives it an address and a game name
/// (the game hands over the ones of its settings file, which are empty by default).
/// </summary>
public partial class CrossPromotion : CachedBehaviour
{
    public const string EventClickCross = "CROSS_PROMOTION_CLICKED";
    public const string ParameterCrossName = "CROSS_PROMOTION_NAME";
    public const string ParameterCrossUrl = "CROSS_PROMOTION_URL";

    /// <summary>Largest configuration list downloaded.</summary>
    public const int MAX_CONFIG_BYTES = CrossPromotionInfo.MAX_JSON_LENGTH;
    /// <summary>Characters of a downloaded body that a log line may show.</summary>
    private const int LOGGED_PREFIX_LENGTH = 60;

    /// <summary>The configuration address and the game name handed to every popup.</summary>
    public static EventEx.Type<string, string> onInitialize;
    /// <summary>The popup has been shown.</summary>
    public static EventEx.Type onOpenedCrossPromotion;
    /// <summary>A configuration list has been loaded (the other-game buttons waiting for one hear it).</summary>
    public static EventEx.Type onLoadedConfig;

    public static string s_szInitConfigUrl = string.Empty;
    public static string s_szInitGameName = string.Empty;
    public static string s_szLoadingConfigUrl = string.Empty;
    public static string s_szLoadingCrossName = string.Empty;
    public static CrossPromotionInfo s_info;

    /// <summary>Seconds a configuration download may take.</summary>
    public static float configTimeoutSeconds = 15f;

    static CrossPromotion() => EngineLoop.RegisterResetHook(static () =>
    {
        onInitialize.DeleteAll();
        onOpenedCrossPromotion.DeleteAll();
        onLoadedConfig.DeleteAll();
        s_szInitConfigUrl = s_szInitGameName = s_szLoadingConfigUrl = s_szLoadingCrossName = string.Empty;
        s_info = default;
        configTimeoutSeconds = 15f;
        imageTimeoutSeconds = 15f;
    });

    internal SceneObject? m_objPopup;
    internal Text? m_txtCrossGame;
    internal Image? m_imgCrossGame;
    internal Button? m_btnCrossLink;
    internal string m_szCampaignSource = "CrossPromotion";
    internal string m_szCampaignMedium = "popup";
    internal CrossPromotionInfo.Item m_currentCrossItem;
    internal Texture? m_texCrossItem;
    internal RoutineHost? m_coConfig;
    internal RoutineHost? m_coImage;
    internal string m_szReferrerUrl = string.Empty;
    /// <summary>Held while the popup shows: over the table, play waits like under every other popup.</summary>
    internal TimeManager.PauseHandler m_pauseHandler = new();
    private bool m_bStarted;

    /// <summary>The loaded list of games; none before a list has loaded.</summary>
    public static List<CrossPromotionInfo.Item>? info => s_info.items;

    /// <summary>A configuration address or a game's picture is being loaded.</summary>
    public bool isLoading => !string.IsNullOrEmpty(s_szLoadingConfigUrl) || m_coImage.IsRunning();

    public bool isPopupShown => m_objPopup.IsAlive() && m_objPopup!.activeSelf;
    public CrossPromotionInfo.Item currentItem => m_currentCrossItem;
    public string referrerUrl => m_szReferrerUrl;
    public Texture? currentTexture => m_texCrossItem;

    /// <summary>Remembers the address and the game for popups created later and hands them to every popup now.</summary>
    public static void Initialize(string? szConfigUrl, string? szGameName)
    {
        Debug.LogFormat("CrossPromotion.Initialize({0}, {1})", LoggedAddress.Of(szConfigUrl), szGameName);
        s_szInitConfigUrl = szConfigUrl ?? string.Empty;
        s_szInitGameName = szGameName ?? string.Empty;
        onInitialize.Call(s_szInitConfigUrl, s_szInitGameName);
    }

    public void ShowCrossPromotion(string szConfigUrl, string szGameName) => LoadConfig(szConfigUrl, () => ShowCrossPromotion(szGameName));

    /// <summary>Prepares the popup for one game (once per run) and shows it when its picture is in (or failed).</summary>
    public void ShowCrossPromotion(string szGameName)
    {
        szGameName ??= string.Empty;
        if (szGameName == s_szLoadingCrossName) return;
        s_szLoadingCrossName = szGameName;
        m_currentCrossItem = s_info.GetItem(szGameName);
        m_szReferrerUrl = CrossPromotionInfo.GenerateReferrerUrl(m_currentCrossItem.urlGooglePlay, m_szCampaignSource, m_szCampaignMedium, Application.identifier);
        if (m_txtCrossGame.IsAlive()) m_txtCrossGame!.text = m_currentCrossItem.name;
        if (m_btnCrossLink.IsAlive())
        {
            m_btnCrossLink!.onClick.RemoveAllListeners();
            m_btnCrossLink.onClick.AddListener(OnClickCrossLink);
        }
        this.SafeStopCo(ref m_coImage, false);
        m_texCrossItem = null;
        this.SafeStartCo(ref m_coImage, CoLoadImage(m_currentCrossItem.imageUrl, OnImageLoaded, _ => OnImageLoaded(null)),
            () => s_szLoadingCrossName = szGameName);
    }

    /// <summary>Loads the list at <paramref name="szConfigUrl"/> unless that address is already loading.</summary>
    public void LoadConfig(string? szConfigUrl, Action? onLoaded)
    {
        szConfigUrl ??= string.Empty;
        if (szConfigUrl == s_szLoadingConfigUrl) return;
        s_szLoadingConfigUrl = szConfigUrl;
        this.SafeStopCo(ref m_coConfig, false);
        this.SafeStartCo(ref m_coConfig, CoLoadConfig(szConfigUrl, onLoaded));
    }

    public void OnClickClose()
    {
        if (m_objPopup.IsAlive()) m_objPopup!.SetActive(false);
        m_pauseHandler.Resume();
    }

    public void OnClickCrossLink()
    {
        Application.OpenURL(m_szReferrerUrl);
        LogClickCross(m_currentCrossItem);
    }

    public static void LogClickCross(CrossPromotionInfo.Item clickItem) =>
        BackendManager.Analytics.LogEvent(EventClickCross,
            new BackendManager.Analytics.Parameter(ParameterCrossName, clickItem.name ?? string.Empty),
            new BackendManager.Analytics.Parameter(ParameterCrossUrl, clickItem.urlGooglePlay ?? string.Empty));

    // Each popup holds its own request, also one copied from a template.
    protected override void Awake() => m_pauseHandler = new TimeManager.PauseHandler();

    // The screen holding the popup may hide with it shown (the title when play starts): the pause goes with it.
    protected override void OnEnable()
    {
        if (m_bStarted && isPopupShown) m_pauseHandler.Pause();
    }

    protected override void OnDisable() => m_pauseHandler.Resume();

    protected override void Start()
    {
        m_bStarted = true;
        if (m_objPopup.IsAlive()) m_objPopup!.SetActive(false);
        ShowCrossPromotion(s_szInitConfigUrl, s_szInitGameName);
        onInitialize.Add(ShowCrossPromotion);
    }

    protected override void OnDestroy()
    {
        onInitialize.Delete(ShowCrossPromotion);
        m_pauseHandler.Resume();
    }

    private void OnImageLoaded(Texture? texture)
    {
        m_texCrossItem = texture;
        if (m_imgCrossGame.IsAlive())
        {
            m_imgCrossGame!.enabled = texture is not null;
            m_imgCrossGame.sprite = texture is null ? null : Sprite.Create(texture);
        }
        if (m_objPopup.IsAlive())
        {
            m_objPopup!.SetActive(true);
            m_pauseHandler.Pause();
        }
        onOpenedCrossPromotion.Call();
    }

    private IEnumerator CoLoadConfig(string szConfigUrl, Action? onLoaded)
    {
        yield return CoGetRequest(szConfigUrl, onLoaded, null);
        if (s_szLoadingConfigUrl == szConfigUrl) s_szLoadingConfigUrl = string.Empty;
    }

    /// <summary>
    /// Downloads a list (at most <see cref="MAX_CONFIG_BYTES"/>, within <see cref="configTimeoutSeconds"/>)
    /// and makes it the list. A failed download or a refused list leaves the previous list in place, with one line.
    /// </summary>
    public static IEnumerator CoGetRequest(string? uri, Action? onSuccess, Action<string>? onFailed)
    {
        if (string.IsNullOrEmpty(uri))
        {
            onFailed?.Invoke("url is empty");
            yield break;
        }
        using var request = WebRequest.Get(uri, configTimeoutSeconds, MAX_CONFIG_BYTES);
        yield return request;
        string address = LoggedAddress.Of(uri);
        if (request.result != WebRequestResult.Success)
        {
            string error = request.error ?? request.result.ToString();
            EngineLog.Warning($"CrossPromotion: the game list '{address}' could not be loaded ({error}); the previous list stays.");
            onFailed?.Invoke(error);
            yield break;
        }
        string text = request.text;
        Debug.LogFormat("{0}:\nReceived: {1} bytes, '{2}'", address, request.bytes.Length, LoggedPrefix(text));
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Warning($"CrossPromotion: the game list '{address}' is empty; the previous list stays.");
            onFailed?.Invoke("json is empty");
            yield break;
        }
        if (!CrossPromotionInfo.TryParse(text, out var loaded, out var reason))
        {
            EngineLog.Warning($"CrossPromotion: the game list '{address}' was refused ({reason}; {request.bytes.Length} bytes starting '{LoggedPrefix(text)}'); the previous list stays.");
            onFailed?.Invoke(reason);
            yield break;
        }
        s_info = loaded;
        onLoadedConfig.Call();
        onSuccess?.Invoke();
    }

    /// <summary>The start of a downloaded text, short and on one line: control characters become spaces.</summary>
    internal static string LoggedPrefix(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var builder = new StringBuilder(LOGGED_PREFIX_LENGTH + 1);
        foreach (char c in text)
        {
            if (builder.Length == LOGGED_PREFIX_LENGTH) { builder.Append('…'); break; }
            builder.Append(char.IsControl(c) || char.IsSurrogate(c) ? ' ' : c);
        }
        return builder.ToString();
    }
}
