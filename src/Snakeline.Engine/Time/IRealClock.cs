namespace Snakeline.Engine;

/// <summary>Source of <see cref="GameTime.RealtimeSinceStartup"/>.</summary>
public interface IRealClock
{
    double Seconds { get; }

    /// <summary>Told of every frame's unscaled time, for clocks that count frames instead of reading a timer.</summary>
    void OnFrame(float unscaledDeltaTime);
}
