/*
 * Gives download tests a real HTTP peer without leaving the machine. The constructor binds a free
 * port and starts Serve on a pool thread, which answers one request at a time. Dispose stops the
 * listener, which makes the pending wait for a request throw and so ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Snakeline.Game.Tests.Foundation;

/// <summary>An HTTP server on 127.0.0.1 that answers every path from a table and remembers the user agents it saw.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, (int Status, byte[] Body)> _routes;
    private readonly Task _loop;

    public LoopbackServer(Dictionary<string, (int Status, byte[] Body)> routes)
    {
        _routes = routes;
        int port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}";
        // HttpListener demands a trailing slash on a prefix; BaseAddress omits it so that callers
        // can append "/page".
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    public List<string?> UserAgents { get; } = new();

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // Wait rethrows a failure of the loop, such as a client hanging up mid-reply; it is
        // swallowed so that teardown cannot fail a test.
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Recorded before the reply is sent, so a client holding its answer finds its agent
            // listed.
            lock (UserAgents) UserAgents.Add(context.Request.UserAgent);
            (int status, byte[] body) = _routes.TryGetValue(context.Request.Url!.AbsolutePath, out var route) ? route : (404, "missing"u8.ToArray());
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port, known only after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
