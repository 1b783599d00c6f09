namespace Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    /// <summary>A response with a status below 400 arrived in full.</summary>
    Success = 1,
    /// <summary>No usable response: refused address, name or connection failure, time-out, oversized body.</summary>
    ConnectionError = 2,
    /// <summary>The server answered with a status of 400 or more; the body is still available.</summary>
    ProtocolError = 3,
    /// <summary>The caller aborted or released the request before it ended.</summary>
    Aborted = 4,
}
