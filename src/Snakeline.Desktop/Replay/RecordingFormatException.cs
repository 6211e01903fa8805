namespace Snakeline.Desktop;

/// <summary>A recording that cannot be replayed: not one, of another version, truncated or damaged.</summary>
internal sealed class RecordingFormatException(string message) : Exception(message);
