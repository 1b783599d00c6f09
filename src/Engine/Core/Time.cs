namespace Engine;

/// <summary>
/// Frame time as the game sees it. Advanced only by <see cref="EngineLoop.Step"/>, which receives the
/// real elapsed seconds from whoever owns the clock (the program's stopwatch, or a test).
/// </summary>
public static class Time
{
    private static float s_timeScale = 1f;

    /// <summary>Scaled seconds since start; frozen while <see cref="timeScale"/> is 0.</summary>
    public static float time { get; private set; }
    public static float deltaTime { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Real seconds since start-up, never scaled.</summary>
    public static double realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }

    /// <summary>Global scale of game time; 0 freezes scaled time.</summary>
    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0 ? 0 : value;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        frameCount++;
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        deltaTime = realDelta * s_timeScale;
        time += deltaTime;
    }

    internal static void Reset()
    {
        s_timeScale = 1f;
        time = deltaTime = unscaledTime = unscaledDeltaTime = 0f;
        realtimeSinceStartup = 0;
        frameCount = 0;
    }
}

/// <summary>
/// The wall clock behind dates (days, server-time fallbacks). Replaceable so tests can pin "now".
/// </summary>
public static class WallClock
{
    private static Func<DateTime> s_utcNow = () => DateTime.UtcNow;

    public static DateTime UtcNow => s_utcNow();
    public static DateTime Now => s_utcNow().ToLocalTime();

    public static void Set(Func<DateTime> utcNow) => s_utcNow = utcNow;
    public static void Reset() => s_utcNow = () => DateTime.UtcNow;
}
