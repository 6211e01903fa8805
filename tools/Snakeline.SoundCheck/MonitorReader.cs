using System.Diagnostics;
using System.Globalization;

namespace Snakeline.SoundCheck;

/// <summary>
/// Reads a PulseAudio source (a null sink's monitor) through parec with a latency of a millisecond and notes
/// when each piece arrived on the <see cref="Stopwatch"/> clock, so that a sample's index gives the moment the
/// sound server played it. The null sink plays on the same monotonic clock, so no sample can arrive before it
/// is played: the earliest arrivals (the lower envelope of arrival minus sample time) fix when sample 0 played,
/// to within the reader's own latency, which <see cref="Calibration"/> describes.
/// </summary>
internal sealed class MonitorReader : IDisposable
{
    public const int Rate = 44100;

    private readonly Process _parec;
    private readonly Thread _thread;
    private readonly float[] _samples;
    private readonly List<(long At, int Samples)> _arrivals = new(1 << 16);
    private readonly List<long> _secondMinima = new(); // per second of the stream, the earliest arrival minus its sample time
    private readonly Lock _lock = new();
    private int _count;

    public MonitorReader(string source, double maxSeconds)
    {
        _samples = new float[(int)(maxSeconds * Rate)];
        var info = new ProcessStartInfo("parec",
            [$"--device={source}", "--raw", "--format=float32le", $"--rate={Rate}", "--channels=1", "--latency-msec=1"])
        { RedirectStandardOutput = true, RedirectStandardError = true };
        _parec = Process.Start(info) ?? throw new InvalidOperationException("parec did not start");
        _thread = new Thread(Read) { IsBackground = true, Priority = ThreadPriority.Highest, Name = "monitor reader" };
        _thread.Start();
    }

    /// <summary>Samples read so far.</summary>
    public int Count
    {
        get { lock (_lock) return _count; }
    }

    /// <summary>The samples read so far.</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, Count);

    /// <summary>
    /// The monotonic time at which sample <paramref name="index"/> played, from the earliest arrivals within
    /// three seconds of it (so that a stretch the reader fell behind in shifts nothing elsewhere).
    /// </summary>
    public long PlayedAt(int index)
    {
        lock (_lock) return Origin(index / Rate) + Ticks(index);
    }

    /// <summary>The sample that played at monotonic time <paramref name="at"/>.</summary>
    public int IndexAt(long at)
    {
        lock (_lock)
        {
            int guess = (int)((at - Origin(0)) * (double)Rate / Stopwatch.Frequency);
            return (int)((at - Origin(Math.Max(guess, 0) / Rate)) * (double)Rate / Stopwatch.Frequency);
        }
    }

    /// <summary>
    /// How late the pieces arrived after the lower envelope, in milliseconds: the median and the 95th percentile.
    /// A sample is timed by the envelope, so its error is at most what the best-timed arrivals were late by,
    /// itself under the null sink's block of about a millisecond the reader asks for.
    /// </summary>
    public string Calibration()
    {
        var late = new List<double>();
        lock (_lock)
            foreach ((long at, int samples) in _arrivals)
                late.Add((at - Ticks(samples) - Origin(samples / Rate)) * 1000.0 / Stopwatch.Frequency);
        late.Sort();
        return late.Count == 0 ? "no arrivals" : string.Create(CultureInfo.InvariantCulture,
            $"{late.Count} pieces of {1000.0 * Count / Rate / late.Count:0.0} ms on average, arriving {Percentile(late, 0.5):0.00} ms (median) and {Percentile(late, 0.95):0.00} ms (95th percentile) after the envelope");
    }

    public void Dispose()
    {
        try { _parec.Kill(); } catch (InvalidOperationException) { }
        _parec.WaitForExit();
        _thread.Join();
        _parec.Dispose();
    }

    public static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    // When sample 0 played, as the arrivals in the seconds around second `second` of the stream tell it.
    private long Origin(int second)
    {
        long best = long.MaxValue;
        for (int s = Math.Max(second - 3, 0); s <= second + 3 && s < _secondMinima.Count; s++) best = Math.Min(best, _secondMinima[s]);
        if (best == long.MaxValue) throw new InvalidOperationException($"nothing arrived near second {second}");
        return best;
    }

    private static long Ticks(double samples) => (long)(samples * Stopwatch.Frequency / Rate);

    private void Read()
    {
        Stream stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int carried = 0;
        while (true)
        {
            int read = stream.Read(buffer, carried, buffer.Length - carried);
            long at = Stopwatch.GetTimestamp();
            if (read <= 0) return;
            int bytes = carried + read, whole = bytes / 4;
            lock (_lock)
            {
                int take = Math.Min(whole, _samples.Length - _count);
                for (int i = 0; i < take; i++) _samples[_count + i] = BitConverter.ToSingle(buffer, 4 * i);
                _count += take;
                _arrivals.Add((at, _count));
                int second = _count / Rate;
                while (_secondMinima.Count <= second) _secondMinima.Add(long.MaxValue);
                _secondMinima[second] = Math.Min(_secondMinima[second], at - Ticks(_count));
            }
            carried = bytes - 4 * whole;
            Array.Copy(buffer, 4 * whole, buffer, 0, carried);
        }
    }
}
