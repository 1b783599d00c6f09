namespace Engine;

/// <summary>
/// Frame time as the game sees it. Advanced only by <see cref="EngineLoop.Step"/>, which receives the
/// real elapsed seconds from whoever owns the clock (the program's stopwatch, or a test).
/// Totals are kept in double so that long sessions do not lose precision; the float views are
/// what handlers normally read.
/// </summary>
public static class Time
{
    /// <summary>The largest time scale accepted; larger values are clamped.</summary>
    public const float MaxTimeScale = 100f;

    private static float s_timeScale = 1f;
    private static double s_time;
    private static double s_unscaledTime;

    /// <summary>Scaled seconds since start; frozen while <see cref="timeScale"/> is 0.</summary>
    public static float time => (float)s_time;
    public static double timeAsDouble => s_time;
    public static float deltaTime { get; private set; }
    public static float unscaledTime => (float)s_unscaledTime;
    public static double unscaledTimeAsDouble => s_unscaledTime;
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Real seconds since start-up, never scaled.</summary>
    public static double realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }

    /// <summary>Global scale of game time; 0 freezes scaled time. Negative or NaN reads as 0.</summary>
    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value > 0 ? MathF.Min(value, MaxTimeScale) : 0f; // NaN fails "> 0" too
    }

    internal static void Advance(float realDelta)
    {
        // A broken clock (negative, NaN, infinite) must not poison every later timestamp.
        if (!(realDelta > 0) || !float.IsFinite(realDelta)) realDelta = 0;
        frameCount++;
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = realDelta;
        s_unscaledTime += realDelta;
        deltaTime = realDelta * s_timeScale;
        s_time += deltaTime;
    }

    internal static void Reset()
    {
        s_timeScale = 1f;
        s_time = s_unscaledTime = 0;
        deltaTime = unscaledDeltaTime = 0f;
        realtimeSinceStartup = 0;
        frameCount = 0;
    }
}

/// <summary>
/// The wall clock behind dates (days, server-time fallbacks). Replaceable so tests can pin "now".
/// </summary>
public static class WallClock
{
    // The one read of the system clock outside the program's entry: everything else asks WallClock.
#pragma warning disable RS0030
    private static readonly Func<DateTime> s_system = static () => DateTime.UtcNow;
#pragma warning restore RS0030
    private static Func<DateTime> s_utcNow = s_system;

    public static DateTime UtcNow
    {
        get
        {
            var now = s_utcNow();
            return now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        }
    }

    public static DateTime Now => UtcNow.ToLocalTime();

    public static void Set(Func<DateTime> utcNow) => s_utcNow = utcNow ?? s_system;
    public static void Reset() => s_utcNow = s_system;
}
