using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for request tests: it answers each connection with the reply the
/// test chose for the path, or holds the connection open without a word. Nothing leaves the machine.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <param name="omitLength">Send no Content-Length: the body ends when the connection closes, so only reading it shows its size.</param>
    public sealed record Reply(int status, string reason, byte[] body, string? contentType = "text/plain; charset=utf-8", bool silent = false, bool omitLength = false)
    {
        public static Reply Text(string text, int status = 200, string reason = "OK") => new(status, reason, Encoding.UTF8.GetBytes(text));
        public static Reply Bytes(byte[] body, string? contentType = "application/octet-stream") => new(200, "OK", body, contentType);
        public static readonly Reply Silence = new(0, "", [], null, silent: true);
    }

    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, Reply> m_reply;
    private readonly CancellationTokenSource m_stop = new();
    private readonly List<TcpClient> m_open = new();
    private int m_requests;
    private readonly List<string> m_paths = new();

    public LocalHttpServer(Func<string, Reply> reply)
    {
        m_reply = reply;
        m_listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int port => ((IPEndPoint)m_listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{port}{path}";
    public int requestCount => Volatile.Read(ref m_requests);

    /// <summary>How many requests asked for <paramref name="path"/>.</summary>
    public int RequestsFor(string path)
    {
        lock (m_paths) return m_paths.Count(p => p == path);
    }

    /// <summary>A port that was free a moment ago and has nobody listening on it.</summary>
    public static int ClosedPort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await m_listener.AcceptTcpClientAsync(m_stop.Token); }
            catch (Exception) { return; }
            lock (m_open) m_open.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                if (await stream.ReadAsync(buffer, m_stop.Token) == 0) return;
                head.Append((char)buffer[0]);
            }
            Interlocked.Increment(ref m_requests);
            var path = head.ToString().Split(' ')[1];
            lock (m_paths) m_paths.Add(path);
            var reply = m_reply(path);
            if (reply.silent) { await Task.Delay(Timeout.Infinite, m_stop.Token); return; }

            var header = new StringBuilder()
                .Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {reply.status} {reply.reason}\r\n")
                .Append(reply.omitLength ? "" : string.Create(CultureInfo.InvariantCulture, $"Content-Length: {reply.body.Length}\r\n"))
                .Append(reply.contentType is null ? "" : $"Content-Type: {reply.contentType}\r\n")
                .Append("Connection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()), m_stop.Token);
            await stream.WriteAsync(reply.body, m_stop.Token);
            await stream.FlushAsync(m_stop.Token);
        }
        catch (Exception) { }
        finally
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Dispose();
        lock (m_open) foreach (var c in m_open) c.Dispose();
        // Cancelled above: a serving task that still reaches for the token does so inside its catch-all.
        m_stop.Dispose();
    }
}
