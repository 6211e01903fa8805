using System.Net;

namespace Snakeline.Engine;

/// <summary>
/// The rule for addresses that carry the player's data or configure the game: what <see cref="WebUrl"/>
/// allows, over https, or plain http only to this machine (a development server on loopback).
/// </summary>
public static class SecureWebUrl
{
    /// <summary>
    /// True when <paramref name="url"/> is allowed; <paramref name="absoluteUrl"/> is then its escaped form.
    /// Otherwise <paramref name="reason"/> says what is wrong with it.
    /// </summary>
    public static bool TryValidate(string? url, out string absoluteUrl, out string reason)
    {
        if (!WebUrl.TryValidate(url, out absoluteUrl, out reason)) return false;
        var uri = new Uri(absoluteUrl);
        if (uri.Scheme == Uri.UriSchemeHttps || IsLoopback(uri)) return true;
        absoluteUrl = string.Empty;
        reason = $"plain http is allowed only to this machine (localhost, 127.0.0.1 or ::1), not to '{uri.Host}'; use https";
        return false;
    }

    /// <summary>The host is this machine: "localhost" or a loopback address.</summary>
    public static bool IsLoopback(Uri uri)
    {
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? address) && IPAddress.IsLoopback(address);
    }
}
