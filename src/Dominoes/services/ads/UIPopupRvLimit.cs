/*
 * Shows a countdown that starts when UIButtonRV.onLimitRewardedTime is raised. Start subscribes
 * and closes the popup; each event then writes the message, stores the end time and opens it.
 * Update recomputes the remaining seconds from that end time instead of subtracting frame times,
 * so errors don't add up. The text formats are static and shared by the popups.
 */
using Engine;

namespace Nuvrel.Ads;

/// <summary>
/// Tells the player how long the rewarded-video limit lasts: it opens itself when a video is refused
/// and counts the remaining seconds down on real time.
/// </summary>
public class UIPopupRvLimit : UIPopupBase
{
    internal static string s_szMessageFormat = string.Empty;
    internal static TimeFormat s_timeFormat = TimeFormat.EnglishFullText;
    internal static TimeFormat s_timeFormatRemainSec = TimeFormat.DefaultHours;

    internal Text? m_txtLimitMessage;
    internal Text? m_txtRemainTime;
    internal float m_fCoolEndTime;
    /// <summary>
    /// Refresh never computes -1, since it clamps at 0, so this value makes its next call write the
    /// text.
    /// </summary>
    internal int m_iRemainSecs = -1;

    static UIPopupRvLimit() => EngineLoop.RegisterResetHook(static () =>
    {
        s_szMessageFormat = string.Empty;
        s_timeFormat = TimeFormat.EnglishFullText;
        s_timeFormatRemainSec = TimeFormat.DefaultHours;
    });

    /// <summary>
    /// A null argument restores that default. An open popup keeps its message until the next event,
    /// while the countdown takes its new format when the second changes.
    /// </summary>
    public static void SetLimitMessageFormat(string argMessageFormat, TimeFormat argTimeFormat, TimeFormat argTimeFormatRemainSec)
    {
        s_szMessageFormat = argMessageFormat ?? string.Empty;
        s_timeFormat = argTimeFormat ?? TimeFormat.EnglishFullText;
        s_timeFormatRemainSec = argTimeFormatRemainSec ?? TimeFormat.DefaultHours;
    }

    public int remainSecs => m_iRemainSecs;

    protected override void Start()
    {
        UIButtonRV.onLimitRewardedTime.Add(OnLimitRewardedTime);
        CloseSilently();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UIButtonRV.onLimitRewardedTime.Delete(OnLimitRewardedTime);
    }

    private void OnLimitRewardedTime(int argIndex, float argEndTime)
    {
        if (m_txtLimitMessage is not null && m_txtLimitMessage.IsAlive())
            m_txtLimitMessage.text = UIButtonRV.GetRewardLimitText(argIndex, s_szMessageFormat, s_timeFormat);
        m_fCoolEndTime = argEndTime;
        // Forces a rewrite even if the new limit has as many seconds left as the last one shown.
        m_iRemainSecs = -1;
        Refresh();
        Open(null);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // Rounds up, so 2.4 seconds left shows as 3 and 0 appears only once the end time is
        // reached; later times stay at 0.
        int remain = Math.Max(0, (int)MathF.Ceiling(m_fCoolEndTime - (float)Time.realtimeSinceStartup));
        if (remain == m_iRemainSecs) return;
        m_iRemainSecs = remain;
        if (m_txtRemainTime is not null && m_txtRemainTime.IsAlive()) m_txtRemainTime.text = remain.FromSecondsToText(s_timeFormatRemainSec);
    }
}
