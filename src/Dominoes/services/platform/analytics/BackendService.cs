namespace Nuvrel.Backend;

/// <summary>The answer of the service's dependency check.</summary>
public enum DEPENDENCY_STATUS
{
    AVAILABLE = 0,
    /// <summary>The data folder could not be created.</summary>
    UNAVAILABLE_MISSING = 1,
    /// <summary>The analytics file could not be opened for writing.</summary>
    UNAVAILABLE_PERMISSION = 2,
    UNAVAILABLE_OTHER = 3,
}

/// <summary>
/// The hosted backend service of this system. Its dependencies are the data folder and the analytics
/// file in it; the check runs on a worker thread and answers there, as a hosted service's would.
/// </summary>
public static class BackendService
{
    /// <summary>Checks (creating the folder when missing) that events can be written to <paramref name="dataFolder"/>.</summary>
    public static Task<DEPENDENCY_STATUS> CheckAndFixDependenciesAsync(string dataFolder) =>
        Task.Run(() => CheckDependencies(dataFolder));

    private static DEPENDENCY_STATUS CheckDependencies(string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(dataFolder)) return DEPENDENCY_STATUS.UNAVAILABLE_MISSING;
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return DEPENDENCY_STATUS.UNAVAILABLE_MISSING;
        }
        // Opening a FIFO in its place would wait for a reader for ever.
        if (Engine.BoundedFile.KindOf(Path.Combine(dataFolder, AnalyticsLog.FILE_NAME)) is not (Engine.BoundedFile.KIND.MISSING or Engine.BoundedFile.KIND.REGULAR))
            return DEPENDENCY_STATUS.UNAVAILABLE_OTHER;
        try
        {
            using var probe = new FileStream(Path.Combine(dataFolder, AnalyticsLog.FILE_NAME), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return DEPENDENCY_STATUS.AVAILABLE;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return e is UnauthorizedAccessException ? DEPENDENCY_STATUS.UNAVAILABLE_PERMISSION : DEPENDENCY_STATUS.UNAVAILABLE_OTHER;
        }
    }
}

/// <summary>The service's application handle once it is ready: the analytics it sends events to.</summary>
public sealed class BackendApp : IDisposable
{
    public AnalyticsLog analytics { get; }

    public BackendApp(string dataFolder) => analytics = new AnalyticsLog(dataFolder);

    public void Dispose() => analytics.Dispose();
}
