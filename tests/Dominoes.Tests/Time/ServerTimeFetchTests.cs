/*
 * Runs TimeManager's fetch of the server time over real local HTTP and checks the clock it yields.
 * A test builds its servers with Server, passes their addresses to Device and steps frames until
 * the fetch has ended, since nothing is sent before the first step. The world clock is asked first
 * and the script is the fallback; if neither gives a usable time, the device clock stays in use
 * and the fetch is retried after a pause. The device clock is pinned to a fixed moment, so
 * expected times can be compared exactly.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Timing;

/// <summary>The fetch of the server time from local HTTP servers standing in for both time sources.</summary>
public sealed class ServerTimeFetchTests : IDisposable
{
    private static readonly DateTime s_device = new(2025, 6, 15, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The same moment as the file time in WorldClockReply; the two must be changed together.
    /// </summary>
    private static readonly DateTime s_server = new(2019, 4, 17, 18, 40, 0, DateTimeKind.Utc);
    private const string WorldClockReply = "{\"currentFileTime\":132000000000000000}";
    private const string ScriptReply = "{\"year\":2020,\"month\":1,\"day\":2,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":6}";
    /// <summary>
    /// A reply that arrives but holds no time, as opposed to a refused connection.
    /// </summary>
    private const string Garbage = "<html><body>502 Bad Gateway</body></html>";

    private readonly List<IDisposable> m_owned = new();

    public void Dispose()
    {
        // Newest first: a device is created after the servers it asks, so its loop ends before
        // they stop.
        for (int i = m_owned.Count - 1; i >= 0; i--) m_owned[i].Dispose();
    }

    private TimeServer Server(string body)
    {
        var server = new TimeServer(body);
        m_owned.Add(server);
        return server;
    }

    private TimeFixture Device(string worldClockUrl, string scriptUrl = "")
    {
        var device = new TimeFixture(worldClockUrl, scriptUrl, s_device);
        m_owned.Add(device);
        return device;
    }

    /// <summary>
    /// Evaluated anew at each use, so each use looks up a port of its own.
    /// </summary>
    private static string ClosedUrl => $"http://127.0.0.1:{TimeServer.ClosedPort()}/api/json/utc/now";

    [Fact]
    public void A_world_clock_reply_sets_the_server_clock_and_its_gap()
    {
        var worldClock = Server(WorldClockReply);
        var device = Device(worldClock.Url("/api/json/utc/now"));

        Assert.Equal(s_device, TimeManager.Now); // the device clock until the fetch has finished
        device.StepUntil(() => TimeManager.isFetchedFinished, "the first fetch");

        Assert.True(TimeManager.isSyncedServerTime);
        // The gap is server minus device, here negative by about six years; adding it to the
        // device clock gives the server time.
        Assert.Equal(s_server - s_device, device.manager.m_timeClientGap);
        Assert.Equal(s_server, TimeManager.Now);
        Assert.Equal(s_server.ToLocalTime(), TimeManager.LocalNow);
        Assert.Equal(DateTimeKind.Local, TimeManager.LocalNow.Kind);

        // The server clock runs on with the device clock.
        device.deviceUtc = s_device.AddMinutes(5);
        device.Step();
        Assert.Equal(s_server.AddMinutes(5), TimeManager.Now);
    }

    [Fact]
    public void The_script_is_asked_when_the_world_clock_is_unreachable()
    {
        var script = Server(ScriptReply);
        var device = Device(ClosedUrl, script.Url("/macros/echo?user_content_key=abc-_123&lib=xyz"));

        device.StepUntil(() => TimeManager.isFetchedFinished, "the first fetch");

        Assert.True(TimeManager.isSyncedServerTime);
        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5, 6, DateTimeKind.Utc), TimeManager.Now);
        // The script's first answer is enough, so it is not asked again.
        Assert.Equal(1, script.requestCount);
    }

    [Fact]
    public void The_scripts_access_token_stays_out_of_the_log()
    {
        var script = Server(ScriptReply);
        var device = Device(ClosedUrl, script.Url("/macros/echo?user_content_key=abc-_123&lib=xyz"));
        // Opened before the first step, because the fetch and its log lines begin there.
        using var log = new Dominoes.Tests.Framework.LogCapture();

        device.StepUntil(() => TimeManager.isFetchedFinished, "the first fetch");

        Assert.True(TimeManager.isSyncedServerTime);
        Assert.DoesNotContain(log.lines, l => l.text.Contains("abc-_123", StringComparison.Ordinal) || l.text.Contains("lib=xyz", StringComparison.Ordinal));
        // The parameter names stay readable and their values are masked, so the log still shows
        // which address was asked.
        log.AssertDiagnostic(LogLevel.Info, "/macros/echo?user_content_key=***&lib=***");
    }

    [Fact]
    public void When_both_sources_fail_the_device_clock_is_used_and_fetching_goes_on_until_one_answers()
    {
        // The two sources fail in different ways: the world clock's connection is refused, the
        // script answers with unreadable text.
        var script = Server(Garbage);
        var device = Device(ClosedUrl, script.Url("/macros/echo"));

        device.StepUntil(() => TimeManager.isFetchedFinished, "the first fetch");
        Assert.False(TimeManager.isSyncedServerTime);
        Assert.Equal(s_device, TimeManager.Now);
        Assert.Equal(TimeSpan.Zero, device.manager.m_timeClientGap);

        // Attempts are spaced out: nothing more is asked within the first retry pause ...
        int asked = script.requestCount;
        // 240 frames of 1/60 s make 4 s, which stays inside the 5 s retry pause.
        device.Steps(4 * 60);
        Assert.Equal(asked, script.requestCount);
        // ... but fetching goes on after it.
        device.StepUntil(() => script.requestCount >= asked + 2, "two more attempts");
        Assert.False(TimeManager.isSyncedServerTime);

        // The server reads its body for each reply, so the next retry gets a good one without a
        // restart.
        script.body = ScriptReply;
        device.StepUntil(() => TimeManager.isSyncedServerTime, "a successful retry");
        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5, 6, DateTimeKind.Utc), TimeManager.Now);
    }

    [Fact]
    public void A_failed_fetch_is_asked_again_only_after_the_retry_pause()
    {
        var worldClock = Server(Garbage);
        var script = Server(Garbage);
        var device = Device(worldClock.Url("/api/json/utc/now"), script.Url("/macros/echo"));
        device.StepUntil(() => TimeManager.isFetchedFinished, "the first fetch");
        Assert.False(TimeManager.isSyncedServerTime);
        double failedAt = Time.realtimeSinceStartup;

        // No attempt starts during the first 5 s after the failure ...
        while (Time.realtimeSinceStartup < failedAt + 4.9)
        {
            device.Step();
            Assert.False(device.manager.m_coFetchServerTime.IsRunning(), $"an attempt started {Time.realtimeSinceStartup - failedAt:0.00} s after the failure");
        }
        // ... and the next one follows the pause.
        device.StepUntil(() => worldClock.requestCount >= 2, "the first retry");
        // The request is counted at the server, after the attempt has begun, so at least the full
        // pause must have gone by.
        Assert.True(Time.realtimeSinceStartup - failedAt >= 5.0);
    }

    [Fact]
    public void An_http_error_body_is_still_read_as_a_reply()
    {
        // The status is not looked at: only what the body says counts.
        var worldClock = Server(WorldClockReply);
        // Set before the first step, so the very first reply already carries the error status.
        worldClock.status = 503;
        var device = Device(worldClock.Url("/api/json/utc/now"));

        device.StepUntil(() => TimeManager.isFetchedFinished, "the first fetch");
        Assert.True(TimeManager.isSyncedServerTime);
    }

    /// <summary>
    /// Covers no address, two well-formed addresses whose scheme is not HTTP, and text that is no
    /// address.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/now")]
    [InlineData("not an address")]
    public void Without_a_usable_address_nothing_is_sent_and_the_device_clock_is_used(string address)
    {
        // Both sources get the bad address, so there is no fallback to hide behind.
        var device = Device(address, address);

        device.Step(); // the first frame: the fetch ends inside it
        Assert.True(TimeManager.isFetchedFinished);
        Assert.False(TimeManager.isSyncedServerTime);
        Assert.Equal(s_device, TimeManager.Now);

        // Nothing could ever answer, so nothing is retried.
        device.Steps(3);
        Assert.False(device.manager.m_coFetchServerTime.IsRunning());
    }

    [Fact]
    public void A_count_beyond_the_date_range_is_not_taken_as_the_server_time()
    {
        // The parser does not reject a negative count but reads it as tick 0, so the fetch itself
        // has to refuse that value.
        var worldClock = Server("{\"currentFileTime\":-5}");
        var device = Device(worldClock.Url("/api/json/utc/now"));

        device.StepUntil(() => TimeManager.isFetchedFinished, "the first fetch");
        Assert.False(TimeManager.isSyncedServerTime);
        Assert.Equal(s_device, TimeManager.Now);
    }

    [Fact]
    public void The_server_clock_expires_more_than_seven_days_after_the_last_fetch_and_the_fetch_is_remembered()
    {
        // The server agrees with the device, so moving the device clock moves the server clock.
        var worldClock = Server($"{{\"currentFileTime\":{s_device.ToFileTimeUtc()}}}");
        var device = Device(worldClock.Url("/api/json/utc/now"));
        device.StepUntil(() => TimeManager.isSyncedServerTime, "the first fetch");
        device.Step();
        Assert.False(TimeManager.isExpiredServerTime);

        // It is disposed again at the end of the test through m_owned; TimeServer ignores the
        // second call.
        worldClock.Dispose(); // from now on every fetch fails
        // The new run uses the same data folder, which is how it can know of the earlier fetch.
        device.Restart();

        // Set before the new run's first step, so its first frame already sees the later date.
        device.deviceUtc = s_device.AddDays(7).AddMinutes(-1);
        device.StepUntil(() => TimeManager.isFetchedFinished, "the fetch after the restart");
        device.Step();
        Assert.False(TimeManager.isSyncedServerTime);
        // This run has fetched nothing; the time comes from the previous run's stored fetch.
        Assert.Equal(s_device, TimeManager.lastFetchedServerTime);
        Assert.False(TimeManager.isExpiredServerTime);

        // One minute short of seven days was still valid, one minute past is not. The expiry
        // follows the clock, with no new fetch needed.
        device.deviceUtc = s_device.AddDays(7).AddMinutes(1);
        device.Step();
        Assert.True(TimeManager.isExpiredServerTime);
    }

    [Fact]
    public void A_device_that_never_fetched_counts_as_expired()
    {
        // With no address there is no fetch, and the new data folder holds no earlier one to count
        // from.
        var device = Device("");
        device.Step();
        Assert.True(TimeManager.isExpiredServerTime);
    }

    [Fact]
    public void Cloud_dates_follow_the_server_clock_once_a_time_manager_runs()
    {
        var worldClock = Server(WorldClockReply);
        var device = Device(worldClock.Url("/api/json/utc/now"));
        device.StepUntil(() => TimeManager.isSyncedServerTime, "the first fetch");

        // s_server differs from the pinned device time, so a cloud date taken from the device
        // clock would fail here.
        Assert.Equal(s_server, Dominoes.Platform.CloudClock.Now());
    }
}
