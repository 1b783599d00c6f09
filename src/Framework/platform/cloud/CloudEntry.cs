namespace Dominoes.Platform;

/// <summary>
/// One typed entry of the player's cloud save, created by the layer from a key, a merge rule, an
/// initial value and a default. Its value is the device's copy: writing it marks the cloud save as
/// changed for the next save; a cloud load replaces it with the merged value.
/// </summary>
public abstract class CloudEntry
{
    private protected CloudEntry(string key, PersistenceType persistenceType, string kind)
    {
        this.key = key;
        this.persistenceType = persistenceType;
        this.kind = kind;
    }

    public string key { get; }
    public PersistenceType persistenceType { get; }
    internal string kind { get; }

    /// <summary>
    /// True once the entry holds saved data: written on this device, or taken from the cloud or the
    /// device copy. An entry with only its initial value has nothing to offer a merge.
    /// </summary>
    public bool hasData { get; private protected set; }

    internal long written { get; private protected set; }

    /// <summary>Written on this device since it last took a stored record: the next save puts it in the cloud.</summary>
    internal bool writtenHere { get; private protected set; }

    /// <summary>Set by the layer so that a write reaches the device copy.</summary>
    internal Action<CloudEntry>? onWritten;

    internal abstract CloudRecord ToRecord();

    /// <summary>Takes a stored record; false (and no change) when it is of another kind or unreadable.</summary>
    internal abstract bool TakeRecord(CloudRecord record);
}

public abstract class CloudEntry<T> : CloudEntry
{
    private T m_value;

    private protected CloudEntry(string key, PersistenceType persistenceType, T value, T defaultValue)
        : base(key, persistenceType, CloudKinds.KindOf<T>())
    {
        m_value = value;
        this.defaultValue = defaultValue;
    }

    public T defaultValue { get; }

    public T Value
    {
        get => m_value;
        set
        {
            m_value = value;
            hasData = true;
            writtenHere = true;
            written = CloudClock.UtcTicks();
            onWritten?.Invoke(this);
        }
    }

    internal override CloudRecord ToRecord() => new(kind, persistenceType, CloudKinds.Format(m_value), written);

    internal override bool TakeRecord(CloudRecord record)
    {
        if (!CloudKinds.TryParse<T>(kind, record.value, out var value) || record.kind != kind) return false;
        m_value = value;
        written = record.written;
        hasData = true;
        writtenHere = false;
        return true;
    }

    public override string ToString() => $"{key} = {m_value}";
}

public sealed class CloudBool : CloudEntry<bool>
{
    internal CloudBool(string key, PersistenceType type, bool value, bool defaultValue) : base(key, type, value, defaultValue) { }
}

public sealed class CloudInt : CloudEntry<int>
{
    internal CloudInt(string key, PersistenceType type, int value, int defaultValue) : base(key, type, value, defaultValue) { }
}

public sealed class CloudFloat : CloudEntry<float>
{
    internal CloudFloat(string key, PersistenceType type, float value, float defaultValue) : base(key, type, value, defaultValue) { }
}

public sealed class CloudLong : CloudEntry<long>
{
    internal CloudLong(string key, PersistenceType type, long value, long defaultValue) : base(key, type, value, defaultValue) { }
}

public sealed class CloudDouble : CloudEntry<double>
{
    internal CloudDouble(string key, PersistenceType type, double value, double defaultValue) : base(key, type, value, defaultValue) { }
}

public sealed class CloudString : CloudEntry<string>
{
    internal CloudString(string key, PersistenceType type, string value, string defaultValue) : base(key, type, value ?? string.Empty, defaultValue ?? string.Empty) { }
}

public sealed class CloudDateTime : CloudEntry<DateTime>
{
    internal CloudDateTime(string key, PersistenceType type, DateTime value, DateTime defaultValue) : base(key, type, value, defaultValue) { }
}
