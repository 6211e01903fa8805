using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>UTC time as the recording's start plus the frames stepped since, so that a replay sees the dates the recorded run saw.</summary>
internal sealed class RecordedUtcClock(DateTime start, IRealClock frames) : IUtcClock
{
    public DateTime UtcNow => start.AddSeconds(frames.Seconds);
}
