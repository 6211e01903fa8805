using System.Diagnostics;
using System.Globalization;

namespace Snakeline.Desktop;

/// <summary>
/// Frame cost and managed allocation of the host loop after a warm-up, for --stats: bytes over many frames
/// (what steady state allocates), the wall time per frame as mean, median, 99th percentile and worst, and
/// the time from process start to the first presented frame. Frame times go into a fixed histogram, so an
/// hour-long run costs no more memory than a short one.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 120;
    private const double BucketMs = 0.01;
    private const int Buckets = 20_000; // up to 200 ms; longer frames land in the last bucket

    private readonly Stopwatch _clock = new();
    private readonly int[] _histogram = new int[Buckets];
    private int _frames;
    private long _startBytes;
    private long _endBytes;
    private double _worstMs;
    private double _lastMs;
    private DateTime _firstFrame;

    // Reading the process's start costs milliseconds on the first call: done on a worker, not in the first frame.
    private readonly Task<DateTime> _processStart = Task.Run(ProcessStart);

    /// <summary>Call once at the end of every frame, after it was presented.</summary>
    public void FrameEnded()
    {
        _frames++;
        if (_frames == 1) _firstFrame = DateTime.Now;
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
        double frameMs = now - _lastMs;
        _worstMs = Math.Max(_worstMs, frameMs);
        _histogram[Math.Min(Buckets - 1, (int)(frameMs / BucketMs))]++;
        _lastMs = now;
    }

    public string Report()
    {
        int measured = _frames - WarmUpFrames;
        double firstFrameSeconds = _frames > 0 ? (_firstFrame - _processStart.Result).TotalSeconds : -1;
        string start = string.Create(CultureInfo.InvariantCulture, $"first frame {firstFrameSeconds:F3} s after process start");
        if (measured <= 0) return $"stats: only {_frames} frames, {WarmUpFrames} needed to warm up; {start}";
        long bytes = _endBytes - _startBytes;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {_frames} frames run, {measured} measured after {WarmUpFrames} to warm up, {_lastMs / measured:F3} ms/frame (median {Percentile(0.5):F2} ms, p99 {Percentile(0.99):F2} ms, "
            + $"worst {_worstMs:F2} ms), {bytes} bytes allocated ({(double)bytes / measured:F1} B/frame), {start}");
    }

    // The upper edge of the bucket holding the frame at that rank: never reads lower than the truth.
    private double Percentile(double share)
    {
        int measured = _frames - WarmUpFrames;
        int rank = Math.Max(1, (int)Math.Ceiling(measured * share));
        int seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += _histogram[i];
            if (seen >= rank) return (i + 1) * BucketMs;
        }
        return _worstMs;
    }

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
