namespace Snakeline.SoundCheck;

/// <summary>The fundamental of a short tonal stretch, by normalised autocorrelation.</summary>
internal static class Pitch
{
    public static double Fundamental(ReadOnlySpan<float> samples, int rate, double minHz = 150, double maxHz = 2500)
    {
        int minLag = (int)(rate / maxHz), maxLag = Math.Min((int)(rate / minHz), samples.Length / 2);
        var r = new double[maxLag + 2];
        for (int lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (int i = 0; i + lag < samples.Length; i++)
            {
                sum += samples[i] * samples[i + lag];
                a += samples[i] * samples[i];
                b += samples[i + lag] * samples[i + lag];
            }
            r[lag] = a > 0 && b > 0 ? sum / Math.Sqrt(a * b) : 0;
        }
        // The first peak that comes close to the best one: the period, not a multiple of it.
        double best = 0;
        for (int lag = minLag + 1; lag <= maxLag; lag++) best = Math.Max(best, r[lag]);
        for (int lag = minLag + 1; lag <= maxLag; lag++)
        {
            if (r[lag] < 0.9 * best || r[lag] < r[lag - 1] || r[lag] < r[lag + 1]) continue;
            double shift = 0.5 * (r[lag - 1] - r[lag + 1]) / (r[lag - 1] - 2 * r[lag] + r[lag + 1]);
            return rate / (lag + (double.IsFinite(shift) ? shift : 0));
        }
        return double.NaN;
    }
}
