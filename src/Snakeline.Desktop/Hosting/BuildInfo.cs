using System.Reflection;

namespace Snakeline.Desktop;

/// <summary>The game's version and the commit it was built from, as the build stamped them into the executable.</summary>
internal static class BuildInfo
{
    public const string Name = "Snakeline";

    private const int ShortCommitLength = 12;

    static BuildInfo()
    {
        string? stamped = typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        (Version, Commit) = Parse(stamped);
    }

    /// <summary>The version, for example "1.2.0" or "1.2.0-rc.1".</summary>
    public static string Version { get; }

    /// <summary>The commit's abbreviated hash, or "unknown" when the source had no git history.</summary>
    public static string Commit { get; }

    /// <summary>What --version prints and the log starts with.</summary>
    public static string Line => $"{Name} {Version} (commit {Commit})";

    /// <summary>Splits the SDK's informational version, "VERSION+COMMIT" (the commit part only when built from git).</summary>
    internal static (string Version, string Commit) Parse(string? informationalVersion)
    {
        if (string.IsNullOrWhiteSpace(informationalVersion)) return ("unknown", "unknown");
        int plus = informationalVersion.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0) return (informationalVersion, "unknown");
        string commit = informationalVersion[(plus + 1)..];
        if (commit.Length == 0) commit = "unknown";
        else if (commit.Length > ShortCommitLength && commit.All(char.IsAsciiHexDigit)) commit = commit[..ShortCommitLength];
        return (informationalVersion[..plus], commit);
    }
}
