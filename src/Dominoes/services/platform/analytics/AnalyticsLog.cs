using System.Text;

namespace Nuvrel.Backend;

/// <summary>
/// The hosted analytics of this system: events appended to "analytics.jsonl" in the data folder, one
/// JSON object per line, rotated at <see cref="MAX_FILE_BYTES"/>. The frame only formats the line and queues it; a worker appends and flushes
/// it, so a slow disk never holds a frame. Write failures are kept for the main thread to report.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";
    /// <summary>At this size the file becomes <see cref="OLD_FILE_SUFFIX"/> (replacing the one before) and a new one starts: at most twice this on disk.</summary>
    public const long MAX_FILE_BYTES = 1024 * 1024;
    public const string OLD_FILE_SUFFIX = ".1";

    private readonly string m_szPath;
    private readonly Queue<string> m_queue = new();
    private readonly object m_lock = new(); // a plain monitor: the worker waits on it
    private readonly Thread m_worker;
    private long m_lQueued;
    private long m_lWritten;
    private bool m_bClosing;
    private string? m_szPendingError;

    public string path => m_szPath;

    public AnalyticsLog(string dataFolder)
    {
        m_szPath = Path.Combine(dataFolder, FILE_NAME);
        m_worker = new Thread(Run) { IsBackground = true, Name = "Analytics log" };
        m_worker.Start();
    }

    /// <summary>Queues one event stamped with <paramref name="utcTime"/>. After <see cref="Dispose"/> events are dropped.</summary>
    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime utcTime)
    {
        string line = AnalyticsEventLine.Format(name, parameters, utcTime);
        lock (m_lock)
        {
            if (m_bClosing) return;
            m_queue.Enqueue(line);
            m_lQueued++;
            Monitor.PulseAll(m_lock);
        }
    }

    /// <summary>The last write failure since the previous call, or none (main thread, for the log).</summary>
    public string? TakeError()
    {
        lock (m_lock)
        {
            var error = m_szPendingError;
            m_szPendingError = null;
            return error;
        }
    }

    /// <summary>Waits until every event queued so far is in the file; false when that took longer than <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (m_lock)
        {
            long target = m_lQueued;
            while (m_lWritten < target)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !m_worker.IsAlive) return false;
                Monitor.Wait(m_lock, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    private void Run()
    {
        var batch = new List<string>();
        while (true)
        {
            lock (m_lock)
            {
                while (m_queue.Count == 0 && !m_bClosing) Monitor.Wait(m_lock);
                if (m_queue.Count == 0) return; // closing and drained
                while (m_queue.Count > 0) batch.Add(m_queue.Dequeue());
            }
            string? error = Append(batch);
            lock (m_lock)
            {
                m_lWritten += batch.Count;
                if (error is not null) m_szPendingError = error;
                Monitor.PulseAll(m_lock);
            }
            batch.Clear();
        }
    }

    private string? Append(List<string> lines)
    {
        try
        {
            RotateWhenFull();
            if (Engine.BoundedFile.KindOf(m_szPath) is not (Engine.BoundedFile.KIND.MISSING or Engine.BoundedFile.KIND.REGULAR))
                return $"{lines.Count} analytics event(s) were not written: '{m_szPath}' is not a regular file.";
            using var stream = new FileStream(m_szPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            using var writer = new StreamWriter(stream, new UTF8Encoding(false));
            foreach (var line in lines)
            {
                writer.Write(line);
                writer.Write('\n');
            }
            writer.Flush();
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{lines.Count} analytics event(s) could not be written to '{m_szPath}': {e.Message}";
        }
    }

    private void RotateWhenFull()
    {
        var file = new FileInfo(m_szPath);
        if (!file.Exists || file.Length < MAX_FILE_BYTES) return;
        File.Move(m_szPath, m_szPath + OLD_FILE_SUFFIX, overwrite: true);
    }

    /// <summary>Writes what is queued (waiting at most <paramref name="timeout"/>) and stops the worker.</summary>
    public void Close(TimeSpan timeout)
    {
        lock (m_lock)
        {
            if (m_bClosing) return;
            m_bClosing = true;
            Monitor.PulseAll(m_lock);
        }
        m_worker.Join(timeout);
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(2));
}
