using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dominoes.Tests.Timing;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the time-source fetch: it answers every GET with the status and body
/// its owner sets (changeable while it runs) and counts the requests it got. Nothing leaves the machine.
/// </summary>
internal sealed class TimeServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly Task m_loop;
    private volatile string m_body;
    private int m_iRequests;
    private bool m_bDisposed;

    public int port { get; }
    public int requestCount => Volatile.Read(ref m_iRequests);
    public string body { get => m_body; set => m_body = value; }
    /// <summary>The HTTP status of every reply.</summary>
    public int status { get; set; } = 200;

    public TimeServer(string body)
    {
        m_body = body;
        port = FreePort();
        m_listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        m_listener.Start();
        m_loop = Task.Run(Serve);
    }

    public string Url(string path) => $"http://127.0.0.1:{port}{path}";

    /// <summary>A port on which nothing listens, so a request to it is refused at once.</summary>
    public static int ClosedPort() => FreePort();

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await m_listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref m_iRequests);
            try
            {
                var bytes = Encoding.UTF8.GetBytes(m_body);
                context.Response.StatusCode = status;
                context.Response.ContentType = "application/json; charset=utf-8";
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        if (m_bDisposed) return;
        m_bDisposed = true;
        try { m_listener.Stop(); } catch (ObjectDisposedException) { }
        m_listener.Close();
        try { m_loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
