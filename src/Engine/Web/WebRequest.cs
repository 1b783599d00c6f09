using System.Collections;
using System.Text;

namespace Engine;

/// <summary>
/// An HTTP GET polled from the frame loop. It runs on a worker; its outcome becomes visible at the
/// start of a frame (so it never changes in the middle of one), and nothing is ever thrown into the
/// frame: refused addresses, network errors and time-outs end the request with <see cref="error"/> set.
/// Yielding the request from a routine waits until it is done. Dispose (or <see cref="Abort"/>) releases it.
/// </summary>
public sealed class WebRequest : IEnumerator, IDisposable
{
    public const float DefaultTimeoutSeconds = 30f;
    /// <summary>Bodies larger than this end the request with an error instead of filling memory.</summary>
    public const int MaxResponseBytes = 32 * 1024 * 1024;

    private readonly CancellationTokenSource? m_cancel;
    private WebResponseOutcome? m_arrived; // written once by the worker (or Abort), read by the main thread
    private volatile bool m_abortRequested;
    private bool m_ownedByPump;
    private string? m_text;

    public string url { get; }
    public float timeoutSeconds { get; }
    public bool isDone { get { PublishIfUnpumped(); return m_done; } }
    private bool m_done;

    public WebRequestResult result { get { PublishIfUnpumped(); return m_result; } }
    private WebRequestResult m_result = WebRequestResult.InProgress;

    /// <summary>What went wrong, or none: set for connection errors, time-outs, aborts and statuses of 400 or more.</summary>
    public string? error { get { PublishIfUnpumped(); return m_error; } }
    private string? m_error;

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public long responseCode { get { PublishIfUnpumped(); return m_responseCode; } }
    private long m_responseCode;

    /// <summary>The body as received (empty until done or when there was none).</summary>
    public byte[] bytes { get { PublishIfUnpumped(); return m_bytes; } }
    private byte[] m_bytes = [];

    /// <summary>The body decoded with the charset the server named, else UTF-8; bytes that do not decode become U+FFFD.</summary>
    public string text
    {
        get
        {
            var body = bytes;
            // Only the finished body is kept decoded: a look while the request runs must not pin it empty.
            return m_done ? m_text ??= Decode(body, m_charset) : string.Empty;
        }
    }
    private string? m_charset;

    /// <summary>True for a request that got no usable response (connection error, time-out, abort).</summary>
    public bool isNetworkError => result is WebRequestResult.ConnectionError or WebRequestResult.Aborted;

    /// <summary>True when the server answered with a status of 400 or more.</summary>
    public bool isHttpError => result == WebRequestResult.ProtocolError;

    private WebRequest(string url, float timeoutSeconds, CancellationTokenSource? cancel)
    {
        this.url = url;
        this.timeoutSeconds = timeoutSeconds;
        m_cancel = cancel;
    }

    /// <summary>
    /// Starts a GET of <paramref name="url"/> (http or https only). <paramref name="timeoutSeconds"/>
    /// bounds the whole exchange, body included; zero, negative or NaN takes <see cref="DefaultTimeoutSeconds"/>.
    /// A body longer than <paramref name="maxResponseBytes"/> (at most <see cref="MaxResponseBytes"/>) ends
    /// the request with an error and no body.
    /// </summary>
    public static WebRequest Get(string url, float timeoutSeconds = DefaultTimeoutSeconds, int maxResponseBytes = MaxResponseBytes)
    {
        float timeout = timeoutSeconds > 0 && float.IsFinite(timeoutSeconds) ? timeoutSeconds : DefaultTimeoutSeconds;
        int maxBytes = maxResponseBytes > 0 ? Math.Min(maxResponseBytes, MaxResponseBytes) : MaxResponseBytes;
        if (!WebAddress.TryParse(url, out var uri))
        {
            var refused = new WebRequest(url ?? string.Empty, timeout, cancel: null);
            refused.Arrive(WebResponseOutcome.Failed(WebRequestResult.ConnectionError, $"Refused '{url}': only http and https addresses are fetched."));
            refused.Publish();
            return refused;
        }
        var cancel = new CancellationTokenSource();
        var request = new WebRequest(uri.AbsoluteUri, timeout, cancel);
        request.m_ownedByPump = WebRequestPump.Track(request);
        _ = Task.Run(() => request.RunAsync(uri, maxBytes, cancel));
        return request;
    }

