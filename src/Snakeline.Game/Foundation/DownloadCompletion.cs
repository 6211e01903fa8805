namespace Snakeline.Game.Foundation;

/// <summary>How a download ended: <see cref="Error"/> is null on success.</summary>
public readonly record struct DownloadCompletion(Exception? Error, bool Cancelled);
