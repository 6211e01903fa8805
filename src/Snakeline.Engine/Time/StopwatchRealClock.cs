using System.Diagnostics;

namespace Snakeline.Engine;

/// <summary>Real time from a monotonic timer, for the window.</summary>
public sealed class StopwatchRealClock : IRealClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double Seconds => _stopwatch.Elapsed.TotalSeconds;

    public void OnFrame(float unscaledDeltaTime) { }
}
