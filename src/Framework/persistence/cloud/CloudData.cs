using Dominoes.Platform;

namespace Nuvrel.Cloud;

/// <summary>
/// Any serialisable record as a cloud value, stored as Base64 of its binary object form
/// (<see cref="Serializer"/>) both in the local store and in a text cloud entry. Reading
/// <see cref="value"/> gives the held object itself: change its fields in place, then call SetValue
/// (or wait for the next broadcast) to store it. A record that cannot be read back reads as none.
/// </summary>
public sealed class CloudData<T> : CloudValue<T?> where T : class
{
    private CloudString? m_cloudValue;
    private T? m_localValue;

    public CloudData(string key, PersistenceType type, T? newValue, T? defaultValue) : base(key, type, newValue, defaultValue)
    {
        InitializeOrDefer();
    }

    public override string key => m_cloudValue?.key ?? string.Empty;

    public override T? value
    {
        get => m_localValue;
        set => m_localValue = value;
    }

    protected override bool hasCloudData => m_cloudValue is { hasData: true };

    public override void Initialize(string key, PersistenceType type, T? value, T? defaultValue) =>
        m_cloudValue = layer.CreateString(key, type, ToCloudString(value), ToCloudString(defaultValue));

    public override void CommitCloud()
    {
        if (m_cloudValue is null)
        {
            Debug.LogErrorFormat("CloudData<{0}>.CommitCloud() is failed - not Initialized", (object)typeof(T).Name);
            return;
        }
        if (TryToCloudString(m_localValue) is { } text) m_cloudValue.Value = text;
    }

    /// <summary>Takes the cloud's record; one that cannot be decoded (or is refused) leaves this device's record as it is.</summary>
    public override void PullCloud()
    {
        if (m_cloudValue is null) return;
        var text = m_cloudValue.Value;
        var taken = ToCloudValue(text);
        if (taken is null && !string.IsNullOrEmpty(text))
        {
            Engine.EngineLog.Warning($"CloudData: the cloud save's '{key}' cannot be decoded; this device's record is kept.");
            return;
        }
        if (Accepts(taken)) m_localValue = taken;
    }

    public override void PushLocal()
    {
        if (m_cloudValue is null)
        {
            Debug.LogErrorFormat("CloudData<{0}>.PushLocal() is failed - not Initialized", (object)typeof(T).Name);
            return;
        }
        if (TryToCloudString(m_localValue) is not { } text) return;
        EncryptPrefs.SetString(m_cloudValue.key, text);
        MirrorLocalWrite(m_cloudValue, text);
    }

    public override void PullLocal()
    {
        if (m_cloudValue is null) return;
        var text = EncryptPrefs.GetString(m_cloudValue.key, m_cloudValue.defaultValue);
        m_localValue = ToCloudValue(text);
        if (m_localValue is null && !string.IsNullOrEmpty(text))
            Engine.EngineLog.Error($"CloudData: the stored '{m_cloudValue.key}' is damaged and starts empty. Restoring from the cloud backup (Options, Restore) brings it back.");
    }

    /// <summary>None gives the empty text; otherwise Base64 of the object's binary form.</summary>
    public static string ToCloudString(T? cloudValue) => TryToCloudString(cloudValue) ?? string.Empty;

    /// <summary>Empty or none gives none; otherwise the decoded object, none when it cannot be read.</summary>
    public static T? ToCloudValue(string? cloudString)
    {
        if (string.IsNullOrEmpty(cloudString)) return null;
        var bytes = AesEncryptor.FromBase64(cloudString);
        if (bytes is null)
        {
            Debug.LogErrorFormat("CloudData<{0}>.ToCloudValue() - the stored text is not Base64", (object)typeof(T).Name);
            return null;
        }
        return Serializer.DeSerialize<T>(bytes);
    }

    // An object that cannot be encoded must not be stored as "none": that would erase the last good
    // copy. Such a write is skipped (the serializer has logged why).
    private static string? TryToCloudString(T? cloudValue)
    {
        if (cloudValue is null) return string.Empty;
        var bytes = Serializer.ToBytes(cloudValue);
        return bytes is null ? null : Convert.ToBase64String(bytes);
    }

    protected override void ForgetState()
    {
        m_cloudValue = null;
        m_localValue = null;
    }

    public override string ToString() => $"{key} = {m_localValue}";
}
