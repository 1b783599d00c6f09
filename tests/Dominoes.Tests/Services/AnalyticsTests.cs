/*
 * Tests the analytics side of BackendManager against a BackendFixture, which supplies the data
 * folder, the clock, the frames and the captured logs. The service starts on a worker, and its
 * answer is picked up while frames are stepped, so a test has to wait for baseInstance before a
 * send is kept. Each kept event becomes one JSON line, which the tests read back through the
 * fixture. The later tests cover a data folder that can't be made and the thread on which the
 * ready notice arrives.
 */
using System.Text.Json;
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;
using Nuvrel.Backend;
using Parameter = Nuvrel.BackendManager.Analytics.Parameter;

namespace Dominoes.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own fixture, disposed
    /// when it ends.
    /// </summary>
    private readonly BackendFixture m_device = new();

    public void Dispose() => m_device.Dispose();

    /// <summary>
    /// Flattens an event's parameters into tuples in the order they were written. The value stays a
    /// JsonElement because its JSON kind depends on the type; a missing property throws and fails
    /// the test.
    /// </summary>
    private static (string name, string type, JsonElement value)[] ParametersOf(JsonElement line) =>
        line.GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString()!, p.GetProperty("type").GetString()!, p.GetProperty("value")))
            .ToArray();

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_and_start_it()
    {
        // This send comes too early to be written, but it triggers the start that the wait below
        // relies on.
        BackendManager.Analytics.LogEvent("too_early");
        Assert.Null(BackendManager.baseInstance); // the answer comes from the service's worker

        m_device.StepUntil(() => BackendManager.baseInstance is not null, "the start the send asked for");
        BackendManager.Analytics.LogEvent("in_time");

        // Only the second name is found, so the early event was dropped and not queued for later.
        Assert.Equal(["in_time"], m_device.EventNames());
    }

    [Fact]
    public void Each_event_is_one_line_with_its_name_typed_parameters_and_time()
    {
        m_device.StartService();
        BackendManager.Analytics.LogEvent("plain");
        BackendManager.Analytics.LogEvent("with_text", "방법", "광고");
        BackendManager.Analytics.LogEvent("with_int", "level", 7);
        // Five billion does not fit into 32 bits, so reading it back whole shows that the value is
        // kept as a long.
        BackendManager.Analytics.LogEvent("with_long", "money", 5_000_000_000L);
        BackendManager.Analytics.LogEvent("with_double", "ratio", 0.25);
        BackendManager.Analytics.LogEvent("with_list", new Parameter("success", "승리"), new Parameter("score", 42L), new Parameter("speed", 1.5));

        var lines = m_device.Events();
        Assert.Equal(["plain", "with_text", "with_int", "with_long", "with_double", "with_list"], lines.Select(l => l.GetProperty("name").GetString()));
        // The fixture's clock stands at a fixed time, so the stamp can be compared exactly once
        // both are in UTC.
        Assert.All(lines, l => Assert.Equal(BackendFixture.Clock, l.GetProperty("time").GetDateTime().ToUniversalTime()));

        Assert.Empty(ParametersOf(lines[0]));
        var text = Assert.Single(ParametersOf(lines[1]));
        Assert.Equal(("방법", "text", "광고"), (text.name, text.type, text.value.GetString()));
        var integer = Assert.Single(ParametersOf(lines[2]));
        Assert.Equal(("level", "integer", 7L), (integer.name, integer.type, integer.value.GetInt64()));
        Assert.Equal(5_000_000_000L, Assert.Single(ParametersOf(lines[3])).value.GetInt64());
        var floating = Assert.Single(ParametersOf(lines[4]));
        Assert.Equal(("ratio", "floating", 0.25), (floating.name, floating.type, floating.value.GetDouble()));

        var list = ParametersOf(lines[5]);
        Assert.Equal(["success", "score", "speed"], list.Select(p => p.name));
        Assert.Equal(["text", "integer", "floating"], list.Select(p => p.type));
        Assert.Equal("승리", list[0].value.GetString());
        Assert.Equal(42L, list[1].value.GetInt64());
        Assert.Equal(1.5, list[2].value.GetDouble());
    }

    [Fact]
    public void Values_that_could_break_a_line_stay_inside_it()
    {
        m_device.StartService();
        // A raw line break would split the event over two lines and a bare quote would end the
        // string early, so both must be escaped. Reading exactly one event back proves it.
        BackendManager.Analytics.LogEvent("odd", new Parameter("text", "line one\nline two \"quoted\""), new Parameter("nan", double.NaN));

        var line = Assert.Single(m_device.Events());
        var parameters = ParametersOf(line);
        Assert.Equal("line one\nline two \"quoted\"", parameters[0].value.GetString());
        // JSON has no number for NaN, so the value is written as a string while the type still
        // says "floating".
        Assert.Equal(("floating", "NaN"), (parameters[1].type, parameters[1].value.GetString()));
    }

    [Fact]
    public void The_empty_send_and_a_nameless_event_write_nothing()
    {
        m_device.StartService();
        // The service is ready here, so the empty result comes from the missing name and not from
        // a send that was too early.
        BackendManager.Analytics.LogEvent();
        BackendManager.Analytics.LogEvent("");

        Assert.Empty(m_device.Events());
    }

    [Fact]
    public void Events_are_appended_across_launches()
    {
        m_device.StartService();
        BackendManager.Analytics.LogEvent("first_run");
        // After the restart the service has to be started again before it accepts events; the
        // first run's line must survive that.
        m_device.Restart();
        m_device.StartService();
        BackendManager.Analytics.LogEvent("second_run");

        Assert.Equal(["first_run", "second_run"], m_device.EventNames());
    }

    [Fact]
    public async Task The_check_fails_where_a_file_stands_in_place_of_the_data_folder()
    {
        string blocked = m_device.dataFolder + "-blocked";
        // A file already holds this name, so no folder can be created at the path.
        File.WriteAllText(blocked, "not a folder");

        Assert.Equal(DEPENDENCY_STATUS.UNAVAILABLE_MISSING, await BackendService.CheckAndFixDependenciesAsync(blocked));
        Assert.Equal(DEPENDENCY_STATUS.AVAILABLE, await BackendService.CheckAndFixDependenciesAsync(m_device.dataFolder));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_the_start_and_the_next_send_tries_again()
    {
        string blocked = m_device.dataFolder + "-blocked";
        File.WriteAllText(blocked, "not a folder");

        Application.persistentDataPath = blocked;
        BackendManager.Analytics.LogEvent("lost");
        // The failed start is reported while frames are stepped: after this one there is still no
        // instance, and the error is in the log.
        m_device.Step();
        Assert.Null(BackendManager.baseInstance);
        m_device.logs.AssertDiagnostic(LogLevel.Error, "Could not resolve all dependencies");

        // With a usable path back in place the start can succeed. The wait comes before the next
        // send because an event sent earlier would be dropped, as "lost" was.
        Application.persistentDataPath = m_device.dataFolder;
        m_device.StepUntil(() => BackendManager.baseInstance is not null, "the retry");
        BackendManager.Analytics.LogEvent("kept");
        Assert.Equal(["kept"], m_device.EventNames());
    }

    /// <summary>
    /// Records the thread of each OnInitialized call, so the list shows both how often the notice
    /// came and where it ran.
    /// </summary>
    private sealed class ObservingBackend : BackendManager
    {
        public readonly List<int> readyThreads = new();
        protected override void OnInitialized() => readyThreads.Add(Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void The_ready_answer_from_the_worker_is_delivered_on_the_main_thread_once()
    {
        var backend = m_device.AddManager<ObservingBackend>();
        m_device.StepUntil(() => backend.readyThreads.Count > 0, "the ready notice");
        // Two more frames give a repeated notice the chance to appear before the list is compared.
        m_device.Step();
        m_device.Step();

        // The test steps the frames itself, so its own thread is the main thread; one entry with
        // that id rules out both the worker and a second delivery.
        Assert.Equal([Environment.CurrentManagedThreadId], backend.readyThreads);
    }
}
