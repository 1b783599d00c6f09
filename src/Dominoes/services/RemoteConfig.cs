using Engine;

namespace Nuvrel;

/// <summary>
/// Remote configuration and the notice board. No remote side stands behind it in this system: every
/// value comes back as the caller's default, the client version is always accepted and no notice
/// arrives. A remote implementation may take its place behind these same operations.
/// </summary>
public class RemoteConfig : CachedBehaviour
{
    public const string KEY_NOTICE_ID_PREFIX = "NOTICE_ID_";
    public const string KEY_NOTICE_ID_LIST = "NOTICE_ID_LIST";

    /// <summary>Never becomes true here.</summary>
    public static EventEx.Value<bool> isInitialized = new(false);
    /// <summary>Never raised here.</summary>
    public static EventEx.Type<List<NoticeData>> onRemoteNoticeList;

    static RemoteConfig() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        isInitialized = new EventEx.Value<bool>(false);
        onRemoteNoticeList.DeleteAll();
    }

    public static void Initialize(IDictionary<string, object>? defaultConfigs) { }

    public static string GetString(string key, string defaultValue) => defaultValue;
    public static long GetLong(string key, long defaultValue) => defaultValue;
    public static double GetDouble(string key, double defaultValue) => defaultValue;
    public static int GetInt(string key, int defaultValue) => defaultValue;
    public static float GetFloat(string key, float defaultValue) => defaultValue;
    public static T GetValue<T>(string key, T defaultValue) => defaultValue;

    /// <summary>Whether this build may keep running; always true without a remote minimum version.</summary>
    public static bool CheckClientVersion() => true;

    public static void RefreshNoticeBoard() { }

    /// <summary>The next notice to show; none here.</summary>
    public static NoticeData? PopNextNotice() => null;
}
