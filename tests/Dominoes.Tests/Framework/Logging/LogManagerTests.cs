/*
 * Checks the play log's header, line prefix, file path and writer lifetime against a real
 * temporary folder and a running EngineLoop. LogManager is added as a component, but lines are
 * written through the static LogLine, which reaches the file through the static m_writerLog. That
 * writer stays null for the plain manager and opens for EnabledLogManager, so the tests cover both
 * the silent and the writing case.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Logging;

/// <summary>A development build's play log: the same manager with logging switched on.</summary>
public sealed class EnabledLogManager : LogManager
{
    public override bool isEnableLog => true;
}

public sealed class LogManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so tests do not share a folder.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "playlog-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLoop m_loop = new();

    public LogManagerTests()
    {
        Directory.CreateDirectory(m_folder);
        // Set before a test adds its manager, because the log path starts with this folder.
        Application.persistentDataPath = m_folder;
    }

    public void Dispose()
    {
        m_loop.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void Column_names_follow_the_header_and_fix_the_blank_prefix_once()
    {
        var log = new SceneObject("log").AddComponent<LogManager>();
        log.AddColumn("A", () => "1");
        log.AddColumn("B", () => "2");

        Assert.Equal("시간,로그,A,B", log.GetColumnNames());
        // Each of the two columns puts ", " between ",," and " --> ,". The first GetColumnNames
        // call fixes this text, so adding C later changes only the header.
        Assert.Equal(",,, ,  --> ,", log.m_szEmptyPrefix);

        log.AddColumn("C", () => "3");
        Assert.Equal("시간,로그,A,B,C", log.GetColumnNames());
        Assert.Equal(",,, ,  --> ,", log.m_szEmptyPrefix);
    }

    [Fact]
    public void Without_columns_the_header_is_time_and_log()
    {
        var log = new SceneObject("log").AddComponent<LogManager>();
        Assert.Equal("시간,로그", log.GetColumnNames());
        Assert.Equal(",, --> ,", log.m_szEmptyPrefix);
    }

    [Fact]
    public void The_prefix_holds_local_time_type_and_the_non_empty_column_values()
    {
        // The clock is pinned so that milliseconds can be compared; the expectation converts to
        // local time itself, so the machine's time zone does not matter.
        var utc = new DateTime(2024, 5, 15, 8, 30, 5, 250, DateTimeKind.Utc);
        WallClock.Set(() => utc);
        var log = new SceneObject("log").AddComponent<LogManager>();
        int round = 3;
        log.AddColumn("ROUND", () => round.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An empty value and a null getter leave not even a comma behind: the prefix ends at the
        // round.
        log.AddColumn("EMPTY", () => "");
        log.AddColumn("NOBODY", null);

        string expectedTime = utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expectedTime + ",TURN,3", log.GetLogPrefix("TURN"));
        // Getters run again for each prefix, so the new round shows without re-adding the column.
        round = 4;
        Assert.Equal(expectedTime + ",TURN,4", log.GetLogPrefix("TURN"));
    }

    [Fact]
    public void The_file_lies_in_the_data_folder_named_after_the_log()
    {
        var log = new SceneObject("log").AddComponent<LogManager>(l => l.m_logName = "draw");
        Assert.Equal(m_folder + "/LOG_PLAY_draw.csv", log.GetLogFilePath());
    }

    [Fact]
    public void The_shipped_play_log_never_opens_and_writes_nothing()
    {
        var log = new SceneObject("log").AddComponent<LogManager>();
        log.OpenPlayLog();
        log.GetColumnNames();

        LogManager.LogLine("TURN", "played 3|5");
        LogManager.LogLine("custom");
        log.WriteLinePrefix("TURN", "x");

        Assert.False(log.isEnableLog);
        Assert.Null(LogManager.m_writerLog);
        Assert.Empty(Directory.GetFiles(m_folder));
    }

    [Fact]
    public void An_enabled_play_log_appends_lines_and_closes_when_the_manager_goes()
    {
        var log = new SceneObject("log").AddComponent<EnabledLogManager>();
        log.AddColumn("ROUND", () => "2");
        string path = log.GetLogFilePath();
        Assert.NotNull(LogManager.m_writerLog);

        LogManager.LogLine("TURN", "played 3|5");
        LogManager.LogLine("a note");
        Scene.Destroy(log.sceneObject);
        // The writer is gone once the destroy and this step are done, so the file can be read back
        // complete.
        m_loop.Step(1 / 60f);

        Assert.Null(LogManager.m_writerLog);
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("시간,로그", lines[0]);   // the header was taken when the file opened, before the column
        // The leading time varies, so only the end is compared. Typed lines read the current
        // columns, hence the 2.
        Assert.EndsWith(",TURN,2, played 3|5", lines[1], StringComparison.Ordinal);
        // An untyped line takes the blank prefix fixed while there were no columns, ",, --> ,",
        // then ", " and the text.
        Assert.Equal(",, --> ,, a note", lines[2]);
    }

    [Fact]
    public void LogLine_without_a_manager_creates_none()
    {
        LogManager.LogLine("TURN", "x");
        Assert.False(LogManager.IsInstantiated);
        Assert.Empty(Scene.FindObjectsOfType<LogManager>());
    }
}
