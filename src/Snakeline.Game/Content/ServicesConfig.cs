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

    /// <summary>
    /// "statistics": "baseUrl" (https, or plain http to this machine; ends in "/"). "remoteConfig": "source" (an
    /// address under the same rule, or a JSON file in the data folder, by a path relative to it; empty: none) and
    /// "fetchTimeoutSeconds". "sdk": "dependencyCheck" (the SDK core's answer) and "socialInitSucceeds".
    /// </summary>
    public static ServicesConfig Read(SettingsObject? statistics, SettingsObject? remoteConfig, SettingsObject? sdk)
    {
        var settings = new SdkSettings();
        string baseUrl = DefaultStatisticsBaseUrl;
        if (statistics is not null)
        {
            baseUrl = statistics.Text("baseUrl", baseUrl, check: CheckBaseUrl);
            statistics.Finish();
        }
        if (remoteConfig is not null)
        {
            settings = settings with
            {
                RemoteConfigSource = remoteConfig.Text("source", settings.RemoteConfigSource, check: static source => CheckSource(source)),
                RemoteConfigFetchTimeout = TimeSpan.FromSeconds(remoteConfig.Number("fetchTimeoutSeconds",
                    (float)settings.RemoteConfigFetchTimeout.TotalSeconds, 0.1f, 600f, " of seconds")),
            };
            remoteConfig.Finish();
        }
        if (sdk is not null)
        {
            string check = sdk.Choice("dependencyCheck", settings.DependencyOutcome.ToString(), Enum.GetNames<DependencyStatus>());
            settings = settings with
            {
                DependencyOutcome = Enum.Parse<DependencyStatus>(check),
                SocialInitSucceeds = sdk.Flag("socialInitSucceeds", settings.SocialInitSucceeds),
            };
            sdk.Finish();
        }
        return new ServicesConfig(baseUrl, settings);
    }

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
