using System.Globalization;
using System.Text;
using Engine;

namespace Nuvrel;

/// <summary>
/// A play log for development: comma-separated lines with a time stamp, a log type and custom columns,
/// appended to a file in the data folder. It is off in the shipped game (<see cref="isEnableLog"/> answers
/// false), so every write is skipped and nothing may depend on it.
/// </summary>
public class LogManager : SingletonBehaviour<LogManager>
{
    public const string DELIMETER = ",";

    private const string COLUMN_NAMES = "시간,로그";
    private const string LINE_FORMAT = "{0}, {1}";
    private static readonly CompositeFormat s_lineFormat = CompositeFormat.Parse(LINE_FORMAT);

    /// <summary>One custom column: its header and the query asked for its value on every line.</summary>
    public struct Column
    {
        public string name;
        public EventEx.TypeCheck<string> getValue;

        public Column(string argName, EventEx.Check<string>? argValueFunction)
        {
            name = argName ?? string.Empty;
            getValue = default;
            getValue.Set(argValueFunction);
        }
    }

    /// <summary>Kept for the scene data; <see cref="isEnableLog"/> does not read it.</summary>
    internal bool m_bEnableLog;
    internal string m_logName = "test";
    /// <summary>File name format; {0} is <see cref="m_logName"/>.</summary>
    internal string m_logFilePath = "LOG_PLAY_{0}.csv";
    internal List<Column> m_columns = [];
    /// <summary>What stands before a custom line in place of the time, type and column values.</summary>
    internal string m_szEmptyPrefix = string.Empty;
    /// <summary>The open play log; none while closed.</summary>
    internal static StreamWriter? m_writerLog;

    static LogManager() => EngineLoop.RegisterResetHook(CloseWriter);

    /// <summary>Whether the play log may be opened. Off in the shipped game.</summary>
    public virtual bool isEnableLog => false;

    protected override void OnAwake() => OpenPlayLog();

    protected override void OnQuit() => ClosePlayLog();

    /// <summary>Appends a column whose value is asked from <paramref name="argValueFunction"/> each time a line is written.</summary>
    public void AddColumn(string argName, EventEx.Check<string>? argValueFunction) => m_columns.Add(new Column(argName, argValueFunction));

    /// <summary>
    /// The header line, "시간,로그" and each column name; also fixes the blank prefix of custom lines (one
    /// blank per column before the arrow) the first time it is asked.
    /// </summary>
    public string GetColumnNames()
    {
        string names = COLUMN_NAMES;
        foreach (var column in m_columns) names = names.Attach(column.name, DELIMETER);

        if (string.IsNullOrEmpty(m_szEmptyPrefix))
        {
            var prefix = new StringBuilder(",,");
            for (int i = 0; i < m_columns.Count; i++) prefix.Append(", ");
            prefix.Append(" --> ,");
            m_szEmptyPrefix = prefix.ToString();
        }
        return names;
    }

    /// <summary>The local time, the log type and each column's current value (an empty value adds nothing).</summary>
    public virtual string GetLogPrefix(string argLogType)
    {
        string prefix = WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + DELIMETER + argLogType;
        foreach (var column in m_columns) prefix = prefix.Attach(column.getValue.Call(), DELIMETER);
        return prefix;
    }

    public string GetLogFilePath() =>
        Application.persistentDataPath + "/" + string.Format(CultureInfo.InvariantCulture, m_logFilePath, m_logName);

    /// <summary>Opens the play log for appending when logging is enabled; a new file starts with the header line.</summary>
    public void OpenPlayLog()
    {
        if (!isEnableLog || m_writerLog is not null) return;
        string path = GetLogFilePath();
        try
        {
            bool isNew = !File.Exists(path) || new FileInfo(path).Length == 0;
            m_writerLog = new StreamWriter(path, append: true, new UTF8Encoding(false)) { AutoFlush = true };
            string header = GetColumnNames();
            if (isNew) m_writerLog.WriteLine(header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarningFormat("LogManager.OpenPlayLog() - cannot open {0}: {1}", path, e.Message);
            CloseWriter();
        }
    }

    public void ClosePlayLog() => CloseWriter();

    /// <summary>Writes a line with the time, type and column values in front, when the play log is open.</summary>
    public void WriteLinePrefix(string argLogType, string argLogs)
    {
        if (m_writerLog is null) return;
        m_writerLog.WriteLine(string.Format(CultureInfo.InvariantCulture, s_lineFormat, GetLogPrefix(argLogType), argLogs));
    }

    /// <summary>Writes a line under blank time, type and column cells, when the play log is open.</summary>
    public void WriteLineCustom(string argLogs)
    {
        if (m_writerLog is null) return;
        m_writerLog.WriteLine(string.Format(CultureInfo.InvariantCulture, s_lineFormat, m_szEmptyPrefix, argLogs));
    }

    /// <summary>A typed line on the log manager, if one exists; it is not created for this.</summary>
    public static void LogLine(string argLogType, string argLogs)
    {
        if (m_writerLog is null || !IsInstantiated) return;
        singleInstance!.WriteLinePrefix(argLogType, argLogs);
    }

    /// <summary>A custom line on the log manager, if one exists; it is not created for this.</summary>
    public static void LogLine(string argLogs)
    {
        if (m_writerLog is null || !IsInstantiated) return;
        singleInstance!.WriteLineCustom(argLogs);
    }

    private static void CloseWriter()
    {
        m_writerLog?.Dispose();
        m_writerLog = null;
    }
}
