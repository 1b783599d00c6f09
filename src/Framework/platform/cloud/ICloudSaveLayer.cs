namespace Dominoes.Platform;

/// <summary>
/// The cloud-save and game-services layer as the game uses it: start-up, player sign-in, typed
/// entries of the player's cloud save, and load and save of that save. Every completion arrives
/// later, on a following frame, never inside the call that asked for it.
/// </summary>
public interface ICloudSaveLayer
{
    event Action? onInitializeComplete;
    event Action<bool>? onSignedInChanged;
    event Action? onSignInFailed;
    event Action<bool>? onCloudSaveComplete;
    event Action<bool>? onCloudLoadComplete;
    /// <summary>After a load: the keys whose value the cloud changed on this device.</summary>
    event Action<string[]>? onNewCloudValues;

    bool isInitialized { get; }
    bool isSignedIn { get; }

    /// <summary>Starts the layer; with <paramref name="autoCloudLoad"/> a load follows a successful sign-in and a failure is reported without one.</summary>
    void Initialize(bool cloudSaveEnabled, bool autoSignIn, bool autoCloudLoad);

    /// <summary>Signs the player in; the callback hears the result. With <paramref name="autoCloudLoad"/> a load follows success.</summary>
    void SignIn(bool autoCloudLoad, Action<bool>? callback);

    void SignOut();

    /// <summary>Writes this device's entries into the cloud save, merged by each entry's rule.</summary>
    void Save();

    /// <summary>Reads the cloud save and merges it into this device's entries.</summary>
    void Load();

    CloudBool CreateBool(string key, PersistenceType type, bool value, bool defaultValue);
    CloudInt CreateInt(string key, PersistenceType type, int value, int defaultValue);
    CloudFloat CreateFloat(string key, PersistenceType type, float value, float defaultValue);
    CloudLong CreateLong(string key, PersistenceType type, long value, long defaultValue);
    CloudDouble CreateDouble(string key, PersistenceType type, double value, double defaultValue);
    CloudString CreateString(string key, PersistenceType type, string value, string defaultValue);
    CloudDateTime CreateDateTime(string key, PersistenceType type, DateTime value, DateTime defaultValue);
}
