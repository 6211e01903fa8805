using System.Diagnostics;

namespace Snakeline.Desktop;

/// <summary>When a run ends: after a number of frames, after some wall-clock or game seconds, or never.</summary>
internal sealed class RunLimit
{
    private readonly long? _frames;
    private readonly double? _seconds;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <param name="gameSeconds">Seconds of fixed 1/60 s frames, counted as frames.</param>
    public RunLimit(int? frames, double? wallSeconds, double? gameSeconds = null)
    {
        _frames = gameSeconds is double g ? (long)Math.Ceiling(g * 60.0 - 1e-4) : frames;
        _seconds = wallSeconds;
    }

    public bool IsReached(long framesRun) =>
        (_frames is long f && framesRun >= f) || (_seconds is double s && _clock.Elapsed.TotalSeconds >= s);
}
