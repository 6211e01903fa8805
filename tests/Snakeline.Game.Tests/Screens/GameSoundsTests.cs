using Snakeline.Engine;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Scene;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;
using Xunit.Abstractions;

namespace Snakeline.Game.Tests.Screens;

/// <summary>
/// Every clip the game ships, written to 16-bit WAV as a device would get it and measured as heard (the two
/// slow-motion sounds along the pitch they meet). Set SNAKELINE_SOUND_DIR to keep the files for listening.
/// </summary>
public class GameSoundsTests(ITestOutputHelper output)
{
    private static readonly Lazy<Dictionary<string, (AudioClip Clip, PitchPath? Path)>> Clips = new(() =>
    {
        using var t = new TestWorld();
        ServicesRig services = ServicesRig.Build(t.World, new GameArt());
        SoundManager sound = services.Sound;
        var clips = new Dictionary<string, (AudioClip, PitchPath?)>();
        foreach (AudioSource source in SoundMixTests.Sources(sound))
        {
            PitchPath? path = source == sound.passingBetweenBlocks ? GameSounds.SwooshPath : source == sound.levelUp ? GameSounds.LevelUpPath : null;
            clips[source.Name] = (source.Clip!, path);
        }
        // The combo's higher steps and the music's other passages are played as one-shots and in sequence.
        foreach (AudioClip clip in sound.comboSteps!.Skip(1).Concat(services.MusicPassages.Skip(1))) clips[clip.Name] = (clip, null);
        return clips;
    });

    public static TheoryData<string> SourceNames() => new(Clips.Value.Keys);

    private static float[] Heard(string source)
    {
        (AudioClip clip, PitchPath? path) = Clips.Value[source];
        return path?.Heard(clip.Samples, clip.SampleRate) ?? clip.Samples;
    }

    [Theory]
    [MemberData(nameof(SourceNames))]
    public void Each_clip_stays_under_full_scale_and_starts_and_ends_without_a_step(string source)
    {
        AudioClip clip = Clips.Value[source].Clip;
        short[] pcm = ThroughWav(clip);

        Assert.Equal(clip.SampleCount, pcm.Length);
        Assert.InRange(AudioMeasure.PeakDbfs(Array.ConvertAll(pcm, s => s / 32768f)), -60, -1);
        Assert.DoesNotContain(pcm, s => s is short.MaxValue or short.MinValue);
        // Every clip, the music's passages too, starts from silence and dies back to it.
        int step = Math.Max(Math.Abs((int)pcm[0]), Math.Abs((int)pcm[^1]));
        Assert.InRange(step, 0, 33); // −60 dBFS
    }

