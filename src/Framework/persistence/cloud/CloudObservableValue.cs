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

    protected CloudObservableValue(string key, PersistenceType type, TValue newValue, TValue defaultValue)
        : base(key, type, newValue, defaultValue) { }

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
    public CloudObEncBool(string key, PersistenceType type, bool value, bool defaultValue) : base(key, type, value, defaultValue)
    {
        m_localPusher.Add(EncryptPrefs.SetBool);
        m_localPuller.Add(EncryptPrefs.GetBool);
        InitializeOrDefer();
    }

    public override void Initialize(string key, PersistenceType type, bool value, bool defaultValue) =>
        m_cloudValue = layer.CreateBool(key, type, value, defaultValue);
}

public sealed class CloudObEncInt : CloudObservableValue<int, EncInt, ObEncInt, CloudInt>
{
    public CloudObEncInt(string key, PersistenceType type, int value, int defaultValue) : base(key, type, value, defaultValue)
    {
        m_localPusher.Add(EncryptPrefs.SetInt);
        m_localPuller.Add(EncryptPrefs.GetInt);
        InitializeOrDefer();
    }

    public override void Initialize(string key, PersistenceType type, int value, int defaultValue) =>
        m_cloudValue = layer.CreateInt(key, type, value, defaultValue);
}

public sealed class CloudObEncFloat : CloudObservableValue<float, EncFloat, ObEncFloat, CloudFloat>
{
    public CloudObEncFloat(string key, PersistenceType type, float value, float defaultValue) : base(key, type, value, defaultValue)
    {
        m_localPusher.Add(EncryptPrefs.SetFloat);
        m_localPuller.Add(EncryptPrefs.GetFloat);
        InitializeOrDefer();
    }

    public override void Initialize(string key, PersistenceType type, float value, float defaultValue) =>
        m_cloudValue = layer.CreateFloat(key, type, value, defaultValue);
}

public sealed class CloudObEncLong : CloudObservableValue<long, EncLong, ObEncLong, CloudLong>
{
    public CloudObEncLong(string key, PersistenceType type, long value, long defaultValue) : base(key, type, value, defaultValue)
    {
        m_localPusher.Add(EncryptPrefs.SetLong);
        m_localPuller.Add(EncryptPrefs.GetLong);
        InitializeOrDefer();
    }

    public override void Initialize(string key, PersistenceType type, long value, long defaultValue) =>
        m_cloudValue = layer.CreateLong(key, type, value, defaultValue);
}

/// <summary>A double value; its initial value is given as a 64-bit integer.</summary>
public sealed class CloudObEncDouble : CloudObservableValue<double, EncDouble, ObEncDouble, CloudDouble>
{
    public CloudObEncDouble(string key, PersistenceType type, long value, double defaultValue) : base(key, type, value, defaultValue)
    {
        m_localPusher.Add(EncryptPrefs.SetDouble);
        m_localPuller.Add(EncryptPrefs.GetDouble);
        InitializeOrDefer();
    }

    public override void Initialize(string key, PersistenceType type, double value, double defaultValue) =>
        m_cloudValue = layer.CreateDouble(key, type, value, defaultValue);
}
