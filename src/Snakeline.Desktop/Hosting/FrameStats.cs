using System.Diagnostics;
using System.Globalization;

namespace Snakeline.Desktop;

/// <summary>
/// Frame cost and managed allocation of the host loop after a warm-up, for --stats: a count of bytes over
/// many frames (what steady state allocates) and the wall time per frame.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 120;

    private readonly Stopwatch _clock = new();
    private int _frames;
    private long _startBytes;
    private long _endBytes;
    private double _worstMs;
    private double _lastMs;

    /// <summary>Call once at the end of every frame.</summary>
    public void FrameEnded()
    {
        _frames++;
        if (_frames == WarmUpFrames)
        {
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _clock.Restart();
            _lastMs = 0;
            return;
        }
        if (_frames < WarmUpFrames) return;
        _endBytes = GC.GetAllocatedBytesForCurrentThread();
        double now = _clock.Elapsed.TotalMilliseconds;
        _worstMs = Math.Max(_worstMs, now - _lastMs);
        _lastMs = now;
    }

    public string Report()
    {
        int measured = _frames - WarmUpFrames;
        if (measured <= 0) return $"stats: only {_frames} frames, {WarmUpFrames} needed to warm up";
        long bytes = _endBytes - _startBytes;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {measured} frames, {_lastMs / measured:F3} ms/frame (worst {_worstMs:F2} ms), {bytes} bytes allocated ({(double)bytes / measured:F1} B/frame)");
    }
}
