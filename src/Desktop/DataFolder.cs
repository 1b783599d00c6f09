namespace Desktop;

/// <summary>Where the game keeps its files when --data-dir is not given.</summary>
public static class DataFolder
{
    public const string AppFolderName = "dominoes";

    /// <summary>$XDG_DATA_HOME/dominoes, else ~/.local/share/dominoes.</summary>
    public static string Default() => Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? xdgDataHome, string home)
    {
        // The XDG base directory rules call a relative XDG_DATA_HOME invalid: it is ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
