namespace Engine;

/// <summary>Whether the internet can be reached, and how. The numbers are stored and compared by callers.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// What the program knows about the device: data and assets folders, language, network, and the
/// ability to open a web address. The program sets these at start-up; tests set them directly.
/// Every setting returns to its default when the loop is disposed.
/// </summary>
public static class Application
{
    private const string DefaultDataFolderName = "dominoes";

    private static string? s_dataPath;
    private static string? s_systemLanguage;

    /// <summary>The persistent data folder (created on first use).</summary>
    public static string persistentDataPath
    {
        get
        {
            s_dataPath ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), DefaultDataFolderName);
            Directory.CreateDirectory(s_dataPath);
            return s_dataPath;
        }
        set => s_dataPath = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>Folder holding the shipped data files (string tables, settings).</summary>
    public static string assetsPath { get; set; } = DefaultAssetsPath;

    private static string DefaultAssetsPath => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Two-letter language of the system ("ko", "en", …), detected from the user's culture and locale
    /// settings on first use; the program may set it (a command-line choice, a test).
    /// </summary>
    public static string systemLanguage
    {
        get => s_systemLanguage ??= SystemLanguage.Detect();
        set => s_systemLanguage = SystemLanguage.FromLocale(value); // "ko-KR" → "ko"; empty → detect again
    }

    /// <summary>The application's package identifier (used in store links and referrers).</summary>
    public static string identifier { get; set; } = DefaultIdentifier;
    private const string DefaultIdentifier = "com.nuvrel.dominoes";

    /// <summary>How reachability is found out; by default the machine's network interfaces are asked.</summary>
    public static Func<NetworkReachability> reachabilityProbe { get; set; } = NetworkProbe.Probe;

    /// <summary>Current reachability; a probe that fails reads as reachable, so features try and report their own errors.</summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            try { return reachabilityProbe(); }
            catch (Exception e)
            {
                EngineLog.Warning($"Application.internetReachability - the probe failed ({e.Message}); assuming reachable.");
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }

    public static int targetFrameRate { get; set; } = 60;
    public static bool isPlaying => EngineLoop.Current is not null;

    /// <summary>
    /// Hands an http or https address to the system. The default opens nothing (headless runs and
    /// tests); the program installs a launcher with <see cref="UseUrlLauncher"/>.
    /// </summary>
    public static Func<Uri, bool> urlOpener { get; set; } = static _ => false;

    /// <summary>
    /// Opens web addresses by running <paramref name="command"/> (e.g. "xdg-open") with the address as
    /// its single argument, without a shell.
    /// </summary>
    public static void UseUrlLauncher(string command) => urlOpener = new UrlLauncher(command).Open;

    /// <summary>Opens only absolute http and https addresses; anything else is refused with a log line.</summary>
    public static bool OpenURL(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            EngineLog.Warning($"Application.OpenURL refused '{url}': only http and https addresses are opened.");
            return false;
        }
        try { return urlOpener(uri); }
        catch (Exception e)
        {
            EngineLog.Error($"Application.OpenURL('{uri.AbsoluteUri}') failed: {e.Message}");
            return false;
        }
    }

    public static void Quit() => EngineLoop.Current?.RequestQuit();

    internal static void Reset()
    {
        s_dataPath = null;
        s_systemLanguage = null;
        assetsPath = DefaultAssetsPath;
        identifier = DefaultIdentifier;
        targetFrameRate = 60;
        reachabilityProbe = NetworkProbe.Probe;
        NetworkProbe.ForgetCache();
        urlOpener = static _ => false;
    }
}
