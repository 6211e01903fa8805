namespace Snakeline.Sdk.RemoteConfig;

public enum FetchFailureReason
{
    /// <summary>No failure recorded.</summary>
    Invalid,

    /// <summary>Too many fetches; the next is allowed after <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>The source could not be reached or its answer could not be used.</summary>
    Error,
}
