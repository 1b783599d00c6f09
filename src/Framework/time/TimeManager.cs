using Dominoes.Platform;
using Engine;
using Nuvrel.ObservableType;

namespace Nuvrel;

/// <summary>
/// Owner of game time. It counts pause requests and holds the engine's time scale at 0 while any is
/// open; it combines a base and a play scale into the running speed; it pauses, resumes and raises a
/// time-out around absences from the foreground; it accounts foreground time (today and since launch,
/// across launches); and it keeps a server-synchronised clock fetched from web time sources. One
/// component in the first scene; nearly all state is static so the operations are callable from anywhere.
/// </summary>
public partial class TimeManager : Component
{
    public const int SECONDS_PER_MINUTE = 60;
    public const int MINUTES_PER_HOUR = 60;
    public const int HOURS_PER_DAY = 24;
    public const int SECONDS_PER_HOUR = 3600;
    public const int SECONDS_PER_DAY = 86400;
    public const int MINUTES_PER_DAY = 1440;
    public const int EXPIRE_DAY = 7;

    public const string PREFS_FOCUSED_TIME_TODAY = "PREFS_FOCUSED_TIME_TODAY";
    public const string PREFS_FOCUSED_TIME_SAVED_TIME = "PREFS_FOCUSED_TIME_SAVED_TIME";
    public const string PREFS_LAST_FETCHED_SERVER_TIME = "PREFS_LAST_FETCHED_SERVER_TIME";

    // ---- channels ---------------------------------------------------------------------------

    /// <summary>Raised when the application returns after an absence longer than <see cref="resumeTimeOut"/>.</summary>
    public static EventEx.Type onTimeOut;
    /// <summary>Asked when the application returns from the background; false keeps the game paused.</summary>
    public static EventEx.Check? onCheckResume;
    /// <summary>Raised when the pause count goes from 0 to 1, unless the pause is silent.</summary>
    public static EventEx.Type onPauseGame;
    /// <summary>Raised when the pause count goes back to 0 (also after a silent pause).</summary>
    public static EventEx.Type onResumeGame;
    /// <summary>Raised after <see cref="SetTimeScale"/>.</summary>
    public static EventEx.Type onGameSpeed;

    // ---- observable values ------------------------------------------------------------------

    public static ObEncFloat baseTimeScale = new(1f);
    public static ObEncFloat playTimeScale = new(1f);
    /// <summary>Foreground seconds since launch, whole seconds.</summary>
    public static ObEncInt focusedSeconds = new(0);

    // ---- other static state -----------------------------------------------------------------

    /// <summary>Open pause requests.</summary>
    public static int s_iPauseCount;
    private static bool s_bTimeStoped;

    internal static float s_fFocusedTime;
    internal static PrefsFloat s_fFocusedTimeToday = new(PREFS_FOCUSED_TIME_TODAY, 0f);
    internal static PrefsLong s_lFocusedTimeSavedTime = new(PREFS_FOCUSED_TIME_SAVED_TIME, 0L);
    internal static float s_fFocusedTimeTodayStarted;

    internal static DateTime s_dateServerTime;
    internal static DateTime s_dateLocalTime;
    internal static bool s_bSyncedServerTime;
    internal static bool s_bFetchedFinished;
    internal static PrefsDateTime s_dateLastFetched = new(PREFS_LAST_FETCHED_SERVER_TIME, DateTime.MinValue);
    // The stored value, read once at start: the expiry test runs every frame and must not decipher
    // the store each time.
    private static DateTime s_dateLastFetchedCache = DateTime.MinValue;
    internal static bool s_bExpiredServerTime;

