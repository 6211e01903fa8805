/*
 * Runs a seeded stretch of autoplay, then measures the one signal it produced: loudness, peak and
 * bands first, combo pitches after. Run reads the samples from the game's Output, and ComboClimbs
 * reads the plays its Listener recorded, so the game has to run before either. Both put their
 * verdicts into the same Checks, whose Report gives Run's result.
 */
using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.SoundCheck;

/// <summary>
/// A stretch of autoplay as the device would get it: its integrated loudness as played (the same signal on both
/// channels, as the window plays it), its energy by band, and the pitch of every combo sound in each climb.
/// </summary>
internal static class PlayedMix
{
    public const double Target = -18, Tolerance = 2;

    public static int Run(double seconds, int seed, string? file, Checks checks)
    {
        using var game = new MixedGame(seed, autoplay: true);
        game.Run(seconds);
        float[] mix = game.Output.ToArray();
        if (file is not null) Wav.Write(file, MixedGame.Rate, mix, mix);
        // LUFS adds up the power of the channels, so the same signal on two reads about 3 LU above
        // one; only the two-channel figure is checked.
        double stereo = AudioMeasure.IntegratedLoudness(MixedGame.Rate, mix, mix), mono = AudioMeasure.IntegratedLoudness(MixedGame.Rate, mix);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seconds:0} s of autoplay, seed {seed}: integrated {stereo:0.0} LUFS as played on two channels ({mono:0.0} LUFS for one), peak {AudioMeasure.PeakDbfs(mix):0.0} dBFS"));
        Console.WriteLine("  " + Bands.Of(mix, MixedGame.Rate));
        checks.Expect(Math.Abs(stereo - Target) <= Tolerance, $"integrated loudness {stereo:0.0} LUFS, {Target} +- {Tolerance}");
        checks.Expect(AudioMeasure.PeakDbfs(mix) <= -0.5, $"peak {AudioMeasure.PeakDbfs(mix):0.0} dBFS, at most -0.5 (the limiter holds the mix under the clamp)");
        ComboClimbs(game, checks);
        return checks.Report();
    }

    // A climb: combo sounds one after another with no plain break between them.
    private static void ComboClimbs(MixedGame game, Checks checks)
    {
        var pitchOf = new Dictionary<AudioClip, double>(ReferenceEqualityComparer.Instance);
        var climbs = new List<List<double>>();
        List<double>? climb = null;
        foreach ((_, string source, AudioClip clip) in game.Listener.Plays)
        {
            if (source == "BlockExplosion") climb = null;
            if (source != "BlockComboExplosion") continue;
            // Each clip is measured once, on its first 45 ms (1984 samples at 44100 Hz); a shorter
            // clip makes AsSpan throw.
            if (!pitchOf.TryGetValue(clip, out double hz))
                pitchOf[clip] = hz = Pitch.Fundamental(clip.Samples.AsSpan(0, (int)(0.045 * clip.SampleRate)), clip.SampleRate);
            // Opened only by a combo, so several plain breaks in a row leave no empty climb.
            if (climb is null) climbs.Add(climb = new List<double>());
            climb.Add(hz);
        }
        int combos = climbs.Sum(c => c.Count);
        Console.WriteLine($"  {combos} combo sounds in {climbs.Count} climbs, {pitchOf.Count} different pitches; the longest climbs:");
        foreach (List<double> c in climbs.OrderByDescending(c => c.Count).Take(4))
            Console.WriteLine("    " + string.Join(" ", c.Select(hz => hz.ToString("0", CultureInfo.InvariantCulture))) + " Hz");
        checks.Expect(combos == 0 || pitchOf.Count > 1, "the combo sound changes pitch");
        // After 1000 Hz the next must exceed 1040, or be the highest pitch measured and at least
        // 990, so a climb may stay at the top. A NaN pitch fails.
        foreach (List<double> c in climbs)
            for (int i = 1; i < c.Count; i++)
                checks.Expect(c[i] > c[i - 1] * 1.04 || (c[i] >= c[i - 1] * 0.99 && c[i] == pitchOf.Values.Max()), $"combo climb rises: {c[i - 1]:0} then {c[i]:0} Hz");
    }
}
