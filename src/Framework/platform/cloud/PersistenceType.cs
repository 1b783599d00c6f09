namespace Dominoes.Platform;

/// <summary>How the cloud-save layer settles a cloud entry that differs between this device and the cloud.</summary>
public enum PersistenceType
{
    /// <summary>The value written most recently wins.</summary>
    Latest = 0,
    /// <summary>The greater value wins.</summary>
    Highest = 1,
    /// <summary>The smaller value wins.</summary>
    Lowest = 2,
}
