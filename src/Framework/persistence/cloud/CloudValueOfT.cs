using Dominoes.Platform;
using Engine;

namespace Nuvrel.Cloud;

/// <summary>
/// A typed cloud value with deferred initialisation: made before the cloud manager starts, it gets its
/// cloud entry when <see cref="CloudValue.ReqInitialize"/> runs; made after, at once. Concrete classes set
/// up their own parts first and then call <see cref="InitializeOrDefer"/> as the last step of their
/// constructor.
/// </summary>
public abstract class CloudValue<T> : CloudValue
{
    private readonly string m_szInitKey;
    private readonly PersistenceType m_eInitType;
    private readonly T m_initValue;
    private readonly T m_initDefault;

    protected CloudValue(string key, PersistenceType type, T newValue, T defaultValue)
    {
        m_szInitKey = key;
        m_eInitType = type;
        m_initValue = newValue;
        m_initDefault = defaultValue;
    }

    public abstract T value { get; set; }

    /// <summary>
    /// The values a restore may take from the cloud; none takes every value. The cloud file comes from
    /// outside: a value this refuses is reported and this device's value is kept.
    /// </summary>
    public Func<T, bool>? accepts { get; init; }

    /// <summary>True when a value from the cloud may be taken; a refused one is reported.</summary>
    protected bool Accepts(T taken)
    {
        if (accepts is null || accepts(taken)) return true;
        EngineLog.Warning($"CloudValue: the cloud save's '{key}' holds {taken}, which is not a valid value; this device's value is kept.");
        return false;
    }

    /// <summary>Creates the cloud entry (and whatever else the value keeps per key).</summary>
    public abstract void Initialize(string key, PersistenceType type, T value, T defaultValue);

    /// <summary>Writes the value and its local copy at once, loaded or not.</summary>
    public void SetValue(T newValue)
    {
        value = newValue;
        PushLocal();
    }

    protected void InitializeOrDefer()
    {
        if (isInitialized) RunInitialize();
        else onInitialized.Add(RunInitialize);
    }

    private void RunInitialize() => Initialize(m_szInitKey, m_eInitType, m_initValue, m_initDefault);

    private protected override void OnUnsubscribe() => onInitialized.Delete(RunInitialize);

    /// <summary>
    /// Entries merged by order (Highest, Lowest) keep this device's current value, so a merge compares the
    /// cloud with what the player really has here and a restore never lowers a level reached since the
    /// last backup. Latest entries keep what was last synced, so a restore brings the backup back.
    /// </summary>
    protected static void MirrorLocalWrite<TEntry>(CloudEntry<TEntry>? entry, TEntry written)
    {
        if (entry is not null && entry.persistenceType != PersistenceType.Latest) entry.Value = written;
    }

    private protected override void Restart()
    {
        m_bLoaded = false;
        ForgetState();
        InitializeOrDefer();
    }

    /// <summary>Drops the cloud entry and puts the held value back to what a new value holds.</summary>
    protected abstract void ForgetState();

    protected static ICloudSaveLayer layer => CloudSaveLayer.Current;
}

/// <summary>A cloud value bound to a typed cloud entry and to a local push and pull pair.</summary>
public abstract class CloudValue<T, TCloud> : CloudValue<T> where TCloud : CloudEntry<T>
{
    protected TCloud? m_cloudValue;
    /// <summary>Writes the value to the local store under a key.</summary>
    protected EventEx.Type<string, T> m_localPusher;
    /// <summary>Reads the value from the local store under a key, with a default.</summary>
    protected EventEx.TypeCheck<T, string, T> m_localPuller;

    protected CloudValue(string key, PersistenceType type, T newValue, T defaultValue)
        : base(key, type, newValue, defaultValue) { }

    public override string key => m_cloudValue?.key ?? string.Empty;

    /// <summary>The cloud entry's default; the type's default before initialisation.</summary>
    public T defaultValue => m_cloudValue is null ? default! : m_cloudValue.defaultValue;

    protected override bool hasCloudData => m_cloudValue is { hasData: true };

    public override void CommitCloud()
    {
        if (m_cloudValue is not null) m_cloudValue.Value = value;
    }

    public override void PullCloud()
    {
        if (m_cloudValue is not null && Accepts(m_cloudValue.Value)) value = m_cloudValue.Value;
    }

    public override void PushLocal()
    {
        if (m_cloudValue is null) return;
        var current = value;
        m_localPusher.Call(m_cloudValue.key, current);
        MirrorLocalWrite(m_cloudValue, current);
    }

    public override void PullLocal()
    {
        if (m_cloudValue is not null) value = m_localPuller.Call(m_cloudValue.key, m_cloudValue.defaultValue)!;
    }

    protected override void ForgetState() => m_cloudValue = null;
}
