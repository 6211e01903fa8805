namespace Snakeline.Game.Foundation;

/// <summary>How far a download has come; <see cref="TotalBytes"/> is null when the server did not say.</summary>
public readonly record struct DownloadProgress(long BytesReceived, long? TotalBytes)
{
    /// <summary>0 to 100, or -1 while the size is unknown.</summary>
    public int ProgressPercentage => TotalBytes is > 0 ? (int)(BytesReceived * 100 / TotalBytes.Value) : -1;
}
