namespace Snakeline.Game.Foundation;

/// <summary>The one client downloads share, so that connections are reused.</summary>
internal static class DownloadClient
{
    // No overall timeout: a large file may take long; a stalled one can be cancelled.
    public static readonly HttpClient Instance = new() { Timeout = Timeout.InfiniteTimeSpan };
}
