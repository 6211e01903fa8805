using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>One stepped frame of a recording: its unscaled time, its input, and whether the app was in the background just before it.</summary>
internal readonly record struct RecordedFrame(float DeltaTime, InputFrame Input, bool PausedBefore);
