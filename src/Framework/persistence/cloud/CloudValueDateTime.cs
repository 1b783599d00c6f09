using Dominoes.Platform;

namespace Nuvrel.Cloud;

/// <summary>A date-time cloud value; its local copy is the tick count, read back as a date of unspecified kind.</summary>
public sealed class CloudValueDateTime : CloudValue<DateTime, CloudDateTime>
{
    private DateTime m_localValue;

    public CloudValueDateTime(string key, PersistenceType type, DateTime value, DateTime defaultValue) : base(key, type, value, defaultValue)
    {
        m_localPusher.Add(PushLocalDateTime);
        m_localPuller.Add(PullLocalDateTime);
        InitializeOrDefer();
    }

    public override DateTime value
    {
        get => m_localValue;
        set => m_localValue = value;
    }

    public override void Initialize(string key, PersistenceType type, DateTime value, DateTime defaultValue) =>
        m_cloudValue = layer.CreateDateTime(key, type, value, defaultValue);

    public static void PushLocalDateTime(string newKey, DateTime newValue) => EncryptPrefs.SetLong(newKey, newValue.Ticks);

    public static DateTime PullLocalDateTime(string newKey, DateTime defaultValue)
    {
        // A damaged or foreign tick count must not make the date constructor throw.
        long ticks = Math.Clamp(EncryptPrefs.GetLong(newKey, defaultValue.Ticks), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Unspecified);
    }

    protected override void ForgetState()
    {
        base.ForgetState();
        m_localValue = default;
    }

    public override string ToString() => $"{key} = {m_localValue:O}";
}
