using System.Text;

namespace Snakeline.Game.Foundation;

/// <summary>Blocking HTTP GETs, as a desktop browser would send them. Failures reach the caller as exceptions.</summary>
public static class NetworkManager
{
    public const string UserAgent = "Mozilla/5.0 (Windows NT 10.0; Win64; x64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/60.0.3112.113 Safari/537.36";

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The response body decoded as UTF-8.</summary>
    /// <exception cref="HttpRequestException">The request failed or the server answered with an error status.</exception>
    public static string GetWWW(string uri)
    {
        using HttpResponseMessage response = Send(uri);
        using Stream body = response.Content.ReadAsStream();
        using var reader = new StreamReader(body, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>Writes the response body to <paramref name="path"/>; the file is replaced only once the whole body has arrived.</summary>
    /// <exception cref="HttpRequestException">The request failed or the server answered with an error status.</exception>
    public static void SaveLinkToFile(string uri, string path)
    {
        using HttpResponseMessage response = Send(uri);
        string temporary = path + ".part";
        try
        {
            using (Stream body = response.Content.ReadAsStream())
            using (FileStream file = File.Create(temporary))
            {
                body.CopyTo(file);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    internal static HttpRequestMessage Request(string uri)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, WebAddress(uri));
        request.Headers.UserAgent.Clear();
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        return request;
    }

    /// <summary>Only http and https addresses: a file or other scheme would read something that is not on the web.</summary>
    internal static Uri WebAddress(string uri)
    {
        if (Uri.TryCreate(uri, UriKind.Absolute, out Uri? address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)) return address;
        throw new HttpRequestException($"not an http or https address: {uri}");
    }

    private static HttpResponseMessage Send(string uri)
    {
        using HttpRequestMessage request = Request(uri);
        HttpResponseMessage response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead);
        try
        {
            response.EnsureSuccessStatusCode();
        }
        catch
        {
            response.Dispose();
            throw;
        }
        return response;
    }
}
