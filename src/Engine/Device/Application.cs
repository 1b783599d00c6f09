using System.Globalization;

namespace Engine;

public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }

/// <summary>
/// What the program knows about the device: data folder, language, network, and the ability to open a
/// web address. The program sets these at start-up; tests set them directly.
/// </summary>
public static class Application
{
    private static string? s_dataPath;

    /// <summary>The persistent data folder (created on first use).</summary>
    public static string persistentDataPath
    {
        get
        {
            s_dataPath ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "dominoes");
            Directory.CreateDirectory(s_dataPath);
            return s_dataPath;
        }
        set => s_dataPath = value;
    }

    /// <summary>Folder holding the shipped data files (string tables, settings).</summary>
    public static string assetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Two-letter language of the system, as the program detected it ("ko", "en", …).</summary>
    public static string systemLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public static Func<NetworkReachability> reachabilityProbe { get; set; } = () => NetworkReachability.ReachableViaLocalAreaNetwork;
    public static NetworkReachability internetReachability => reachabilityProbe();

    public static int targetFrameRate { get; set; } = 60;
    public static bool isPlaying => EngineLoop.Current is not null;

    /// <summary>Opens only http and https addresses; anything else is refused with a log line.</summary>
    public static Func<Uri, bool> urlOpener { get; set; } = _ => false;

    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.Warning($"Application.OpenURL refused '{url}': only http and https addresses are opened.");
            return false;
        }
        return urlOpener(uri);
    }

    public static void Quit() => EngineLoop.Current?.RequestQuit();

    internal static void Reset()
    {
        s_dataPath = null;
        reachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        urlOpener = _ => false;
    }
}

/// <summary>The one random generator of the game; seedable for repeatable runs.</summary>
public static class SharedRandom
{
    private static Random s_random = new();

    public static Random Instance => s_random;
    public static void Seed(int seed) => s_random = new Random(seed);
    /// <summary>Integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : s_random.Next(minInclusive, maxExclusive);
    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)s_random.NextDouble() * (max - min);
    public static float value => (float)s_random.NextDouble();
}