    private async Task RunAsync(Uri uri, int maxBytes, CancellationTokenSource cancel)
    {
        WebResponseOutcome outcome;
        try
        {
            cancel.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
            outcome = await WebTransport.GetAsync(uri, maxBytes, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            outcome = m_abortRequested
                ? WebResponseOutcome.Failed(WebRequestResult.Aborted, "Request aborted")
                : WebResponseOutcome.Failed(WebRequestResult.ConnectionError, $"Request timed out after {timeoutSeconds:0.###} seconds");
        }
        catch (Exception e)
        {
            outcome = WebResponseOutcome.Failed(WebRequestResult.ConnectionError, Describe(e));
        }
        Arrive(outcome);
        cancel.Dispose();
    }

    private static string Describe(Exception e)
    {
        // The innermost message names the real cause ("Connection refused (127.0.0.1:80)").
        var inner = e;
        while (inner.InnerException is not null && inner is HttpRequestException or AggregateException) inner = inner.InnerException;
        return ReferenceEquals(inner, e) ? e.Message : $"{e.Message} ({inner.Message})";
    }

    /// <summary>First outcome wins: a late worker result after an abort is dropped.</summary>
    private void Arrive(WebResponseOutcome outcome) => Interlocked.CompareExchange(ref m_arrived, outcome, null);

    /// <summary>Main thread: makes an arrived outcome visible. True when the request is (now) done.</summary>
    internal bool Publish()
    {
        if (m_done) return true;
        var o = Volatile.Read(ref m_arrived);
        if (o is null) return false;
        m_result = o.result;
        m_error = o.error;
        m_responseCode = o.status;
        m_bytes = o.body;
        m_charset = o.charset;
        m_done = true;
        return true;
    }

    // Without a loop there is no frame start to publish at, so reading publishes.
    private void PublishIfUnpumped()
    {
        if (!m_done && !m_ownedByPump) Publish();
    }

    internal void Detach() => m_ownedByPump = false;

    /// <summary>Stops the request; it is done at once with <see cref="WebRequestResult.Aborted"/> unless it had already ended.</summary>
    public void Abort()
    {
        if (m_done) return;
        m_abortRequested = true;
        Arrive(WebResponseOutcome.Failed(WebRequestResult.Aborted, "Request aborted"));
        Publish();
        try { m_cancel?.Cancel(); } catch (ObjectDisposedException) { } // the worker already finished
    }

    public void Dispose() => Abort();

    /// <summary>The body as text. Never throws: an unknown or unsupported charset (UTF-7 is switched off) reads as UTF-8.</summary>
    internal static string Decode(byte[] body, string? charset)
    {
        if (body.Length == 0) return string.Empty;
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            // Replacement fallbacks: bytes that do not decode become U+FFFD whatever the encoding's own default is.
            try { encoding = Encoding.GetEncoding(charset.Trim().Trim('"'), EncoderFallback.ReplacementFallback, DecoderFallback.ReplacementFallback); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException) { }
        }
        // A UTF-8 byte-order mark is not part of the text.
        if (encoding.CodePage == Encoding.UTF8.CodePage && body is [0xEF, 0xBB, 0xBF, ..])
            return Encoding.UTF8.GetString(body, 3, body.Length - 3);
        return encoding.GetString(body);
    }

    // ---- yield support ----------------------------------------------------------------------
    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => !isDone;
    void IEnumerator.Reset() { }

    public override string ToString() => $"GET {url} ({(isDone ? result.ToString() : "in progress")})";
}
