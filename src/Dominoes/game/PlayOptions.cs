using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The player's play options, stored in the preferences: the computer's level, hints and reduced
/// motion. A run may override a stored value from the command line without storing it; a change made
/// in the game is stored and ends the override. Every change is announced on <see cref="onChanged"/>.
/// </summary>
public static class PlayOptions
{
    public const string PREFS_KEY_OPPONENT_LEVEL = "PREFS_KEY_OPPONENT_LEVEL";
    public const string PREFS_KEY_HINTS = "PREFS_KEY_HINTS";
    public const string PREFS_KEY_REDUCED_MOTION = "PREFS_KEY_REDUCED_MOTION";

    private static PrefsInt s_iOpponentLevel = new(PREFS_KEY_OPPONENT_LEVEL, (int)OPPONENT_LEVEL.NORMAL);
    private static PrefsBool s_bHints = new(PREFS_KEY_HINTS, false);
    private static PrefsBool s_bReducedMotion = new(PREFS_KEY_REDUCED_MOTION, false);
    private static OPPONENT_LEVEL? s_overrideLevel;
    private static bool? s_overrideHints;
    private static bool? s_overrideReducedMotion;

    /// <summary>Some option changed.</summary>
    public static EventEx.Type onChanged;

    static PlayOptions() => EngineLoop.RegisterResetHook(static () =>
    {
        s_iOpponentLevel = new PrefsInt(PREFS_KEY_OPPONENT_LEVEL, (int)OPPONENT_LEVEL.NORMAL);
        s_bHints = new PrefsBool(PREFS_KEY_HINTS, false);
        s_bReducedMotion = new PrefsBool(PREFS_KEY_REDUCED_MOTION, false);
        s_overrideLevel = null;
        s_overrideHints = null;
        s_overrideReducedMotion = null;
        onChanged.DeleteAll();
    });

    /// <summary>The computer's level; a damaged stored value reads as Normal.</summary>
    public static OPPONENT_LEVEL opponentLevel
    {
        get => s_overrideLevel ?? (s_iOpponentLevel.Value == (int)OPPONENT_LEVEL.HARD ? OPPONENT_LEVEL.HARD : OPPONENT_LEVEL.NORMAL);
        set { s_overrideLevel = null; s_iOpponentLevel.Value = (int)value; onChanged.Call(); }
    }

    public static bool hints
    {
        get => s_overrideHints ?? s_bHints.Value;
        set { s_overrideHints = null; s_bHints.Value = value; onChanged.Call(); }
    }

    public static bool reducedMotion
    {
        get => s_overrideReducedMotion ?? s_bReducedMotion.Value;
        set { s_overrideReducedMotion = null; s_bReducedMotion.Value = value; onChanged.Call(); }
    }

    /// <summary>For this run only (the command line): nothing is stored.</summary>
    public static void OverrideForRun(OPPONENT_LEVEL? argLevel, bool? argHints, bool? argReducedMotion)
    {
        if (argLevel is not null) s_overrideLevel = argLevel;
        if (argHints is not null) s_overrideHints = argHints;
        if (argReducedMotion is not null) s_overrideReducedMotion = argReducedMotion;
        onChanged.Call();
    }

    /// <summary>Seconds of a motion under the reduced-motion option: a tenth, so order and events stay as they are.</summary>
    public static float Motion(float argSeconds) => reducedMotion ? argSeconds * REDUCED_MOTION_FACTOR : argSeconds;

    public const float REDUCED_MOTION_FACTOR = 0.1f;
}
