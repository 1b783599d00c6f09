using Engine;

namespace Dominoes.Platform;

/// <summary>
/// The cloud-save layer of this build: the "cloud" is a file in its own folder (set with --cloud-dir;
/// by default a "cloud" folder beside the data folder), so a backup made with one data folder can be
/// restored with another. Sign-in succeeds while the network is reachable and is remembered in this
/// device's copy (a file in the data folder), which also keeps the entries' last synced values.
/// Loads and saves merge the two sides key by key with each entry's <see cref="PersistenceType"/>.
/// Requests are queued and carried out, with their completion events, at the start of the next frame
/// (as an engine frame system), so no completion ever arrives inside the call that asked for it.
/// </summary>
public sealed class CloudSaveLayer : ICloudSaveLayer, IFrameSystem
{
    public const string CLOUD_FILE_NAME = "cloudsave.json";
    public const string DEVICE_FILE_NAME = "cloud-device.json";
    public const string DEFAULT_CLOUD_FOLDER_NAME = "cloud";

    private static ICloudSaveLayer? s_current;
    private static string? s_cloudFolder;

    private readonly string m_cloudPath;
    private readonly string m_devicePath;
    private readonly Queue<Action> m_pending = new();
    private readonly Dictionary<string, CloudEntry> m_entries = new(StringComparer.Ordinal);
    // This device's copy of every key it has synced or written, also keys no entry asks for yet.
    private readonly Dictionary<string, CloudRecord> m_deviceRecords;
    private bool m_cloudSaveEnabled = true;
    private bool m_rememberedSignIn;
    private bool m_deviceDirty;

    static CloudSaveLayer() => EngineLoop.RegisterResetHook(ResetStatics);

    public event Action? onInitializeComplete;
    public event Action<bool>? onSignedInChanged;
    public event Action? onSignInFailed;
    public event Action<bool>? onCloudSaveComplete;
    public event Action<bool>? onCloudLoadComplete;
    public event Action<string[]>? onNewCloudValues;

    public CloudSaveLayer(string deviceFolder, string cloudFolder)
    {
        m_devicePath = Path.Combine(deviceFolder, DEVICE_FILE_NAME);
        m_cloudPath = Path.Combine(cloudFolder, CLOUD_FILE_NAME);
        // An earlier version's unsealed copy is rewritten sealed at the end of the first frame.
        if (CloudSaveFile.Read(m_devicePath, out m_deviceRecords, out m_rememberedSignIn) == CLOUD_FILE_READ.LEGACY) m_deviceDirty = true;
        EngineLoop.Current?.AddSystem(this);
    }

    /// <summary>Queues a request for the next frame; a layer made before the loop joins it here.</summary>
    private void Enqueue(Action request)
    {
        EngineLoop.Current?.AddSystem(this);
        m_pending.Enqueue(request);
    }

    // ---- the one layer of the run -----------------------------------------------------------------

    /// <summary>The layer of this run; the default one uses the data folder and <see cref="cloudFolder"/>.</summary>
    public static ICloudSaveLayer Current => s_current ??= new CloudSaveLayer(Application.persistentDataPath, cloudFolder);

    public static void Install(ICloudSaveLayer layer) => s_current = layer ?? throw new ArgumentNullException(nameof(layer));

