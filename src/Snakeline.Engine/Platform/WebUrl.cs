using System.Globalization;
using System.Text;

namespace Snakeline.Engine;

/// <summary>
/// The rule for addresses the game may hand to the browser or fetch: absolute http or https URLs with a
/// host, no user part, and no spaces, control or invisible characters.
/// </summary>
public static class WebUrl
{
    /// <summary>Longer addresses are refused.</summary>
    public const int MaxLength = 4096;

    /// <summary>
    /// True when <paramref name="url"/> is allowed; <paramref name="absoluteUrl"/> is then its escaped form.
    /// Otherwise <paramref name="reason"/> says what is wrong with it.
    /// </summary>
    public static bool TryValidate(string? url, out string absoluteUrl, out string reason)
    {
        absoluteUrl = string.Empty;
        reason = Check(url, out Uri? uri);
        if (reason.Length > 0) return false;
        absoluteUrl = uri!.AbsoluteUri;
        return true;
    }

    /// <summary>True when <paramref name="url"/> passes the rule.</summary>
    public static bool IsAllowed(string? url) => TryValidate(url, out _, out _);

    /// <summary>The URL quoted for a log line, with control characters escaped and the length capped.</summary>
    public static string ForLog(string? url)
    {
        if (url is null) return "(null)";
        var text = new StringBuilder(Math.Min(url.Length, 200) + 2).Append('\'');
        for (int i = 0; i < url.Length && i < 200; i++)
        {
            char c = url[i];
            if (char.IsControl(c) || IsInvisible(c)) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        if (url.Length > 200) text.Append('…');
        return text.Append('\'').ToString();
    }

    private static string Check(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url)) return "it is empty";
        if (url.Length > MaxLength) return $"it is longer than {MaxLength} characters";
        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || IsInvisible(c)) return "it contains spaces, control or invisible characters";
        }
        bool http = url.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
        bool https = url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        if (!http && !https)
        {
            int colon = url.IndexOf(':');
            return colon > 0 && Uri.CheckSchemeName(url[..colon])
                ? $"the scheme '{url[..colon]}' is not allowed (http and https only)"
                : "it is not an absolute http or https URL";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) return "it is not a well-formed URL";
        if (uri.Host.Length == 0) return "it has no host";
        if (uri.UserInfo.Length > 0) return "it carries a user name";
        return string.Empty;
    }

    // Format characters (bidirectional overrides, zero-width joiners) can disguise an address.
    private static bool IsInvisible(char c) => char.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