    [Fact]
    public void Every_sound_renders_the_same_samples_every_time_and_holds_at_another_sample_rate()
    {
        var synth = new SoundSynth(22050);
        Func<SoundSynth, AudioClip>[] sounds =
        [
            GameSounds.Click, GameSounds.PickUp, GameSounds.BlockExplosion, s => GameSounds.Combo(s, 4),
            GameSounds.Swoosh, GameSounds.LevelUp, GameSounds.GameOver, GameSounds.Jingle, s => GameMusic.Passages(s)[2],
        ];
        foreach (Func<SoundSynth, AudioClip> make in sounds)
        {
            AudioClip clip = make(synth);
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.1f and <= 1f, $"{clip.Name} peaks at {peak}");
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            Assert.Equal(clip.Samples, make(synth).Samples);
        }
    }

    [Fact]
    public void The_effects_sound_equally_loud_and_the_explosion_is_a_knock_between_150_Hz_and_4_kHz_not_hiss()
    {
        var loudness = new Dictionary<string, double>();
        foreach (string source in Clips.Value.Keys)
        {
            if (source.StartsWith("Music", StringComparison.Ordinal)) continue;
            float[] heard = Heard(source);
            loudness[source] = AudioMeasure.MaxLoudness(heard, SoundSynth.DefaultSampleRate, 0.4);
            output.WriteLine($"{source,-22} momentary {loudness[source],6:F1} LUFS  short-term {AudioMeasure.MaxLoudness(heard, SoundSynth.DefaultSampleRate, 3),6:F1} LUFS  " +
                $"peak {AudioMeasure.PeakDbfs(Clips.Value[source].Clip.Samples),5:F1} dBFS  below 150 Hz {AudioMeasure.EnergyShareBelow(heard, SoundSynth.DefaultSampleRate, 150),6:P1}");
        }
        output.WriteLine($"spread {loudness.Values.Max() - loudness.Values.Min():F2} dB");

        foreach ((string source, double l) in loudness)
        {
            double others = loudness.Where(p => p.Key != source).Average(p => p.Value);
            Assert.True(Math.Abs(l - others) <= 3, $"{source} is {l - others:+0.0;-0.0} dB off the others");
        }
        float[] explosion = Heard("BlockExplosion");
        Assert.InRange(AudioMeasure.EnergyShareBelow(explosion, SoundSynth.DefaultSampleRate, 150), 0, 0.1);
        Assert.InRange(1 - AudioMeasure.EnergyShareBelow(explosion, SoundSynth.DefaultSampleRate, 4000), 0, 0.2);
    }

    [Fact]
    public void The_slow_motion_sounds_are_bright_and_in_tune_where_they_play()
    {
        int rate = SoundSynth.DefaultSampleRate;
        float[] swoosh = Heard("PassingBetweenBlocks"), fanfare = Heard("LevelUp");

        // The swoosh as heard at pitch 0.18 and up: air, not rumble.
        Assert.InRange(AudioMeasure.EnergyShareBelow(swoosh, rate, 1000), 0, 0.15);
        Assert.InRange(swoosh.Length / (double)rate, 0.3, 0.6);
        // The fanfare's closing C6 rings at C6 while the game slows under it, and is over before the standstill.
        float[] closing = fanfare[(int)(0.45 * rate)..(int)(0.6 * rate)];
        double c6 = SoundSynth.NoteFrequency("C6");
        Assert.True(Power(closing, c6, rate) > 10 * Power(closing, c6 * 0.84, rate));
        Assert.InRange(fanfare.Length / (double)rate, 0.6, 1.0);
    }

    // The paths take the slowest time scale, the level-up's wait and its steps from the game; this holds what
    // they cannot read, the shape of the time scale's recovery and the frames in between, to what the game plays.
    [Fact]
    public void The_slow_motion_sounds_are_written_for_the_pitch_the_game_plays_them_at()
    {
        using var game = new GameHarness();
        AutoplayBot.Attach(game.Scene);
        game.Scene.Player.Lives.SetLives(300);
        SoundManager sound = game.Scene.Services.Sound;
        var followed = new (AudioSource Source, PitchPath Path, List<float> Pitches)[]
        {
            (sound.passingBetweenBlocks!, GameSounds.SwooshPath, new List<float>()),
            (sound.levelUp!, GameSounds.LevelUpPath, new List<float>()),
        };
        const int Frames = 50; // both clips have died away by then
        var wasPlaying = new bool[followed.Length];
        game.RunUntil(() =>
        {
            for (int i = 0; i < followed.Length; i++)
            {
                (AudioSource source, _, List<float> pitches) = followed[i];
                bool started = source.IsPlaying && !wasPlaying[i];
                wasPlaying[i] = source.IsPlaying;
                if ((pitches.Count == 0 && started) || pitches.Count is > 0 and < Frames) pitches.Add(source.Pitch);
            }
            return followed.All(f => f.Pitches.Count == Frames);
        }, 60 * 300);

        // Each frame's pitch sounds for that frame: the paths hold it at the frame's middle.
        foreach ((AudioSource source, PitchPath path, List<float> pitches) in followed)
            for (int f = 0; f < Frames; f++)
                Assert.True(Math.Abs(path.PitchAt((f + 0.5) / 60) - pitches[f]) < 0.03, $"{source.Name} frame {f}: the game plays {pitches[f]:F3}, the clip expects {path.PitchAt((f + 0.5) / 60):F3}");
    }

    private static double Power(float[] samples, double hz, int rate)
    {
        double re = 0, im = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            re += samples[i] * Math.Cos(2 * Math.PI * hz * i / rate);
            im += samples[i] * Math.Sin(2 * Math.PI * hz * i / rate);
        }
        return re * re + im * im;
    }

    private static short[] ThroughWav(AudioClip clip)
    {
        string? keep = Environment.GetEnvironmentVariable("SNAKELINE_SOUND_DIR");
        using var temp = keep is null ? new TempFolder() : null;
        string file = Path.Combine(keep ?? temp!.Path, clip.Name + ".wav");
        using (var w = new BinaryWriter(File.Create(file)))
        {
            w.Write("RIFF"u8);
            w.Write(36 + clip.SampleCount * 2);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1); // PCM
            w.Write((short)1); // mono
            w.Write(clip.SampleRate);
            w.Write(clip.SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(clip.SampleCount * 2);
            foreach (float s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
        byte[] bytes = File.ReadAllBytes(file);
        var pcm = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, pcm, 0, pcm.Length * 2);
        return pcm;
    }
}
