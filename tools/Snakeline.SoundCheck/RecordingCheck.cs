using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.SoundCheck;

/// <summary>
/// A recording of the window's output: its integrated loudness and energy by band, the holes a device leaves
/// when it runs dry (a short stretch of digital silence inside sound), and, against the music as the mixer
/// renders it, every place the recording leaves it (output lost or held back) and how closely each seam matches.
/// </summary>
internal static class RecordingCheck
{
    public static int Run(string file, string? musicFile, Checks checks)
    {
        (float[][] channels, int rate) = Wav.Read(file);
        float[] mono = Wav.Mono(channels);
        double loudness = AudioMeasure.IntegratedLoudness(rate, channels);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{file}: {mono.Length / (double)rate:0.0} s, {channels.Length} channels, integrated {loudness:0.0} LUFS, peak {AudioMeasure.PeakDbfs(mono):0.0} dBFS"));
        Console.WriteLine("  " + Bands.Of(mono, rate));
        List<(double At, double Length)> holes = Holes(mono, rate);
        Console.WriteLine($"  {holes.Count} dropouts" + string.Concat(holes.Take(12).Select(h => string.Create(CultureInfo.InvariantCulture, $", {h.At:0.000} s ({h.Length * 1000:0.0} ms)"))));
        checks.Expect(holes.Count == 0, $"no dropout ({holes.Count})");
        if (musicFile is not null) MusicFollow.Check(mono, rate, musicFile, checks);
        return checks.Report();
    }

    /// <summary>
    /// Stretches of at least 1 ms and at most 300 ms in which every sample is within one step of zero, with
    /// sound (above −50 dBFS) in the 20 ms on either side: what a sound server plays when a client is late.
    /// Longer silences are the game's own (sound off, an ad showing).
    /// </summary>
    public static List<(double At, double Length)> Holes(float[] x, int rate)
    {
        const float Zero = 1.5f / 32768;
        int min = rate / 1000, max = (int)(0.3 * rate), side = rate / 50;
        var holes = new List<(double, double)>();
        int i = 0;
        while (i < x.Length)
        {
            if (Math.Abs(x[i]) > Zero) { i++; continue; }
            int start = i;
            while (i < x.Length && Math.Abs(x[i]) <= Zero) i++;
            int length = i - start;
            if (length < min || length > max || start < side || i + side > x.Length) continue;
            if (Rms(x, start - side, side) > 0.00316 && Rms(x, i, side) > 0.00316) holes.Add((start / (double)rate, length / (double)rate));
        }
        return holes;
    }

    private static double Rms(float[] x, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += x[i] * x[i];
        return Math.Sqrt(sum / count);
    }
}
