namespace Snakeline.Sdk.RemoteConfig;

public enum LastFetchStatus
{
    Success,
    Failure,

    /// <summary>No fetch has answered yet: none was made, or the last one is still under way.</summary>
    Pending,
}