    /// <summary>Where the cloud save lives: the --cloud-dir option, else a "cloud" folder beside the data folder.</summary>
    public static string cloudFolder
    {
        get => s_cloudFolder ?? DefaultCloudFolder(Application.persistentDataPath);
        set => s_cloudFolder = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    public static string DefaultCloudFolder(string dataFolder)
    {
        var full = Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        return Path.Combine(Path.GetDirectoryName(full) ?? full, DEFAULT_CLOUD_FOLDER_NAME);
    }

    private static void ResetStatics()
    {
        s_current = null;
        s_cloudFolder = null;
    }

    // ---- state ----------------------------------------------------------------------------------

    public bool isInitialized { get; private set; }
    public bool isSignedIn { get; private set; }
    public string cloudFilePath => m_cloudPath;
    public string deviceFilePath => m_devicePath;

    private static bool isReachable => Application.internetReachability != NetworkReachability.NotReachable;

    // ---- requests (carried out on the next frame) --------------------------------------------------

    public void Initialize(bool cloudSaveEnabled, bool autoSignIn, bool autoCloudLoad) => Enqueue(() =>
    {
        m_cloudSaveEnabled = cloudSaveEnabled;
        isInitialized = true;
        onInitializeComplete?.Invoke();
        if (autoSignIn || m_rememberedSignIn) TrySignIn(reportFailure: autoSignIn);
        if (autoCloudLoad)
        {
            if (isSignedIn) m_pending.Enqueue(DoLoad);
            else onCloudLoadComplete?.Invoke(false);
        }
    });

    public void SignIn(bool autoCloudLoad, Action<bool>? callback) => Enqueue(() =>
    {
        bool success = TrySignIn(reportFailure: true);
        callback?.Invoke(success);
        if (success && autoCloudLoad) m_pending.Enqueue(DoLoad);
    });

    public void SignOut()
    {
        m_rememberedSignIn = false;
        m_deviceDirty = true;
        if (!isSignedIn) return;
        isSignedIn = false;
        Enqueue(() => onSignedInChanged?.Invoke(false));
    }

    public void Save() => Enqueue(DoSave);

    public void Load() => Enqueue(DoLoad);

    private bool TrySignIn(bool reportFailure)
    {
        if (!isReachable)
        {
            if (reportFailure) onSignInFailed?.Invoke();
            return false;
        }
        m_rememberedSignIn = true;
        m_deviceDirty = true;
        if (!isSignedIn)
        {
            isSignedIn = true;
            onSignedInChanged?.Invoke(true);
        }
        return true;
    }

    private bool canReachCloud => m_cloudSaveEnabled && isSignedIn && isReachable;

    private void DoSave()
    {
        // A damaged cloud file has been kept aside: the backup replaces it. One that cannot be read is left alone.
        if (!canReachCloud || CloudSaveFile.Read(m_cloudPath, out var cloud, out _) == CLOUD_FILE_READ.UNREADABLE)
        {
            onCloudSaveComplete?.Invoke(false);
            return;
        }
        foreach (var (key, device) in DeviceRecordsWithData())
        {
            if (!cloud.TryGetValue(key, out var stored)) cloud[key] = device;
            else if (IsBackedUpLatest(key)) cloud[key] = device with { written = Math.Max(device.written, stored.written) };
            else cloud[key] = CloudRecord.Merge(stored, device);
        }
        onCloudSaveComplete?.Invoke(CloudSaveFile.TryWrite(m_cloudPath, cloud, signedIn: null));
    }

    private void DoLoad()
    {
        if (!canReachCloud)
        {
            onCloudLoadComplete?.Invoke(false);
            return;
        }
        // A restore from a damaged, edited or unreadable file fails and changes nothing here.
        var read = CloudSaveFile.Read(m_cloudPath, out var cloud, out _);
        if (read is CLOUD_FILE_READ.DAMAGED or CLOUD_FILE_READ.UNREADABLE)
        {
            onCloudLoadComplete?.Invoke(false);
            return;
        }
        if (read == CLOUD_FILE_READ.LEGACY) CloudSaveFile.TryWrite(m_cloudPath, cloud, signedIn: null);
        var changed = new List<string>();
        foreach (var (key, stored) in cloud)
        {
            m_entries.TryGetValue(key, out var entry);
            CloudRecord? device = entry is not null ? (entry.hasData ? entry.ToRecord() : null) : m_deviceRecords.GetValueOrDefault(key);
            var merged = device is null ? stored : CloudRecord.Merge(stored, device);
            if (entry is not null)
            {
                var before = entry.hasData ? entry.ToRecord().value : null;
                if (!entry.TakeRecord(merged)) continue;
                if (before != merged.value) changed.Add(key);
            }
            m_deviceRecords[key] = merged;
            m_deviceDirty = true;
        }
        if (changed.Count > 0) onNewCloudValues?.Invoke(changed.ToArray());
        onCloudLoadComplete?.Invoke(true);
    }

    /// <summary>
    /// A Latest entry written on this device since its last sync is the newest value the player knows of:
    /// the save keeps it whatever another device's clock stamped the cloud's copy with, and the cloud
    /// record's stamp does not go back, so a later restore on that device brings this backup too.
    /// </summary>
    private bool IsBackedUpLatest(string key) =>
        m_entries.TryGetValue(key, out var entry) && entry.writtenHere && entry.persistenceType == PersistenceType.Latest;

    private IEnumerable<KeyValuePair<string, CloudRecord>> DeviceRecordsWithData()
    {
        foreach (var (key, entry) in m_entries)
            if (entry.hasData) yield return new(key, entry.ToRecord());
        foreach (var (key, record) in m_deviceRecords)
            if (!m_entries.ContainsKey(key)) yield return new(key, record);
    }

    // ---- entries ----------------------------------------------------------------------------------

    public CloudBool CreateBool(string key, PersistenceType type, bool value, bool defaultValue) => Register(key, new CloudBool(key, type, value, defaultValue));
    public CloudInt CreateInt(string key, PersistenceType type, int value, int defaultValue) => Register(key, new CloudInt(key, type, value, defaultValue));
    public CloudFloat CreateFloat(string key, PersistenceType type, float value, float defaultValue) => Register(key, new CloudFloat(key, type, value, defaultValue));
    public CloudLong CreateLong(string key, PersistenceType type, long value, long defaultValue) => Register(key, new CloudLong(key, type, value, defaultValue));
    public CloudDouble CreateDouble(string key, PersistenceType type, double value, double defaultValue) => Register(key, new CloudDouble(key, type, value, defaultValue));
    public CloudString CreateString(string key, PersistenceType type, string value, string defaultValue) => Register(key, new CloudString(key, type, value, defaultValue));
    public CloudDateTime CreateDateTime(string key, PersistenceType type, DateTime value, DateTime defaultValue) => Register(key, new CloudDateTime(key, type, value, defaultValue));

    /// <summary>
    /// One entry per key: asking again for a key of the same kind gives the entry already made. A key
    /// asked for with another kind gets an entry that stays out of the cloud save, with an error line.
    /// </summary>
    private T Register<T>(string key, T fresh) where T : CloudEntry
    {
        if (m_entries.TryGetValue(key, out var existing))
        {
            if (existing is T same) return same;
            EngineLog.Error($"CloudSaveLayer: '{key}' is already a {existing.kind} entry; a {fresh.kind} entry of that key is kept out of the cloud save.");
            return fresh;
        }
        if (m_deviceRecords.TryGetValue(key, out var record)) fresh.TakeRecord(record);
        fresh.onWritten = OnEntryWritten;
        m_entries[key] = fresh;
        return fresh;
    }

    private void OnEntryWritten(CloudEntry entry)
    {
        m_deviceRecords[entry.key] = entry.ToRecord();
        m_deviceDirty = true;
    }

    // ---- frames ------------------------------------------------------------------------------------

    /// <summary>Carries out the requests made before this call (the loop does this at the start of each frame).</summary>
    public void Pump()
    {
        for (int n = m_pending.Count; n > 0 && m_pending.Count > 0; n--) m_pending.Dequeue()();
    }

    /// <summary>Writes this device's copy now if it changed.</summary>
    public void Flush()
    {
        if (!m_deviceDirty) return;
        if (CloudSaveFile.TryWrite(m_devicePath, m_deviceRecords, m_rememberedSignIn)) m_deviceDirty = false;
    }

    void IFrameSystem.BeginFrame() => Pump();
    void IFrameSystem.EndFrame() => Flush();
    void IFrameSystem.Shutdown() => Flush();
}
