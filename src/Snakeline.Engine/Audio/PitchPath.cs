namespace Snakeline.Engine;

/// <summary>
/// The pitch a source is played at over the seconds after it starts (straight lines between the points,
/// the last pitch held). A clip that will always meet this path can be written for it: what should be heard
/// at second <c>t</c> goes at clip time <see cref="ClipTimeAt"/>(t), with every frequency divided by
/// <see cref="PitchAt"/>(t), so that slowed playback brings it back to what was meant.
/// </summary>
public sealed class PitchPath
{
    // The clip time is tabulated at this step, which is far below anything the ear follows in a glide.
    private const double Step = 0.0005;

    private readonly (double Time, double Pitch)[] _points;
    private readonly double[] _clipTimes;

    /// <param name="points">Heard seconds and pitch, seconds rising; pitches are kept to at least <see cref="AudioSource.MinPitch"/>.</param>
    public PitchPath(params (double Time, double Pitch)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A pitch path needs at least one point.", nameof(points));
        for (int i = 1; i < points.Length; i++)
            if (!(points[i].Time > points[i - 1].Time)) throw new ArgumentException("The points' times must rise.", nameof(points));
        _points = new (double, double)[points.Length];
        for (int i = 0; i < points.Length; i++) _points[i] = (points[i].Time, Math.Max(points[i].Pitch, AudioSource.MinPitch));
        int steps = (int)Math.Ceiling(Math.Max(_points[^1].Time, 0) / Step) + 2;
        _clipTimes = new double[steps];
        for (int i = 1; i < steps; i++) _clipTimes[i] = _clipTimes[i - 1] + Step * (PitchAt((i - 0.5) * Step));
    }

    /// <summary>The pitch <paramref name="seconds"/> after the start.</summary>
    public double PitchAt(double seconds)
    {
        if (seconds <= _points[0].Time) return _points[0].Pitch;
        for (int i = 1; i < _points.Length; i++)
        {
            if (seconds > _points[i].Time) continue;
            (double t0, double p0) = _points[i - 1];
            (double t1, double p1) = _points[i];
            return p0 + (p1 - p0) * (seconds - t0) / (t1 - t0);
        }
        return _points[^1].Pitch;
    }

    /// <summary>How far into the clip playback is after <paramref name="seconds"/> heard.</summary>
    public double ClipTimeAt(double seconds)
    {
        if (seconds <= 0) return 0;
        double at = seconds / Step;
        int i = (int)at;
        if (i + 1 < _clipTimes.Length) return _clipTimes[i] + (_clipTimes[i + 1] - _clipTimes[i]) * (at - i);
        return _clipTimes[^1] + (seconds - (_clipTimes.Length - 1) * Step) * _points[^1].Pitch;
    }

    /// <summary>The heard second at which playback reaches <paramref name="clipSeconds"/> into the clip.</summary>
    public double HeardTimeAt(double clipSeconds)
    {
        if (clipSeconds <= 0) return 0;
        if (clipSeconds >= _clipTimes[^1]) return (_clipTimes.Length - 1) * Step + (clipSeconds - _clipTimes[^1]) / _points[^1].Pitch;
        int lo = 0, hi = _clipTimes.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_clipTimes[mid] <= clipSeconds) lo = mid;
            else hi = mid;
        }
        return (lo + (clipSeconds - _clipTimes[lo]) / (_clipTimes[hi] - _clipTimes[lo])) * Step;
    }

    /// <summary>What a listener hears when <paramref name="clip"/> is played along this path, until it ends.</summary>
    public float[] Heard(float[] clip, int sampleRate)
    {
        var heard = new List<float>(clip.Length * 2);
        for (int n = 0; ; n++)
        {
            double position = ClipTimeAt(n / (double)sampleRate) * sampleRate;
            int at = (int)position;
            if (at >= clip.Length) break;
            float next = at + 1 < clip.Length ? clip[at + 1] : 0f;
            heard.Add(clip[at] + (next - clip[at]) * (float)(position - at));
        }
        return heard.ToArray();
    }
}
