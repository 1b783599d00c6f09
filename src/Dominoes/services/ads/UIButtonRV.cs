using Engine;

namespace Nuvrel.Ads;

/// <summary>
/// A button that offers a video for a reward. It shows while a video is available (or always),
/// plays one on a click unless the reward-time limit holds, and tells its scene once the reward has
/// been earned and the video closed, in whichever order those come. Without any video it pays at
/// once, unless the scene handles that case itself.
/// </summary>
public class UIButtonRV : Component
{
    public const string EventRvPlayStart = "RewardVideo_StartedPlay";
    public const string EventRvPlayFailed = "RewardVideo_FailedPlay";
    public const string EventRvRewarded = "RewardVideo_Rewarded";
    public const string EventRvTimeLimit = "RewardVideo_TimeLimit";
    public const string ParameterRvType = "RewardType";
    public const string ParameterButtonName = "ButtonName";

    /// <summary>How long videos are refused after 0 … 3 counted rewards, in seconds after the first.</summary>
    public static readonly float[] REWARD_VIDEO_COOLTIMES = [0f, 0f, 0f, 180f];
    public const float REWARD_VIDEO_COOL_INIT_TIME = 60f;

    /// <summary>A video was refused: the limit's index and the real time at which it ends.</summary>
    public static EventEx.Type<int, float> onLimitRewardedTime;

    internal static UIButtonRV? s_buttonOnShow;
    internal static int s_iRewardedIndex;
    internal static float s_fFirstRewardedTime;

    internal UIHndButtonRV m_uiHandle;
    internal bool m_isRewardAgain;
    internal bool m_isHideUnloaded;
    /// <summary>Reward earned; the argument says whether the video had already closed.</summary>
    internal SceneEvent<bool> m_eventOnReward = new();
    /// <summary>Video closed; the argument says whether the reward had been earned.</summary>
    internal SceneEvent<bool> m_eventOnClose = new();
    internal SceneEvent m_eventOnRewardComplete = new();
    internal SceneEvent? m_eventOnVideoUnavailable;
    internal bool m_bPlayingVideo;
    internal bool m_bClosed;
    internal bool m_bRewarded;
    internal string m_szLogValue = string.Empty;

    static UIButtonRV() => EngineLoop.RegisterResetHook(static () =>
    {
        onLimitRewardedTime.DeleteAll();
        s_buttonOnShow = null;
        s_iRewardedIndex = 0;
        s_fFirstRewardedTime = 0f;
    });

    public bool isRewardFinished => m_bRewarded && !m_isRewardAgain;
    public bool isPlayingVideo => m_bPlayingVideo;

    protected override void Start()
    {
        m_uiHandle.Initialize(OnClickOpenVideo);
        if (m_isHideUnloaded) m_uiHandle.ShowButton(false);
        if (AdManager.isInitialized) AddRewardButton(this);
        else AdManager.onInitialized.Add(OnManagerInitialized);
    }

    protected override void OnDestroy()
    {
        RemoveRewardButton(this);
        AdManager.onInitialized.Delete(OnManagerInitialized);
        if (ReferenceEquals(s_buttonOnShow, this)) s_buttonOnShow = null;
    }

    private void OnManagerInitialized()
    {
        AdManager.onInitialized.Delete(OnManagerInitialized);
        AddRewardButton(this);
    }

    public static void AddRewardButton(UIButtonRV buttonRV)
    {
        AdManager.CallbackLoadedRV(buttonRV.OnReadyRewardVideo, buttonRV.OnNoRewardVideo);
        AdManager.onLoadedRewardVideo.Add(buttonRV.OnReadyRewardVideo);
        AdManager.onUnavailableRewardVideo.Add(buttonRV.OnNoRewardVideo);
    }

    public static void RemoveRewardButton(UIButtonRV buttonRV)
    {
        AdManager.onLoadedRewardVideo.Delete(buttonRV.OnReadyRewardVideo);
        AdManager.onUnavailableRewardVideo.Delete(buttonRV.OnNoRewardVideo);
        AdManager.onClosedVideo.Delete(buttonRV.OnClosedVideo);
        AdManager.onRewardedVideo.Delete(buttonRV.OnRewardedVideo);
    }

    protected virtual void OnReadyRewardVideo()
    {
        if (m_bPlayingVideo || isRewardFinished) return;
        m_uiHandle.ShowButton(true);
    }

    protected virtual void OnNoRewardVideo()
    {
        if (m_isHideUnloaded) m_uiHandle.ShowButton(false);
    }

    public void OnClickOpenVideo()
    {
        if (CheckRewardedTime())
        {
            AdManager.CallbackLoadedRV(OnVideoAvailable, OnVideoUnavailable);
            return;
        }
        BackendManager.Analytics.LogEvent(EventRvTimeLimit, GetParameters());
        Debug.LogWarning("UIButtonRV.OnClickOpenVideo() is failed! - CheckRewardedTime() == false");
    }

