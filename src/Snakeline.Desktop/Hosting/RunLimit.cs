using System.Diagnostics;

namespace Snakeline.Desktop;

/// <summary>When a run ends: after a number of frames, after some wall-clock seconds, or never.</summary>
internal sealed class RunLimit
{
    private readonly int? _frames;
    private readonly double? _seconds;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public RunLimit(int? frames, double? seconds)
    {
        _frames = frames;
        _seconds = seconds;
    }

    public bool IsReached(long framesRun) =>
        (_frames is int f && framesRun >= f) || (_seconds is double s && _clock.Elapsed.TotalSeconds >= s);
}
