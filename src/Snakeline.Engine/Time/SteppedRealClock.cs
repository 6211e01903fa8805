namespace Snakeline.Engine;

/// <summary>Real time as the sum of stepped frame times: exact and repeatable, for headless runs.</summary>
public sealed class SteppedRealClock : IRealClock
{
    /// <inheritdoc/>
    public double Seconds { get; private set; }

    /// <inheritdoc/>
    public void OnFrame(float unscaledDeltaTime) => Seconds += unscaledDeltaTime;
}
