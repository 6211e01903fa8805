namespace Snakeline.Engine;

/// <summary>Real time as the sum of stepped frame times: exact and repeatable, for headless runs.</summary>
public sealed class SteppedRealClock : IRealClock
{
    public double Seconds { get; private set; }

    public void OnFrame(float unscaledDeltaTime) => Seconds += unscaledDeltaTime;
}
