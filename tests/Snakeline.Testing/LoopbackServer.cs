using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Snakeline.Testing;

/// <summary>
/// A server of one test's own on 127.0.0.1, through which every network test starts its server. It binds port 0,
/// so the system hands it a port nobody holds (a port probed free and bound again may be taken in between); a
/// start that fails throws; a fault while serving fails the test when the server is disposed; disposing stops it
/// and waits for its connections. It answers GETs from a table of paths, or misbehaves in one way
/// (<see cref="LoopbackBehaviour"/>). Every answer closes its connection, so no client keeps one pooled to a port
/// that a later test's server may get. <see cref="UnusedPort"/> gives a port where nothing listens.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int MaxRequestHead = 64 * 1024;
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(30);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private readonly List<Task> _serving = new();
    private readonly List<Exception> _faults = new();
    private readonly List<string?> _userAgents = new();
    private readonly LoopbackBehaviour _behaviour;
    private readonly IReadOnlyDictionary<string, (int Status, byte[] Body)>? _routes;
    private readonly Task _accepting;
    private int _connections;
    private bool _disposed;

    /// <summary>Misbehaves as <paramref name="behaviour"/> says on every connection.</summary>
    public LoopbackServer(LoopbackBehaviour behaviour)
    {
        _behaviour = behaviour;
        Port = Start();
        _accepting = AcceptLoop();
    }

    /// <summary>Answers a GET of each path in <paramref name="routes"/> with its status and body, any other with 404.</summary>
    public LoopbackServer(IReadOnlyDictionary<string, (int Status, byte[] Body)> routes)
    {
        _routes = routes;
        Port = Start();
        _accepting = AcceptLoop();
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public int Connections => Volatile.Read(ref _connections);

    /// <summary>Where <see cref="LoopbackBehaviour.Redirect"/> sends every request.</summary>
    public string Location { get; set; } = "/";

    /// <summary>The User-Agent of each request read so far (null where it had none), in the order they came.</summary>
    public IReadOnlyList<string?> UserAgents
    {
        get
        {
            lock (_userAgents) return _userAgents.ToArray();
        }
    }

    /// <summary>A loopback port that was free a moment ago and has nothing listening on it.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // The port has to be read before Stop, while the listener is still bound.
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <exception cref="AggregateException">The server failed while serving, or did not stop.</exception>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        _listener.Stop();
        bool stopped = _accepting.Wait(StopWait);
        Task[] serving;
        lock (_clients)
        {
            foreach (TcpClient client in _clients) client.Dispose();
            serving = _serving.ToArray();
        }
        stopped &= Task.WaitAll(serving, StopWait);
        _stop.Dispose();
        lock (_faults)
        {
            if (!stopped) _faults.Add(new TimeoutException($"The loopback server on port {Port} did not stop within {StopWait.TotalSeconds:0} s."));
            if (_faults.Count > 0) throw new AggregateException($"The loopback server on port {Port} failed.", _faults);
        }
    }

    private int Start()
    {
        _listener.Start();
        return ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (true)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                Interlocked.Increment(ref _connections);
                lock (_clients)
                {
                    _clients.Add(client);
                    _serving.Add(Serve(client));
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException && _stop.IsCancellationRequested)
        {
            // Stopped.
        }
        catch (Exception e)
        {
            lock (_faults) _faults.Add(e);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            string head = await ReadHead(stream).ConfigureAwait(false);
            lock (_userAgents) _userAgents.Add(Header(head, "User-Agent"));
            byte[]? answer = Answer(Path(head));
            if (answer is null)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                return;
            }
            await stream.WriteAsync(answer, _stop.Token).ConfigureAwait(false);
            // Close only once the client has read the answer and closed its side: closing first could reset it.
            client.Client.Shutdown(SocketShutdown.Send);
            var rest = new byte[1024];
            while (await stream.ReadAsync(rest, _stop.Token).ConfigureAwait(false) > 0) { }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException)
        {
            // The client went away, or the test is over.
        }
        catch (Exception e)
        {
            lock (_faults) _faults.Add(e);
        }
        finally
        {
            client.Dispose();
        }
    }

    // The request line and headers, up to the blank line that ends them (a GET has no body), or what came before
    // the client stopped sending.
    private async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new MemoryStream();
        var buffer = new byte[4096];
        while (head.Length < MaxRequestHead)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
            if (read == 0) break;
            head.Write(buffer, 0, read);
            if (Encoding.Latin1.GetString(head.GetBuffer(), 0, (int)head.Length).Contains("\r\n\r\n", StringComparison.Ordinal)) break;
        }
        return Encoding.Latin1.GetString(head.GetBuffer(), 0, (int)head.Length);
    }

    private byte[]? Answer(string path)
    {
        if (_routes is not null) return _routes.TryGetValue(path, out var route) ? Response(route.Status, route.Body) : Response(404, "missing"u8.ToArray());
        return _behaviour switch
        {
            LoopbackBehaviour.Garbage => Encoding.Latin1.GetBytes("\u0001\u0002 this is not HTTP at all \u00ff\r\n\r\n"),
            LoopbackBehaviour.ServerError => Response(500, "oops"u8.ToArray()),
            LoopbackBehaviour.Redirect => Response(302, [], $"Location: {Location}\r\n"),
            LoopbackBehaviour.Ok => Response(200, "ok"u8.ToArray()),
            _ => null,
        };
    }

    private static byte[] Response(int status, byte[] body, string headers = "")
    {
        string reason = status switch
        {
            200 => "OK",
            302 => "Found",
            404 => "Not Found",
            500 => "Internal Server Error",
            _ => "Status",
        };
        byte[] head = Encoding.Latin1.GetBytes($"HTTP/1.1 {status} {reason}\r\n{headers}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return [.. head, .. body];
    }

    private static string Path(string head)
    {
        string[] requestLine = head.Split("\r\n", 2)[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1].Split('?')[0] : string.Empty;
    }

    private static string? Header(string head, string name)
    {
        foreach (string line in head.Split("\r\n").Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && line[..colon].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) return line[(colon + 1)..].Trim();
        }
        return null;
    }
}
