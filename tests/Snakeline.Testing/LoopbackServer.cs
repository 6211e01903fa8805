using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Snakeline.Testing;

/// <summary>
/// A TCP server on 127.0.0.1 with a free port that misbehaves in one way, for network fault tests; and
/// <see cref="UnusedPort"/>, where nothing listens.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private readonly LoopbackBehaviour _behaviour;
    private int _connections;

    public LoopbackServer(LoopbackBehaviour behaviour)
    {
        _behaviour = behaviour;
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public int Connections => Volatile.Read(ref _connections);

    /// <summary>Where <see cref="LoopbackBehaviour.Redirect"/> sends every request.</summary>
    public string Location { get; set; } = "/";

    /// <summary>A loopback port that was free a moment ago and has nothing listening on it.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (TcpClient client in _clients) client.Dispose();
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref _connections);
            lock (_clients) _clients.Add(client);
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            var buffer = new byte[4096];
            await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
            string? answer = _behaviour switch
            {
                LoopbackBehaviour.Garbage => "\u0001\u0002 this is not HTTP at all \u00ff\r\n\r\n",
                LoopbackBehaviour.ServerError => "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 4\r\nConnection: close\r\n\r\noops",
                LoopbackBehaviour.Redirect => $"HTTP/1.1 302 Found\r\nLocation: {Location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
                LoopbackBehaviour.Ok => "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok",
                _ => null,
            };
            if (answer is null) return;
            await stream.WriteAsync(Encoding.Latin1.GetBytes(answer), _stop.Token).ConfigureAwait(false);
            client.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException)
        {
        }
    }
}
