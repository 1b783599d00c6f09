/*
 * Performs one GET and turns the reply into a WebResponseOutcome that WebRequest's worker stores
 * for the main thread. GetAsync sends through a shared, lazily built client, checks the size
 * before and while reading the body, then sorts by status. Cancellation and network failures are
 * not caught here; they propagate to WebRequest.RunAsync, which maps them to outcomes.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>The one HTTP client of the process and the GET it performs for <see cref="WebRequest"/>.</summary>
internal static class WebTransport
{
    /// <summary>
    /// Workers may race to the first request; this mode runs CreateClient once, so they share one
    /// connection pool.
    /// </summary>
    private static readonly Lazy<HttpClient> s_client = new(CreateClient, LazyThreadSafetyMode.ExecutionAndPublication);

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = true, // the handler follows http and https redirects only
            MaxAutomaticRedirections = 10,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(15),
        };
        var client = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = Timeout.InfiniteTimeSpan, // each request carries its own deadline
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("DominoesEngine", "1.0"));
        return client;
    }

    public static async Task<WebResponseOutcome> GetAsync(Uri uri, int maxBytes, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        // Returns once the headers are in, so an oversized body can be refused before it is
        // buffered.
        using var response = await s_client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        int status = (int)response.StatusCode;
        var charset = response.Content.Headers.ContentType?.CharSet;
        // Content-Length may be absent, for example with chunked or automatically decompressed
        // replies, so the read loop counts too.
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            return WebResponseOutcome.Failed(WebRequestResult.ConnectionError, $"Response of {declared} bytes is larger than the limit of {maxBytes}") with { status = status };

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Counts decompressed bytes before storing them; with a limit of 20000, reads of 16384
            // and 3616 pass, and one more byte fails.
            if (buffer.Length + read > maxBytes)
                return WebResponseOutcome.Failed(WebRequestResult.ConnectionError, $"Response is larger than the limit of {maxBytes} bytes") with { status = status };
            buffer.Write(chunk, 0, read);
        }
        var body = buffer.ToArray();
        // TrimEnd drops the trailing space when there is no reason phrase.
        if (status >= 400)
            return new WebResponseOutcome(WebRequestResult.ProtocolError, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status, body, charset);
        return new WebResponseOutcome(WebRequestResult.Success, null, status, body, charset);
    }
}
