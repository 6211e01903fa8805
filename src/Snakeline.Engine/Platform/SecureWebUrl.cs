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

    /// <summary>
    /// True when a redirect from <paramref name="from"/> (an allowed address) to <paramref name="location"/>
    /// (absolute, or relative to <paramref name="from"/>) may be followed: the target passes this rule, stays
    /// on the same host and does not go from https to plain http. <paramref name="next"/> is then the target's
    /// escaped form; otherwise <paramref name="reason"/> says why it is refused.
    /// </summary>
    public static bool TryFollowRedirect(string from, string? location, out string next, out string reason)
    {
        next = string.Empty;
        var origin = new Uri(from);
        if (string.IsNullOrEmpty(location) || !Uri.TryCreate(origin, location, out Uri? target))
        {
            reason = "the redirect names no usable address";
            return false;
        }
        if (!TryValidate(target.OriginalString, out string absolute, out reason)) return false;
        var checkedTarget = new Uri(absolute);
        if (!string.Equals(checkedTarget.IdnHost, origin.IdnHost, StringComparison.OrdinalIgnoreCase))
            reason = $"a redirect may not leave '{origin.Host}' for '{checkedTarget.Host}'";
        else if (origin.Scheme == Uri.UriSchemeHttps && checkedTarget.Scheme != Uri.UriSchemeHttps)
            reason = "a redirect may not go from https to plain http";
        else
        {
            next = absolute;
            return true;
        }
        return false;
    }

    /// <summary>The host is this machine: "localhost" or a loopback address.</summary>
    public static bool IsLoopback(Uri uri)
    {
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? address) && IPAddress.IsLoopback(address);
    }
}
