namespace Snakeline.Sdk.Core;

/// <summary>
/// The knobs of the analytics, remote configuration, social and dialog stand-ins. The defaults behave like
/// the real SDKs on a healthy device; tests and the settings file change them.
/// </summary>
public sealed record SdkSettings
{
    /// <summary>What the SDK core's dependency check reports.</summary>
    public DependencyStatus DependencyOutcome { get; init; } = DependencyStatus.Available;

    /// <summary>
    /// Where a remote configuration fetch reads its values: an https address (plain http only to this machine),
    /// or a JSON file, absolute or relative to the data folder. Empty: every fetch fails.
    /// </summary>
    public string RemoteConfigSource { get; init; } = string.Empty;

    /// <summary>A fetch not answered within this time completes with its status still pending.</summary>
    public TimeSpan RemoteConfigFetchTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long the remote configuration service refuses fetches after its source answered "too many requests".</summary>
    public TimeSpan RemoteConfigThrottle { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Whether the social SDK's initialisation succeeds.</summary>
    public bool SocialInitSucceeds { get; init; } = true;
}
