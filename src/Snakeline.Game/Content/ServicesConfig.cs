using Snakeline.Engine;
using Snakeline.Sdk.Core;

namespace Snakeline.Game.Content;

/// <summary>
/// The "statistics", "remoteConfig" and "sdk" sections: the statistics server's base address, where remote
/// configuration is fetched from, and the knobs of the analytics and social SDK stand-ins. All optional.
/// </summary>
public sealed record ServicesConfig(string StatisticsBaseUrl, SdkSettings Sdk)
{
    public const string DefaultStatisticsBaseUrl = Analytics.NetworkStatsSender.DefaultBaseUrl;

    public static ServicesConfig Defaults { get; } = new(DefaultStatisticsBaseUrl, new SdkSettings());

    /// <summary>"statistics": "baseUrl" (https, or plain http to this machine; ends in "/").</summary>
    internal static readonly ContentField<ServicesConfig>[] StatisticsFields =
    [
        SettingField.Text<ServicesConfig>("baseUrl", static (ref c, v) => c = c with { StatisticsBaseUrl = v }, check: CheckBaseUrl),
    ];

    /// <summary>
    /// "remoteConfig": "source" (an address under the same rule, or a JSON file in the data folder, by a path
    /// relative to it; empty: none) and "fetchTimeoutSeconds".
    /// </summary>
    internal static readonly ContentField<ServicesConfig>[] RemoteConfigFields =
    [
        SettingField.Text<ServicesConfig>("source", static (ref c, v) => c = c with { Sdk = c.Sdk with { RemoteConfigSource = v } }, check: static source => CheckSource(source)),
        SettingField.Number<ServicesConfig>("fetchTimeoutSeconds", 0.1f, 600f,
            static (ref c, v) => c = c with { Sdk = c.Sdk with { RemoteConfigFetchTimeout = TimeSpan.FromSeconds(v) } }, " of seconds"),
    ];

    /// <summary>"sdk": "dependencyCheck" (the SDK core's answer) and "socialInitSucceeds".</summary>
    internal static readonly ContentField<ServicesConfig>[] SdkFields =
    [
        SettingField.Choice<ServicesConfig>("dependencyCheck", Enum.GetNames<DependencyStatus>(),
            static (ref c, v) => c = c with { Sdk = c.Sdk with { DependencyOutcome = Enum.Parse<DependencyStatus>(v) } }),
        SettingField.Flag<ServicesConfig>("socialInitSucceeds", static (ref c, v) => c = c with { Sdk = c.Sdk with { SocialInitSucceeds = v } }),
    ];

    /// <summary>What is wrong with a statistics base address, or null.</summary>
    public static string? CheckBaseUrl(string url)
    {
        if (!SecureWebUrl.TryValidate(url, out _, out string reason)) return "must be an https address (plain http only to this machine): " + reason;
        return url.EndsWith('/') ? null : "must end in \"/\" (the reports add \"progress?...\")";
    }

    /// <summary>
    /// What is wrong with a remote configuration source, or null. A file may lie anywhere only when the player
    /// named it (<paramref name="anyPath"/>: the command line); from the settings or a recording it is a path
    /// relative to the data folder that stays inside it.
    /// </summary>
    public static string? CheckSource(string source, bool anyPath = false)
    {
        if (source.Length == 0) return null;
        if (source.Contains('\0', StringComparison.Ordinal)) return "must be an address or a file path";
        bool web = source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        if (web) return SecureWebUrl.TryValidate(source, out _, out string reason) ? null : "must be an https address (plain http only to this machine): " + reason;
        if (Uri.TryCreate(source, UriKind.Absolute, out Uri? uri) && !uri.IsFile) return "must be an https address or a file path";
        if (anyPath || StaysInside(source)) return null;
        return "must be a file in the data folder: a relative path that does not climb out of it (any other file only from the command line)";
    }

    // Both separators count, so a path that climbs out on one system climbs out on none.
    private static bool StaysInside(string path)
    {
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || (path.Length > 1 && path[1] == ':')) return false;
        int depth = 0;
        foreach (string part in path.Split('/', '\\'))
        {
            if (part == "..") depth--;
            else if (part.Length > 0 && part != ".") depth++;
            if (depth < 0) return false;
        }
        return true;
    }
}
