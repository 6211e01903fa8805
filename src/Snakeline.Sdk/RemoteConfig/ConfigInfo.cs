namespace Snakeline.Sdk.RemoteConfig;

/// <summary>What the last fetch came to.</summary>
/// <param name="FetchTime">UTC time of the last successful fetch; <see cref="DateTime.MinValue"/> before one.</param>
/// <param name="ThrottledEndTime">UTC time from which fetches are allowed again after throttling.</param>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime)
{
    public static readonly ConfigInfo NoFetchYet = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
}
