namespace Dominoes.Platform;

/// <summary>
/// One entry as the cloud save and the device copy keep it: kind, merge rule, value text and when it
/// was written (UTC ticks of the game's clock, used by the Latest rule).
/// </summary>
internal sealed record CloudRecord(string kind, PersistenceType persistence, string value, long written)
{
    /// <summary>
    /// Settles a device record against a cloud record of the same key. Records of different kinds do not
    /// mix: the cloud's stands. Ties keep the cloud's value, so every device reads the same thing.
    /// </summary>
    public static CloudRecord Merge(CloudRecord cloud, CloudRecord device)
    {
        if (cloud.kind != device.kind) return cloud;
        int order = device.persistence switch
        {
            PersistenceType.Highest => CloudKinds.Compare(device.kind, device.value, cloud.value),
            PersistenceType.Lowest => -CloudKinds.Compare(device.kind, device.value, cloud.value),
            _ => device.written.CompareTo(cloud.written),
        };
        return order > 0 ? device : cloud with { persistence = device.persistence };
    }
}
