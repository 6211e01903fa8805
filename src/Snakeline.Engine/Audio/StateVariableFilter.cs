namespace Snakeline.Engine;

/// <summary>
/// A resonant two-pole filter whose cutoff may change every sample (the trapezoidal state-variable form,
/// stable up to just under half the sample rate), for sweeps that the one-pole filters cannot shape.
/// </summary>
public sealed class StateVariableFilter(int sampleRate)
{
    private double _band, _low;

    /// <summary>The next band-pass output around <paramref name="hz"/>; <paramref name="q"/> narrows the band.</summary>
    public double BandPass(double x, double hz, double q) => Next(x, hz, q).Band;

    /// <summary>The next low-pass output below <paramref name="hz"/> (12 dB an octave past it).</summary>
    public double LowPass(double x, double hz, double q) => Next(x, hz, q).Low;

    /// <summary>The next high-pass output above <paramref name="hz"/>.</summary>
    public double HighPass(double x, double hz, double q)
    {
        (double band, double low) = Next(x, hz, q);
        return x - band / q - low;
    }

    private (double Band, double Low) Next(double x, double hz, double q)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(hz, 10, 0.49 * sampleRate) / sampleRate), k = 1 / q;
        double a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
        double v3 = x - _low;
        double v1 = a1 * _band + a2 * v3;
        double v2 = _low + a2 * _band + a3 * v3;
        _band = 2 * v1 - _band;
        _low = 2 * v2 - _low;
        return (v1, v2);
    }
}
