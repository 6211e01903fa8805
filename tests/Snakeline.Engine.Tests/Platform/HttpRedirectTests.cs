/*
 * Checks which redirects an HTTP GET may follow, both over loopback connections and by calling the
 * rule directly. One server answers with a redirect to whatever Location a test sets, the other
 * with a plain success. A test sets Location before its request, then compares the result with the
 * addresses dialled and the connections each server counted.
 */
using System.Net;
using System.Net.Sockets;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Platform;

/// <summary>
/// Redirects through the real HTTP client. Every connection the client opens goes through a counting
/// callback to a loopback server, so a redirect to another host can be seen to open nothing there (and no
/// outside address is ever dialled, whatever the code under test does).
/// </summary>
public sealed class HttpRedirectTests : IDisposable
{
    private readonly LoopbackServer _first = new(LoopbackBehaviour.Redirect);
    private readonly LoopbackServer _elsewhere = new(LoopbackBehaviour.Ok);
    private readonly List<string> _dialled = new();
    private readonly HeadlessPlatform _platform = new();

    /// <summary>
    /// Installs the recording Connect callback before a test runs, so that no request can go out by
    /// another way.
    /// </summary>
    public HttpRedirectTests() => _platform.HttpHandler = HttpGetClient.Create(TimeSpan.FromSeconds(10), Connect);

    private string FirstUrl => $"http://127.0.0.1:{_first.Port}/games/progress?game_id=a";

    public void Dispose()
    {
        _first.Dispose();
        _elsewhere.Dispose();
    }

    /// <summary>
    /// The reason shows which rule decided. An outside host over plain http fails on the scheme
    /// before the host is compared, while https gets as far as the host rule. The name localhost is
    /// refused as well: hosts are compared as written, not by the machine they lead to.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.1:9/collect", "plain http is allowed only to this machine (localhost, 127.0.0.1 or ::1), not to '192.0.2.1'")]
    [InlineData("https://192.0.2.1/collect", "a redirect may not leave '127.0.0.1' for '192.0.2.1'")]
    [InlineData("http://localhost:{port}/collect", "a redirect may not leave '127.0.0.1' for 'localhost'")]
    [InlineData("http://stats.example.com/collect", "plain http is allowed only to this machine")]
    [InlineData("file:///etc/passwd", "the scheme 'file' is not allowed")]
    public async Task A_redirect_to_another_host_is_refused_with_the_reason_and_nothing_is_dialled_there(string location, string reason)
    {
        // The server picks its port at run time, so the attribute can only hold a placeholder.
        _first.Location = location.Replace("{port}", _elsewhere.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

        HttpResult answer = await _platform.HttpGetAsync(FirstUrl);

        Assert.False(answer.IsSuccess);
        Assert.StartsWith($"redirected to '{_first.Location}', which is refused: ", answer.Error);
        Assert.Contains(reason, answer.Error);
        // Only the first request was dialled; a refused target must not even be connected to.
        Assert.Equal([$"127.0.0.1:{_first.Port}"], _dialled);
        Assert.Equal(1, _first.Connections);
        Assert.Equal(0, _elsewhere.Connections);
    }

    [Fact]
    public async Task A_redirect_on_the_same_host_is_followed()
    {
        // A different port on the same host still counts as the same host.
        _first.Location = $"http://127.0.0.1:{_elsewhere.Port}/moved";

        HttpResult answer = await _platform.HttpGetAsync(FirstUrl);

        Assert.True(answer.IsSuccess, answer.Error);
        Assert.Equal("ok", answer.Body);
        Assert.Equal([$"127.0.0.1:{_first.Port}", $"127.0.0.1:{_elsewhere.Port}"], _dialled);
    }

    [Fact]
    public async Task A_redirect_loop_stops_after_the_allowed_number_of_hops()
    {
        // A relative address resolves against the current one, so the server keeps redirecting to
        // itself.
        _first.Location = "/again";

        HttpResult answer = await _platform.HttpGetAsync(FirstUrl);

        Assert.Equal($"redirected to '/again' after {PlatformBase.MaxRedirects} redirects already; not followed further", answer.Error);
        // The first request comes on top of the allowed redirects, and each one arrives on a
        // connection of its own.
        Assert.Equal(PlatformBase.MaxRedirects + 1, _first.Connections);
    }

    /// <summary>
    /// A null result means refused. A path alone keeps the host, host names are compared without
    /// regard to case and come out in lower case, the port may change, and http may become https
    /// but not the reverse. An address starting with two slashes keeps the scheme but names a new
    /// host, so it is refused, as are user names and an empty address.
    /// </summary>
    [Theory]
    [InlineData("https://stats.example.com/games/", "/v2/games/", "https://stats.example.com/v2/games/")]
    [InlineData("https://stats.example.com/games/", "https://STATS.example.com:8443/games/", "https://stats.example.com:8443/games/")]
    [InlineData("http://127.0.0.1:5080/games/", "https://127.0.0.1:5443/games/", "https://127.0.0.1:5443/games/")]
    [InlineData("https://stats.example.com/games/", "http://stats.example.com/games/", null)]
    [InlineData("https://stats.example.com/games/", "https://cdn.example.net/games/", null)]
    [InlineData("https://stats.example.com/games/", "//cdn.example.net/games/", null)]
    [InlineData("https://stats.example.com/games/", "https://user@stats.example.com/games/", null)]
    [InlineData("https://stats.example.com/games/", "", null)]
    [InlineData("http://127.0.0.1:5080/games/", "http://[::1]:5080/games/", null)]
    public void The_redirect_rule_keeps_the_host_and_never_drops_https(string from, string location, string? followed)
    {
        bool allowed = SecureWebUrl.TryFollowRedirect(from, location, out string next, out string reason);
        Assert.Equal(followed is not null, allowed);
        // A refusal leaves the next address empty, and the reason is filled only then.
        Assert.Equal(followed ?? string.Empty, next);
        Assert.Equal(allowed, reason.Length == 0);
    }

    private async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken token)
    {
        DnsEndPoint target = context.DnsEndPoint;
        // Records the host that was asked for, not the loopback address really used. The lock is
        // there because the client may connect from other threads.
        lock (_dialled) _dialled.Add($"{target.Host}:{target.Port}");
        // Every target but the first server's own address lands on the second server, so a
        // forbidden dial shows up in its connection count.
        bool first = target.Host == "127.0.0.1" && target.Port == _first.Port;
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(IPAddress.Loopback, first ? _first.Port : _elsewhere.Port, token);
        // The stream owns the socket, so the client closes both when it drops the connection.
        return new NetworkStream(socket, ownsSocket: true);
    }
}
