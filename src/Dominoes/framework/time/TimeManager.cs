using Engine;

namespace Nuvrel;

/// <summary>
/// Owner of game time. For now only the pause count is here: every open pause request holds the
/// engine's time scale at 0, and the last one to close restores it. The speed scales, the
/// background and focus handling, foreground-time accounting and the server clock are still to be
/// completed; they join this class without changing the pause operations' behaviour.
/// </summary>
public class TimeManager : Component
{
    /// <summary>Raised when the pause count goes from 0 to 1, unless the pause is silent.</summary>
    public static EventEx.Type onPauseGame;
    /// <summary>Raised when the pause count goes back to 0 (also after a silent pause).</summary>
    public static EventEx.Type onResumeGame;

    /// <summary>Open pause requests.</summary>
    public static int s_iPauseCount;

    static TimeManager() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        s_iPauseCount = 0;
        onPauseGame.DeleteAll();
        onResumeGame.DeleteAll();
    }

    public static bool isGamePaused => s_iPauseCount > 0;

    /// <summary>The engine's time scale is exactly 0.</summary>
    public static bool IsPaused => Time.timeScale == 0f;

    /// <summary>Opens a pause request; the first one freezes game time and, unless silent, tells the listeners.</summary>
    public static void PauseGame(bool bSilently)
    {
        if (s_iPauseCount++ > 0) return;
        Time.timeScale = 0f;
        Debug.Log("TimeManager.PauseGame()");
        if (!bSilently) onPauseGame.Call();
    }

    /// <summary>Closes a pause request; the last one restores game time. Without an open request it does nothing.</summary>
    public static void ResumeGame()
    {
        if (s_iPauseCount <= 0) return;
        if (--s_iPauseCount > 0) return;
        ApplyGameSpeed();
        Debug.LogFormat("TimeManager.ResumeGame() - restored timeScale to '{0}'", Time.timeScale);
        onResumeGame.Call();
    }

    /// <summary>The running speed; base and play scales are 1 until the speed settings are completed.</summary>
    internal static void ApplyGameSpeed() => Time.timeScale = 1f;
}
