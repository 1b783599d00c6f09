using Engine;

namespace Nuvrel;

// Pause count, time scales and time stop.
public partial class TimeManager
{
    public static bool isGamePaused => s_iPauseCount > 0;

    /// <summary>The engine's time scale is exactly 0 (also while time is stopped).</summary>
    public static bool IsPaused => Time.timeScale == 0f;

    /// <summary>Opens a pause request; the first one freezes game time and, unless silent, tells the listeners.</summary>
    public static void PauseGame(bool bSilently)
    {
        if (s_iPauseCount++ > 0) return;
        Time.timeScale = 0f;
        Debug.Log("TimeManager.PauseGame()");
        if (!bSilently) onPauseGame.Call();
    }

    /// <summary>Closes a pause request; the last one restores the speed. Without an open request it does nothing.</summary>
    public static void ResumeGame()
    {
        if (s_iPauseCount <= 0) return;
        if (--s_iPauseCount > 0) return;
        if (!s_bTimeStoped) ApplyGameSpeed();
        Debug.LogFormat("TimeManager.ResumeGame() - restored timeScale to '{0}'", Time.timeScale);
        onResumeGame.Call();
    }

    /// <summary>Sets the base scale and applies the speed at once, also while paused or stopped.</summary>
    public static void SetTimeBaseScale(float fSpeed)
    {
        float previous = baseTimeScale.Value;
        baseTimeScale.Value = fSpeed;
        ApplyGameSpeed();
        Debug.LogFormat("TimeManager.SetTimeBaseScale('{0}') - previous baseTimeScale = '{1}'", fSpeed, previous);
    }

    /// <summary>Sets the play scale, applies the speed at once (also while paused or stopped) and raises <see cref="onGameSpeed"/>.</summary>
    public static void SetTimeScale(float timeScale)
    {
        float previous = playTimeScale.Value;
        playTimeScale.Value = timeScale;
        ApplyGameSpeed();
        Debug.LogFormat("TimeManager.SetTimeScale('{0}') - previous playTimeScale = '{1}'", timeScale, previous);
        onGameSpeed.Call();
    }

    /// <summary>Stops or restarts game time independently of the pause count; a restart restores the speed only when no pause is open.</summary>
    public static void TimeStop(bool bStop)
    {
        if (bStop == s_bTimeStoped) return;
        s_bTimeStoped = bStop;
        if (bStop) Time.timeScale = 0f;
        else if (s_iPauseCount <= 0) ApplyGameSpeed();
    }

    /// <summary>The engine's time scale = base × play, applied unconditionally.</summary>
    internal static void ApplyGameSpeed()
    {
        float speed = baseTimeScale.Value * playTimeScale.Value;
        // A NaN scale would turn every later frame time into NaN; hold time still instead.
        Time.timeScale = float.IsNaN(speed) ? 0f : speed;
    }
}
