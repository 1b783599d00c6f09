using Engine;

namespace Dominoes.Platform;

/// <summary>
/// The clock behind cloud dates: the write times of the Latest rule and, by default, the day of the
/// daily counters. It reads the engine's wall clock until the time manager takes over: the time
/// manager sets <see cref="source"/> to its server-synchronised clock (<c>() =&gt; TimeManager.Now</c>)
/// so that a device with a wrong clock cannot win every Latest merge or reset its daily counts.
/// </summary>
public static class CloudClock
{
    private static Func<DateTime> s_source = static () => WallClock.UtcNow;

    static CloudClock() => EngineLoop.RegisterResetHook(Reset);

    public static Func<DateTime> source
    {
        get => s_source;
        set => s_source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Now, in UTC.</summary>
    public static DateTime Now() => s_source();

    internal static long UtcTicks() => Now().Ticks;

    public static void Reset() => s_source = static () => WallClock.UtcNow;
}