    private void OnVideoAvailable()
    {
        BackendManager.Analytics.LogEvent(EventRvPlayStart, GetParameters());
        m_bPlayingVideo = true;
        m_bClosed = false;
        m_bRewarded = false;
        ShowRewardVideo(this);
    }

    private void OnVideoUnavailable()
    {
        BackendManager.Analytics.LogEvent(EventRvPlayFailed, GetParameters());
        if (m_eventOnVideoUnavailable is not null)
        {
            m_eventOnVideoUnavailable.Invoke();
            return;
        }
        // Nothing to watch: the player is not made to pay for that.
        OnRewardedVideo();
        OnClosedVideo();
    }

    public static void ShowRewardVideo(UIButtonRV buttonRV)
    {
        if (s_buttonOnShow is { } previous)
        {
            AdManager.onClosedVideo.Delete(previous.OnClosedVideo);
            AdManager.onRewardedVideo.Delete(previous.OnRewardedVideo);
        }
        s_buttonOnShow = buttonRV;
        AdManager.onClosedVideo.Add(buttonRV.OnClosedVideo);
        AdManager.onRewardedVideo.Add(buttonRV.OnRewardedVideo);
        AdManager.ShowRewardVideo();
    }

    /// <summary>Forgets the button whose video was on show.</summary>
    public static void ClearRewardVideo()
    {
        if (s_buttonOnShow is { } shown) RemoveRewardButtonVideo(shown);
        s_buttonOnShow = null;
    }

    private static void RemoveRewardButtonVideo(UIButtonRV buttonRV)
    {
        AdManager.onClosedVideo.Delete(buttonRV.OnClosedVideo);
        AdManager.onRewardedVideo.Delete(buttonRV.OnRewardedVideo);
    }

    protected virtual void OnRewardedVideo()
    {
        BackendManager.Analytics.LogEvent(EventRvRewarded, GetParameters());
        SetRewardedTime();
        m_bRewarded = true;
        AdManager.onRewardedVideo.Delete(OnRewardedVideo);
        m_eventOnReward.Invoke(m_bClosed);
        if (m_bClosed) m_eventOnRewardComplete.Invoke();
    }

    protected virtual void OnClosedVideo()
    {
        m_bPlayingVideo = false;
        m_bClosed = true;
        AdManager.onClosedVideo.Delete(OnClosedVideo);
        m_eventOnClose.Invoke(m_bRewarded);
        if (m_bRewarded) m_eventOnRewardComplete.Invoke();
        if (m_isRewardAgain) AdManager.CallbackLoadedRV(OnReadyRewardVideo, OnNoRewardVideo);
    }

    public BackendManager.Analytics.Parameter[] GetParameters() =>
        [new(ParameterRvType, m_szLogValue), new(ParameterButtonName, sceneObject.name)];

    // ---- reward-time limit (shared by every button) ------------------------------------------------

    internal static void SetRewardedTime()
    {
        if (s_fFirstRewardedTime > 0f)
        {
            s_iRewardedIndex++;
            return;
        }
        s_iRewardedIndex = 1;
        s_fFirstRewardedTime = Now();
    }

    /// <summary>False while the reward-time limit holds (and tells <see cref="onLimitRewardedTime"/>); an expired limit starts the count over.</summary>
    public static bool CheckRewardedTime()
    {
        int index = Math.Clamp(s_iRewardedIndex, 0, REWARD_VIDEO_COOLTIMES.Length - 1);
        float end = s_fFirstRewardedTime + REWARD_VIDEO_COOLTIMES[index];
        float now = Now();
        if (now < end)
        {
            onLimitRewardedTime.Call(index, end);
            Debug.Log($"UIButtonRV.CheckRewardedTime() - limit {index} until {end}");
            AdManager.LoadRewardVideo();
            return false;
        }
        if (end + REWARD_VIDEO_COOL_INIT_TIME < now || index == REWARD_VIDEO_COOLTIMES.Length - 1)
        {
            s_iRewardedIndex = 0;
            s_fFirstRewardedTime = 0f;
            Debug.Log("UIButtonRV.CheckRewardedTime() - cooltime initialized.");
        }
        return true;
    }

    /// <summary>The limit's length written in <paramref name="argTimeFormat"/> as {0} and the index as {1}.</summary>
    public static string GetRewardLimitText(int argIndex, string argTextFormat, TimeFormat? argTimeFormat)
    {
        int index = Math.Clamp(argIndex, 0, REWARD_VIDEO_COOLTIMES.Length - 1);
        string length = REWARD_VIDEO_COOLTIMES[index].RemainSecondsToText(argTimeFormat);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, argTextFormat ?? string.Empty, length, argIndex); }
        catch (FormatException) { return argTextFormat ?? string.Empty; }
    }

    private static float Now() => (float)Time.realtimeSinceStartup;
}
