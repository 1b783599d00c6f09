namespace Engine;

/// <summary>What a worker hands back for one request; immutable so it can cross threads safely.</summary>
internal sealed record WebResponseOutcome(WebRequestResult result, string? error, long status, byte[] body, string? charset)
{
    public static WebResponseOutcome Failed(WebRequestResult result, string error) => new(result, error, 0, [], null);
}
