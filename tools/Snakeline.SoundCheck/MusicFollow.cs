/*
 * Holds a recording against a reference WAV by a single running offset, where music sample i is
 * expected at rec[i + offset]. Check first aligns the two by their onsets, then walks the music
 * window by window, and each accepted jump moves the offset for everything after it. Fit supplies
 * the level, Misfit scores a stretch in dB, and Find slides the offset to the lowest Misfit. Seam
 * positions come from an optional text file beside the music, one sample index per line.
 */
using System.Globalization;

namespace Snakeline.SoundCheck;

/// <summary>
/// Follows the music through a recording 5 ms at a time. Where the recording stops matching, it looks for the
/// music again nearby and reports the jump (output the device lost or held back); at every seam of the music it
/// reports how closely the recording matches there, the level fitted again around it so only its shape is judged.
/// </summary>
internal static class MusicFollow
{
    public static void Check(float[] rec, int rate, string musicFile, Checks checks)
    {
        (float[][] channels, int musicRate) = Wav.Read(musicFile);
        float[] music = channels[0];
        if (musicRate != rate) throw new FormatException($"the recording runs at {rate} Hz, the music at {musicRate} Hz");
        long[] seams = File.Exists(musicFile + ".seams") ? File.ReadAllLines(musicFile + ".seams").Select(l => long.Parse(l, CultureInfo.InvariantCulture)).ToArray() : [];
        int first = Array.FindIndex(rec, s => Math.Abs(s) > 1e-3), lead = Array.FindIndex(music, s => Math.Abs(s) > 1e-3);
        if (first < 0 || lead < 0) throw new FormatException("no music in the recording");
        int probeStart = lead + 2000, probe = rate / 4;
        // The onsets give only a rough offset, yet Find needs a gain to score with, so the level
        // is fitted roughly first, then again once the offset is exact.
        double gain = Fit(rec, music, first - lead, probeStart, probe);
        (_, int offset) = Find(rec, music, gain, first - lead, probeStart, 600, probe);
        gain = Fit(rec, music, offset, probeStart, probe);
        // Stops a second short of either end, which leaves room for the seam and search stretches
        // that reach past the current window.
        int end = Math.Min(rec.Length - offset - rate, music.Length - rate);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  music starts {offset / (double)rate:0.000} s into the recording at gain {gain:0.000}; followed for {end / (double)rate:0.0} s"));
        int window = rate / 200;
        var jumps = new List<(double At, int By)>();
        var matches = new List<(long Seam, double Db)>();
        int nextSeam = 0;
        for (int at = lead + window; at < end; at += window)
        {
            // A seam is judged once the walk reaches it, with the offset in force then, over two
            // windows either side.
            while (nextSeam < seams.Length && seams[nextSeam] <= at)
            {
                int seam = (int)seams[nextSeam++], from = seam - 2 * window;
                if (from + offset < 0) continue;
                double local = Fit(rec, music, offset, from, 4 * window);
                matches.Add((seam, Misfit(rec, music, local, offset, from, 4 * window, 1)));
            }
            // At -20 dB the residual holds 1 % of the expected energy. A near-silent window scores
            // 0 and so goes on to the search as well.
            if (Misfit(rec, music, gain, offset, at, window, 1) <= -20) continue;
            (double m, int found) = Find(rec, music, gain, offset, at, 4096, rate / 25);
            // Only a clear match elsewhere counts as a jump; otherwise the old offset stays and
            // the next window tries again.
            if (m < -30 && found != offset)
            {
                jumps.Add(((offset + at) / (double)rate, found - offset));
                offset = found;
            }
        }
        Console.WriteLine($"  the recording left the music {jumps.Count} times" + string.Concat(jumps.Take(12).Select(j => string.Create(CultureInfo.InvariantCulture, $", {j.At:0.00} s ({j.By:+0;-0} samples)"))));
        foreach ((long seam, double db) in matches)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  seam at {seam / (double)rate,7:0.000} s of music: the recording differs from the music by {db,6:0.0} dB"));
        checks.Expect(jumps.Count == 0, $"the recording follows the music without a jump ({jumps.Count})");
        checks.Expect(matches.Count > 0, "the recording spans a seam of the music");
        // All is true of an empty list, so the count check before it is what fails when no seam
        // was reached.
        checks.Expect(matches.All(m => m.Db < -40), $"every seam matches the music within -40 dB (worst {matches.Select(m => m.Db).DefaultIfEmpty(0).Max():0.0} dB)");
    }

    /// <summary>
    /// Least-squares level of the music in the recording: a recording at exactly half the music's
    /// amplitude gives 0.5. Pairs outside either array are skipped, and silence gives 0.
    /// </summary>
    private static double Fit(float[] rec, float[] music, int offset, int from, int count)
    {
        double cross = 0, energy = 0;
        for (int i = from; i < from + count; i++)
        {
            if (i + offset < 0 || i + offset >= rec.Length || i >= music.Length) continue;
            cross += rec[i + offset] * music[i];
            energy += music[i] * music[i];
        }
        return energy > 0 ? cross / energy : 0;
    }

    // Residual energy over the expected energy (dB) of rec[offset + i] against gain × music[i].
    private static double Misfit(float[] rec, float[] music, double gain, int offset, int from, int count, int stride)
    {
        double e = 0, s = 0;
        for (int i = from; i < from + count; i += stride)
        {
            if (i + offset < 0 || i + offset >= rec.Length || i >= music.Length) continue;
            double want = gain * music[i], d = rec[i + offset] - want;
            e += d * d;
            s += want * want;
        }
        // An error a tenth of the expected amplitude gives 10 * log10(0.01) = -20 dB; an exact
        // match is pinned to -120 to avoid the logarithm of zero.
        return s > 1e-9 ? (e > 0 ? 10 * Math.Log10(e / s) : -120) : 0;
    }

    private static (double Misfit, int Offset) Find(float[] rec, float[] music, double gain, int around, int at, int reach, int count)
    {
        (double, int) best = (double.PositiveInfinity, around);
        // Tries every offset within reach but compares only each fourth sample, to keep the search
        // affordable. If no offset fits inside the recording, the result is infinity with the
        // offset unchanged.
        for (int offset = around - reach; offset <= around + reach; offset++)
        {
            if (offset + at < 0 || offset + at + count >= rec.Length) continue;
            double m = Misfit(rec, music, gain, offset, at, count, 4);
            if (m < best.Item1) best = (m, offset);
        }
        return best;
    }
}
