namespace Snakeline.Engine;

/// <summary>
/// The default HTTP GET of the platforms: one <see cref="HttpClient"/> with a timeout and a size cap that
/// follows no redirect itself: a redirect comes back as its <see cref="HttpResult.Location"/>, for the
/// platform to check against the address rule before going on.
/// </summary>
public static class HttpGetClient
{
    /// <summary>How long a GET may take before it fails.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Larger answers fail instead of filling memory.</summary>
    public const int MaxResponseBytes = 4 * 1024 * 1024;

    /// <summary>A GET handler over its own client; answers every failure with an error result instead of throwing.</summary>
    public static Func<string, CancellationToken, Task<HttpResult>> Create(TimeSpan timeout) => Create(timeout, connect: null);

    /// <param name="timeout">How long a GET may take.</param>
    /// <param name="connect">Opens the connections in place of the system's sockets (tests count them).</param>
    internal static Func<string, CancellationToken, Task<HttpResult>> Create(TimeSpan timeout,
        Func<SocketsHttpConnectionContext, CancellationToken, ValueTask<Stream>>? connect)
    {
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        if (connect is not null) handler.ConnectCallback = connect;
        var client = new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = MaxResponseBytes };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Snakeline/1.0");
        return (url, cancellationToken) => GetAsync(client, url, cancellationToken);
    }

    private static async Task<HttpResult> GetAsync(HttpClient client, string url, CancellationToken cancellationToken)
    {
        try
        {
            using HttpResponseMessage response = await client.GetAsync(url, cancellationToken).ConfigureAwait(false);
            if ((int)response.StatusCode is >= 300 and < 400 && response.Headers.Location is { } location)
                return new HttpResult((int)response.StatusCode, string.Empty, null) { Location = location.OriginalString };
            string body = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            return new HttpResult((int)response.StatusCode, body, null);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return new HttpResult(0, string.Empty, $"timed out after {client.Timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(0, string.Empty, "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            return new HttpResult(0, string.Empty, e.Message);
        }
    }
}
