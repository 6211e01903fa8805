namespace Snakeline.Engine;

/// <summary>
/// Measurements of a rendered sound, for checking clips before they ship: peak level, the step into
/// the first and out of the last sample, loudness as the ear weighs it (ITU-R BS.1770 K-weighting over a
/// sliding window, the sound taken with silence around it) and how much of its energy lies below a frequency.
/// </summary>
public static class AudioMeasure
{
    /// <summary>The loudest sample in dB relative to full scale; −∞ for silence.</summary>
    public static double PeakDbfs(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return 20 * Math.Log10(max);
    }

    /// <summary>The larger jump from silence into the first sample and from the last back to silence.</summary>
    public static float EdgeStep(ReadOnlySpan<float> samples) =>
        samples.Length == 0 ? 0f : MathF.Max(MathF.Abs(samples[0]), MathF.Abs(samples[^1]));

    /// <summary>
    /// The loudest <paramref name="windowSeconds"/> of the sound in LUFS, windows moved in steps of a tenth
    /// of a second: 0.4 s gives the momentary loudness, 3 s the short-term. −∞ for silence.
    /// </summary>
    public static double MaxLoudness(ReadOnlySpan<float> samples, int sampleRate, double windowSeconds)
    {
        double[] weighted = KWeightedSquares(samples, sampleRate);
        int window = Math.Max(1, (int)Math.Round(windowSeconds * sampleRate)), hop = Math.Max(1, sampleRate / 10);
        // Prefix sums let every window be read in constant time; windows may hang over either end (silence).
        var prefix = new double[weighted.Length + 1];
        for (int i = 0; i < weighted.Length; i++) prefix[i + 1] = prefix[i] + weighted[i];
        double best = 0;
        for (int start = -window + hop; start < weighted.Length; start += hop)
        {
            int from = Math.Clamp(start, 0, weighted.Length), to = Math.Clamp(start + window, 0, weighted.Length);
            best = Math.Max(best, (prefix[to] - prefix[from]) / window);
        }
        return -0.691 + 10 * Math.Log10(best);
    }

    /// <summary>
    /// Integrated loudness in LUFS as ITU-R BS.1770-4 defines it: every channel K-weighted, their mean squares
    /// summed over 400 ms blocks that overlap by three quarters, blocks under −70 LUFS left out, then those
    /// more than 10 LU under the mean of the rest. Two equal channels read 3 dB louder than one. −∞ for silence.
    /// </summary>
    public static double IntegratedLoudness(int sampleRate, params float[][] channels)
    {
        if (channels.Length == 0) return double.NegativeInfinity;
        int length = channels.Min(c => c.Length), block = (int)Math.Round(0.4 * sampleRate), hop = block / 4;
        var prefixes = new double[channels.Length][];
        for (int c = 0; c < channels.Length; c++)
        {
            double[] squares = KWeightedSquares(channels[c].AsSpan(0, length), sampleRate);
            var prefix = prefixes[c] = new double[length + 1];
            for (int i = 0; i < length; i++) prefix[i + 1] = prefix[i] + squares[i];
        }
        var powers = new List<double>();
        for (int start = 0; start + block <= length; start += hop)
        {
            double power = 0;
            foreach (double[] prefix in prefixes) power += (prefix[start + block] - prefix[start]) / block;
            powers.Add(power);
        }
        static double Lufs(double power) => -0.691 + 10 * Math.Log10(power);
        double[] audible = powers.Where(p => Lufs(p) > -70).ToArray();
        if (audible.Length == 0) return double.NegativeInfinity;
        double relativeGate = Lufs(audible.Average()) - 10;
        double[] gated = audible.Where(p => Lufs(p) > relativeGate).ToArray();
        return Lufs(gated.Average());
    }

    /// <summary>The share (0..1) of the sound's energy below <paramref name="hz"/>, split by a 4th-order Butterworth low-pass.</summary>
    public static double EnergyShareBelow(ReadOnlySpan<float> samples, int sampleRate, double hz)
    {
        Biquad a = Biquad.LowPass(hz, sampleRate, 0.5411961), b = Biquad.LowPass(hz, sampleRate, 1.3065630);
        double low = 0, all = 0;
        foreach (float s in samples)
        {
            double y = b.Next(a.Next(s));
            low += y * y;
            all += (double)s * s;
        }
        return all > 0 ? Math.Min(low / all, 1) : 0;
    }

    private static double[] KWeightedSquares(ReadOnlySpan<float> samples, int sampleRate)
    {
        Biquad shelf = Biquad.KShelf(sampleRate), highPass = Biquad.KHighPass(sampleRate);
        var squares = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = highPass.Next(shelf.Next(samples[i]));
            squares[i] = y * y;
        }
        return squares;
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }

        // The two K-weighting stages of BS.1770, designed for any rate (the standard tabulates 48 kHz).
        public static Biquad KShelf(int rate)
        {
            double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad KHighPass(int rate)
        {
            double k = Math.Tan(Math.PI * 38.13547087602444 / rate), q = 0.5003270373238773;
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad LowPass(double hz, int rate, double q)
        {
            double k = Math.Tan(Math.PI * hz / rate), a0 = 1 + k / q + k * k;
            return new Biquad(k * k / a0, 2 * k * k / a0, k * k / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
