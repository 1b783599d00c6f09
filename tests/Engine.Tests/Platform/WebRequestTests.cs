/*
 * Runs real HTTP requests against a server on this machine and checks how they end: success, HTTP
 * error, connection error, timeout, size cap or abort. The server chooses its reply by path. An
 * outcome from the network becomes visible only as the game loop is stepped, so a test starts a
 * request, calls StepUntilDone and then reads the result. Refused addresses and aborted requests
 * are the exception: they are done without a step.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Engine.Tests.Core;

namespace Engine.Tests.Platform;

public sealed class WebRequestTests : LoopTest
{
    private static readonly byte[] Garbage = [0xFF, 0xFE, 0x00, 0x41, 0xC3, 0x28, 0x7B, 0x0A];

    /// <summary>
    /// Paths not listed get a 500, so a mistyped path ends as an HTTP error and does not hang.
    /// </summary>
    private readonly LocalHttpServer m_server = new(path => path switch
    {
        "/hello" => LocalHttpServer.Reply.Text("{\"currentFileTime\":132000000000000000}"),
        "/korean" => LocalHttpServer.Reply.Text("안녕하세요"),
        "/missing" => LocalHttpServer.Reply.Text("no such page", 404, "Not Found"),
        "/garbage" => LocalHttpServer.Reply.Bytes(Garbage, contentType: null),
        "/silent" => LocalHttpServer.Reply.Silence,
        _ => LocalHttpServer.Reply.Text("?", 500, "Server Error"),
    });

    public override void Dispose()
    {
        base.Dispose();
        m_server.Dispose();
    }

    /// <summary>Steps frames until the request is done; the only real time spent is the network's own.</summary>
    private void StepUntilDone(WebRequest request, double maxRealSeconds = 20)
    {
        // The limit is measured in real time because the loop's own time moves by Frame per step,
        // however long the network takes. Without it a request that never ends would hang the test
        // run.
        var watch = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(watch.Elapsed.TotalSeconds < maxRealSeconds, $"{request} did not finish in {maxRealSeconds} s");
            loop.Step(Frame);
            // Lets the threads that do the network work run between steps.
            Thread.Yield();
        }
    }

    [Fact]
    public void A_successful_get_gives_status_text_and_bytes()
    {
        var request = WebRequest.Get(m_server.Url("/hello"));
        // The loop has not been stepped yet, so even a reply that has already arrived must not
        // show.
        Assert.False(request.isDone);
        StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("{\"currentFileTime\":132000000000000000}", request.text);
        Assert.Equal(Encoding.UTF8.GetBytes(request.text), request.bytes);
        Assert.False(request.isNetworkError);
    }

    [Fact]
    public void Text_is_decoded_as_utf8()
    {
        var request = WebRequest.Get(m_server.Url("/korean"));
        StepUntilDone(request);
        Assert.Equal("안녕하세요", request.text);
    }

    [Fact]
    public void Reading_the_text_while_the_request_runs_does_not_hide_the_body_that_arrives()
    {
        var request = WebRequest.Get(m_server.Url("/korean"));
        // This early read is the point of the test: if the empty string were cached here, the read
        // after completion would still return it.
        Assert.Equal("", request.text); // nothing has arrived yet

        StepUntilDone(request);

        Assert.Equal("안녕하세요", request.text);
    }

    [Fact]
    public void A_404_is_an_http_error_with_its_body_and_not_a_network_error()
    {
        var request = WebRequest.Get(m_server.Url("/missing"));
        StepUntilDone(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error, StringComparison.Ordinal);
        Assert.True(request.isHttpError);
        // The two error flags exclude each other here: the server did answer, so the status and
        // body remain readable.
        Assert.False(request.isNetworkError);
        Assert.Equal("no such page", request.text);
    }

    [Fact]
    public void A_refused_connection_is_reported_as_a_network_error()
    {
        // ClosedPort opens a listener to get a port number and closes it again, so the connection
        // finds nobody listening.
        var request = WebRequest.Get($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/x", 10);
        StepUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.True(request.isNetworkError);
        Assert.False(string.IsNullOrEmpty(request.error));
        // Without a response there is no status, so the code stays 0, and text and bytes are empty
        // rather than null.
        Assert.Equal(0, request.responseCode);
        Assert.Equal("", request.text);
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        var request = WebRequest.Get(m_server.Url("/silent"), timeoutSeconds: 0.3f);
        StepUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains("timed out", request.error, StringComparison.Ordinal);
        // The server counts a request once its header has been read, so 1 shows that the time ran
        // out waiting for the reply, not while connecting, and that nothing was sent twice.
        Assert.Equal(1, m_server.requestCount);
    }

    [Fact]
    public void A_body_over_the_request_s_own_cap_ends_it_with_an_error_and_no_body()
    {
        // The body is five Korean syllables of three UTF-8 bytes each, 15 bytes in all, so it
        // exceeds the cap of 4.
        var request = WebRequest.Get(m_server.Url("/korean"), maxResponseBytes: 4);
        StepUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains("larger than the limit of 4", request.error, StringComparison.Ordinal);
        // The part that fitted under the cap must not be handed out as if it were the body.
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void A_garbage_body_passes_through_as_text_and_bytes()
    {
        var request = WebRequest.Get(m_server.Url("/garbage"));
        StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(Garbage, request.bytes);
        // Encoding.UTF8 replaces invalid sequences and does not throw, so a body that is not valid
        // text must still count as a success.
        Assert.Equal(Encoding.UTF8.GetString(Garbage), request.text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_http_and_https_addresses_are_fetched(string? url)
    {
        var request = WebRequest.Get(url!);
        // Done without a single step: the address is rejected inside Get, and null or empty takes
        // the same path as a wrong scheme.
        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains("only http and https", request.error, StringComparison.Ordinal);
        Assert.Equal(0, m_server.requestCount);
    }

    [Fact]
    public void A_routine_can_yield_the_request_and_resume_when_it_is_done()
    {
        string? received = null;
        int resumedFrame = -1;
        var host = new SceneObject("fetcher").AddComponent<Probe>();
        host.StartRoutine(Fetch());

        var watch = Stopwatch.StartNew();
        // Stops as soon as the routine has stored the text. If it never does, received is still
        // null after 20 s and the assertion below fails.
        while (received is null && watch.Elapsed.TotalSeconds < 20) { loop.Step(Frame); Thread.Yield(); }

        Assert.StartsWith("{\"currentFileTime\"", received, StringComparison.Ordinal);
        Assert.True(resumedFrame > 0);

        IEnumerator Fetch()
        {
            // The request is disposed when the routine ends, so its text is copied out before
            // that.
            using var request = WebRequest.Get(m_server.Url("/hello"));
            yield return request;
            resumedFrame = Time.frameCount;
            received = request.text;
        }
    }

    [Fact]
    public void The_outcome_appears_at_a_frame_start_never_in_the_middle_of_a_frame()
    {
        var request = WebRequest.Get(m_server.Url("/hello"));
        var seen = new List<(int frame, bool done)>();
        new SceneObject("watcher").AddComponent<Probe>(p =>
        {
            // The two callbacks sample isDone at two points of the same frame, so a change between
            // them would be caught.
            p.onUpdate = _ => seen.Add((Time.frameCount, request.isDone));
            p.onLateUpdate = _ => seen.Add((Time.frameCount, request.isDone));
        });
        StepUntilDone(request);
        // One more frame, so that the samples also cover a frame after completion.
        loop.Step(Frame);

        // Each frame may hold only one distinct value: (7, false) followed by (7, true) would mean
        // that the outcome appeared in mid-frame.
        foreach (var frame in seen.GroupBy(s => s.frame))
            Assert.Single(frame.Select(s => s.done).Distinct());
    }

    [Fact]
    public void Abort_ends_the_request_at_once_and_disposing_the_loop_aborts_what_runs()
    {
        var aborted = WebRequest.Get(m_server.Url("/silent"));
        // No step follows, so Abort itself has to set the result.
        aborted.Abort();
        Assert.True(aborted.isDone);
        Assert.Equal(WebRequestResult.Aborted, aborted.result);

        var pending = WebRequest.Get(m_server.Url("/silent"));
        // Nobody aborts this request by hand; disposing the loop has to find it and end it.
        loop.Dispose();
        Assert.True(pending.isDone);
        Assert.Equal(WebRequestResult.Aborted, pending.result);
    }
}
