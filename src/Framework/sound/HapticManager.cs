using Engine;

namespace Nuvrel;

/// <summary>
/// Touch feedback. A desktop has no vibration device, so the feedback operations only log (and count, while
/// vibration is switched on, so a screen test can see that feedback was asked for). The switch itself is a
/// real, stored preference.
/// </summary>
public static class HapticManager
{
    public const string PREFS_KEY_VIBRATION = "PREFS_KEY_VIBRATION";

    public enum NotificationFeedback { Success = 0, Warning = 1, Error = 2 }
    public enum ImpactFeedback { Light = 0, Medium = 1, Heavy = 2 }

    /// <summary>Raised with the new state when vibration is switched.</summary>
    public static EventEx.Type<bool> onVibration;

    static HapticManager() => EngineLoop.RegisterResetHook(static () =>
    {
        onVibration.DeleteAll();
        feedbackCount = 0;
        lastFeedback = null;
    });

    /// <summary>Feedback asked for while vibration was on, since start.</summary>
    public static int feedbackCount { get; private set; }
    /// <summary>The last feedback asked for while vibration was on ("Impact(Heavy)"), or none.</summary>
    public static string? lastFeedback { get; private set; }

    public static bool isVibrationOn
    {
        get => KeyValueStore.Current.GetInt(PREFS_KEY_VIBRATION, 1) > 0;
        set
        {
            if (value == isVibrationOn) return;
            KeyValueStore.Current.SetInt(PREFS_KEY_VIBRATION, value ? 1 : 0);
            onVibration.Call(value);
        }
    }

    public static bool IsSupport() => false;

    public static void Notification(NotificationFeedback feedback)
    {
        Debug.LogFormat("HapticManager.Notification({0})", feedback);
        Record("Notification(" + feedback + ")");
    }

    public static void Impact(ImpactFeedback feedback)
    {
        Debug.LogFormat("HapticManager.Impact({0})", feedback);
        Record("Impact(" + feedback + ")");
    }

    public static void Selection()
    {
        Debug.Log("HapticManager.Selection()");
        Record("Selection()");
    }

    public static void Vibrate(long milliseconds) { }

    public static void Vibrate(long[] pattern, int repeat) { }

    public static void Cancel() { }

    private static void Record(string feedback)
    {
        if (!isVibrationOn) return;
        feedbackCount++;
        lastFeedback = feedback;
    }
}
