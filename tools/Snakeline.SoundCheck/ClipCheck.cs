using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.SoundCheck;

/// <summary>
/// Measures every clip the game ships as a listener hears it (at its source's volume, along its pitch path) and
/// checks what the mix relies on: headroom and clean edges, equal loudness of the effects, the music under them,
/// an explosion that is not hiss, a combo that climbs, and low ends that small speakers can play.
/// </summary>
internal static class ClipCheck
{
    // The music sits this far under the effects (integrated against momentary loudness), give or take Tolerance.
    public const double MusicUnderEffects = 6, Tolerance = 2;

    public static int Run(string? folder, Checks checks)
    {
        IReadOnlyList<GameClip> clips = GameClip.All();
        if (folder is not null) Directory.CreateDirectory(folder);
        // Once to compile the recipes, then timed on fresh clips.
        foreach (GameClip clip in clips) clip.Clip.Render();
        IReadOnlyList<GameClip> fresh = GameClip.All();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (GameClip clip in fresh) clip.Clip.Render();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{clips.Count} clips, {clips.Sum(c => c.Clip.Length):0.0} s of sound, rendered in {clock.Elapsed.TotalMilliseconds:0} ms on one thread"));
        int rate = SoundSynth.DefaultSampleRate;
        var effects = new Dictionary<string, double>();
        var music = new List<double>();
        var comboPitches = new List<(string Name, double Hz)>();
        Console.WriteLine($"{"clip",-20} {"length",7} {"peak",7} {"edge",7} {"moment.",8} {"integr.",8}  energy by band");
        foreach (GameClip clip in clips)
        {
            float[] heard = clip.Heard();
            float[] raw = clip.Clip.Samples;
            if (folder is not null) Wav.Write(Path.Combine(folder, clip.Name + ".wav"), rate, raw);
            double momentary = AudioMeasure.MaxLoudness(heard, rate, 0.4), integrated = AudioMeasure.IntegratedLoudness(rate, heard);
            double peak = AudioMeasure.PeakDbfs(raw);
            // A passage of music too starts from silence and dies back to it: what rings on sounds under the next.
            double edge = 20 * Math.Log10(Math.Max(AudioMeasure.EdgeStep(raw), 1e-9));
            var bands = Bands.Of(heard, rate);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-20} {clip.Clip.Length,6:0.00}s {peak,7:0.0} {edge,7:0.0} {momentary,8:0.0} {integrated,8:0.0}  {bands}"));
            checks.Expect(peak <= -1 && peak > -60, $"{clip.Name}: peak {peak:0.0} dBFS, between -60 and -1");
            checks.Expect(edge <= -60, $"{clip.Name}: edge step {edge:0.0} dBFS, at most -60");
            if (clip.IsMusic) music.Add(integrated);
            else effects[clip.Name] = momentary;
            if (clip.Name.StartsWith("Combo", StringComparison.Ordinal) || clip.Name == "BlockComboExplosion")
                comboPitches.Add((clip.Name, Pitch.Fundamental(raw.AsSpan(0, (int)(0.045 * rate)), rate)));
            if (clip.Name == "BlockExplosion") checks.Expect(bands.Above4k < 0.2, $"BlockExplosion: {bands.Above4k:P1} of its energy above 4 kHz, under 20 %");
            if (clip.Name is "BlockExplosion" or "GameOver" || clip.IsMusic)
                checks.Expect(bands.Below150 < 0.1, $"{clip.Name}: {bands.Below150:P1} of its energy below 150 Hz, under 10 %");
        }

        double mean = effects.Values.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"effects: momentary loudness {mean:0.0} LUFS on average, spread {effects.Values.Max() - effects.Values.Min():0.0} dB"));
        foreach ((string name, double l) in effects) checks.Expect(Math.Abs(l - mean) <= 3, $"{name}: {l - mean:+0.0;-0.0} dB off the effects' average, within 3");
        foreach (double m in music)
            checks.Expect(Math.Abs(mean - m - MusicUnderEffects) <= Tolerance, $"a passage of music {mean - m:0.0} dB under the effects, {MusicUnderEffects} +- {Tolerance}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music: {music.Average():0.0} LUFS integrated on average over its passages, {mean - music.Average():0.0} dB under the effects"));

        Console.WriteLine("combo steps: " + string.Join(", ", comboPitches.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name} {p.Hz:0} Hz"))));
        for (int i = 1; i < comboPitches.Count; i++)
            checks.Expect(comboPitches[i].Hz > comboPitches[i - 1].Hz * 1.04, $"{comboPitches[i].Name} ({comboPitches[i].Hz:0} Hz) above {comboPitches[i - 1].Name} ({comboPitches[i - 1].Hz:0} Hz)");
        return checks.Report();
    }
}
