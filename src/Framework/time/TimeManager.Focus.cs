using Engine;

namespace Nuvrel;

// Absences from the foreground and foreground-time accounting.
public partial class TimeManager
{
    /// <summary>
    /// Going away notes the real time; coming back skips the next foreground frame and, after an
    /// absence longer than <see cref="resumeTimeOut"/>, refetches the server time and raises <see cref="onTimeOut"/>.
    /// </summary>
    internal void OnAppPaused(bool bPaused)
    {
        if (bPaused)
        {
            m_fApplicationPausedRealTime = (float)Time.realtimeSinceStartup;
            return;
        }
        m_bFocusedNow = true;
        if ((float)Time.realtimeSinceStartup - m_fApplicationPausedRealTime > resumeTimeOut)
        {
            FetchServerTime();
            onTimeOut.Call();
        }
    }

    private void UpdateFocusedTime()
    {
        // The first frame after a return may carry the whole absence as its frame time.
        if (m_bFocusedNow) m_bFocusedNow = false;
        else s_fFocusedTime += Time.unscaledDeltaTime;

        var localNow = LocalNow;
        if (m_dateTimeLastUpdate.HasDayPassed(localNow))
        {
            s_fFocusedTimeToday.Value = 0f;
            s_fFocusedTimeTodayStarted = s_fFocusedTime;
        }
        focusedSeconds.Value = (int)s_fFocusedTime;
        m_dateTimeLastUpdate = localNow;
    }
}
