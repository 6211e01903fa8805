using System.Diagnostics;

namespace Snakeline.Engine;

/// <summary>The calendar clock; tests inject a settable one.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemUtcClock : IUtcClock
{
#pragma warning disable RS0030 // The one reader of the system's wall clock; everything else asks an IUtcClock.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A UTC clock that moves only when told to.</summary>
public sealed class ManualUtcClock : IUtcClock
{
    public ManualUtcClock(DateTime start) => UtcNow = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>Source of <see cref="GameTime.RealtimeSinceStartup"/>.</summary>
public interface IRealClock
{
    double Seconds { get; }

    /// <summary>Told of every frame's unscaled time, for clocks that count frames instead of reading a timer.</summary>
    void OnFrame(float unscaledDeltaTime);
}

/// <summary>Real time as the sum of stepped frame times: exact and repeatable, for headless runs.</summary>
public sealed class SteppedRealClock : IRealClock
{
    public double Seconds { get; private set; }

    public void OnFrame(float unscaledDeltaTime) => Seconds += unscaledDeltaTime;
}

/// <summary>Real time from a monotonic timer, for the window.</summary>
public sealed class StopwatchRealClock : IRealClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double Seconds => _stopwatch.Elapsed.TotalSeconds;

    public void OnFrame(float unscaledDeltaTime) { }
}
