using Dominoes.Platform;
using Nuvrel.ObservableType;

namespace Nuvrel.Cloud;

/// <summary>
/// A cloud value held in a tamper-resistant observable box that screens watch. The box starts empty (0 or
/// false) and takes the stored value at the first pull; writes notify only on a real change.
/// </summary>
public abstract class CloudObservableValue<TValue, TEncrypt, TObserverable, TCloud> : CloudValue<TValue, TCloud>
    where TEncrypt : struct, IEncValue<TValue>
    where TObserverable : ObservableType<TValue, TEncrypt, TObserverable>, new()
    where TCloud : CloudEntry<TValue>
{
    protected TObserverable m_observer = new();

    private readonly Func<ICloudSaveLayer, string, PersistenceType, TValue, TValue, TCloud>? m_create;

    protected CloudObservableValue(string key, PersistenceType type, TValue newValue, TValue defaultValue)
        : base(key, type, newValue, defaultValue) { }

    /// <summary>
    /// The whole set-up of a typed value: how its local copy is written and read in the enciphered store and
    /// how its cloud entry is made; the entry is made now or once the cloud layer is ready.
    /// </summary>
    protected CloudObservableValue(string key, PersistenceType type, TValue newValue, TValue defaultValue,
        EventEx.On<string, TValue> pushLocal, EventEx.Check<TValue, string, TValue> pullLocal,
        Func<ICloudSaveLayer, string, PersistenceType, TValue, TValue, TCloud> create)
        : base(key, type, newValue, defaultValue)
    {
        m_create = create;
        m_localPusher.Add(pushLocal);
        m_localPuller.Add(pullLocal);
        InitializeOrDefer();
    }

    public override void Initialize(string key, PersistenceType type, TValue value, TValue defaultValue)
    {
        if (m_create is not null) m_cloudValue = m_create(layer, key, type, value, defaultValue);
    }

    public TObserverable observer => m_observer;

    public override TValue value
    {
        get => m_observer.Value;
        set => m_observer.Value = value;
    }

    protected override void ForgetState()
    {
        base.ForgetState();
        m_observer = new TObserverable();
    }

    public override string ToString() => $"{key} = {m_observer}";
}

public sealed class CloudObEncBool : CloudObservableValue<bool, EncBool, ObEncBool, CloudBool>
{
    public CloudObEncBool(string key, PersistenceType type, bool value, bool defaultValue)
        : base(key, type, value, defaultValue, EncryptPrefs.SetBool, EncryptPrefs.GetBool, static (l, k, t, v, d) => l.CreateBool(k, t, v, d)) { }
}

public sealed class CloudObEncInt : CloudObservableValue<int, EncInt, ObEncInt, CloudInt>
{
    public CloudObEncInt(string key, PersistenceType type, int value, int defaultValue)
        : base(key, type, value, defaultValue, EncryptPrefs.SetInt, EncryptPrefs.GetInt, static (l, k, t, v, d) => l.CreateInt(k, t, v, d)) { }
}

public sealed class CloudObEncFloat : CloudObservableValue<float, EncFloat, ObEncFloat, CloudFloat>
{
    public CloudObEncFloat(string key, PersistenceType type, float value, float defaultValue)
        : base(key, type, value, defaultValue, EncryptPrefs.SetFloat, EncryptPrefs.GetFloat, static (l, k, t, v, d) => l.CreateFloat(k, t, v, d)) { }
}

public sealed class CloudObEncLong : CloudObservableValue<long, EncLong, ObEncLong, CloudLong>
{
    public CloudObEncLong(string key, PersistenceType type, long value, long defaultValue)
        : base(key, type, value, defaultValue, EncryptPrefs.SetLong, EncryptPrefs.GetLong, static (l, k, t, v, d) => l.CreateLong(k, t, v, d)) { }
}

/// <summary>A double value; its initial value is given as a 64-bit integer.</summary>
public sealed class CloudObEncDouble : CloudObservableValue<double, EncDouble, ObEncDouble, CloudDouble>
{
    public CloudObEncDouble(string key, PersistenceType type, long value, double defaultValue)
        : base(key, type, value, defaultValue, EncryptPrefs.SetDouble, EncryptPrefs.GetDouble, static (l, k, t, v, d) => l.CreateDouble(k, t, v, d)) { }
}