    static TimeManager() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        onTimeOut.DeleteAll();
        onCheckResume = null;
        onPauseGame.DeleteAll();
        onResumeGame.DeleteAll();
        onGameSpeed.DeleteAll();
        baseTimeScale = new ObEncFloat(1f);
        playTimeScale = new ObEncFloat(1f);
        focusedSeconds = new ObEncInt(0);
        s_iPauseCount = 0;
        s_bTimeStoped = false;
        s_fFocusedTime = 0f;
        s_fFocusedTimeToday = new PrefsFloat(PREFS_FOCUSED_TIME_TODAY, 0f);
        s_lFocusedTimeSavedTime = new PrefsLong(PREFS_FOCUSED_TIME_SAVED_TIME, 0L);
        s_fFocusedTimeTodayStarted = 0f;
        s_dateServerTime = default;
        s_dateLocalTime = default;
        s_bSyncedServerTime = false;
        s_bFetchedFinished = false;
        s_dateLastFetched = new PrefsDateTime(PREFS_LAST_FETCHED_SERVER_TIME, DateTime.MinValue);
        s_dateLastFetchedCache = DateTime.MinValue;
        s_bExpiredServerTime = false;
    }

    // ---- instance state ---------------------------------------------------------------------

    /// <summary>Seconds of real time away from the foreground after which a return counts as a time-out.</summary>
    internal float resumeTimeOut = 600f;

    /// <summary>First pause before asking a failed time source again, in real seconds; it doubles per failure.</summary>
    internal float retryDelayMin = 5f;
    /// <summary>Longest pause between two retries, in real seconds.</summary>
    internal float retryDelayMax = 300f;
    private float m_fRetryDelay = 5f;
    private double m_dNextFetchRealTime;
    /// <summary>Bound on one time-source request, so a silent server cannot hold the fetch forever.</summary>
    internal float m_fRequestTimeout = 10f;

    internal float m_fApplicationPausedRealTime;
    internal DateTime m_dateTimeLastUpdate;
    internal bool m_bFocusedNow;
    internal TimeSpan m_timeClientGap;
    internal TimeSpan m_timeLocalGap;
    internal RoutineHost? m_coFetchServerTime;

    // The engine reports focus and background separately; foreground time counts only while the
    // application has focus and is not in the background.
    private bool m_bApplicationFocused = true;
    private bool m_bApplicationPaused;
    private bool m_bStarted;
    private bool m_bHasTimeSource;

    // ---- static reads -----------------------------------------------------------------------

    public static bool isTimeStoped => s_bTimeStoped;

    /// <summary>Foreground seconds since launch.</summary>
    public static float focusedTime => s_fFocusedTime;

    /// <summary>Foreground seconds of the current day, this launch and earlier ones.</summary>
    public static float focusedTimeToday => s_fFocusedTimeToday.Value + s_fFocusedTime - s_fFocusedTimeTodayStarted;

    /// <summary>The server clock (UTC) once the first fetch has finished, else the device's UTC clock.</summary>
    public static DateTime Now => s_bFetchedFinished ? s_dateServerTime : WallClock.UtcNow;

    /// <summary>The server clock in local time once the first fetch has finished, else the device's local clock.</summary>
    public static DateTime LocalNow => s_bFetchedFinished ? s_dateLocalTime : WallClock.Now;

    public static DateTime GetTime() => Now;
    public static DateTime GetLocalTime() => LocalNow;

    public static bool isSyncedServerTime => s_bSyncedServerTime;
    public static bool isFetchedFinished => s_bFetchedFinished;
    public static bool isExpiredServerTime => s_bExpiredServerTime;

    /// <summary>The server time of the last successful fetch, as stored (the earliest date-time when none).</summary>
    public static DateTime lastFetchedServerTime => s_dateLastFetchedCache;

    // ---- lifecycle --------------------------------------------------------------------------

    protected override void Awake()
    {
        // Cloud write times and daily counters follow the server clock from now on, so a device with a
        // wrong clock cannot win every merge or reset its daily counts.
        CloudClock.source = static () => Now;
    }

    protected override void Start()
    {
        m_bStarted = true;
        m_bHasTimeSource = hasTimeSource;
        m_fRetryDelay = retryDelayMin;
        m_dateTimeLastUpdate = TicksToDate(s_lFocusedTimeSavedTime.Value);
        s_dateLastFetchedCache = s_dateLastFetched.Value;
        SetServerTime(WallClock.UtcNow);
        FetchServerTime();
    }

    protected override void Update()
    {
        if (s_bFetchedFinished)
        {
            UpdateTime();
            if (m_bApplicationFocused && !m_bApplicationPaused) UpdateFocusedTime();
            // Retried while no source has answered, but spaced out in real time (doubling up to a
            // ceiling, counted from the end of the failed fetch) so a failing public time service is
            // not asked every other frame.
            if (!s_bSyncedServerTime && m_bHasTimeSource && !m_coFetchServerTime.IsRunning()
                && Time.realtimeSinceStartup >= m_dNextFetchRealTime)
                FetchServerTime();
        }
        s_bExpiredServerTime = (Now - s_dateLastFetchedCache).TotalDays > EXPIRE_DAY;
    }

    protected override void OnDestroy()
    {
        AbortRequest();
        // Before the first frame there is no last update to keep; writing one would reset today's
        // time on the next launch.
        if (!m_bStarted) return;
        s_fFocusedTimeToday.Value = focusedTimeToday;
        s_lFocusedTimeSavedTime.Value = m_dateTimeLastUpdate.Ticks;
    }

    protected override void OnApplicationPause(bool paused)
    {
        Debug.LogFormat("TimeManager.OnApplicationPause({0})", paused);
        m_bApplicationPaused = paused;
        if (paused) PauseGame(false);
        else if (onCheckResume is null || onCheckResume()) ResumeGame();
        OnAppPaused(paused);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        Debug.LogFormat("TimeManager.OnApplicationFocus({0})", focused);
        m_bApplicationFocused = focused;
        OnAppPaused(!focused);
    }

    // A damaged stored tick count must not make the date constructor throw.
    private static DateTime TicksToDate(long ticks) => new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
}
