namespace Nuvrel;

/// <summary>A source of the current time, read once after it has been fetched.</summary>
public interface ITime
{
    /// <summary>The time the source reported, in UTC.</summary>
    DateTime UtcNow { get; }
}
