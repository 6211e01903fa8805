using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Track;

namespace Snakeline.Game.Scene.Art;

/// <summary>
/// The game's sound effects, made with the engine's <see cref="SoundSynth"/>; each call makes a fresh clip
/// whose samples are rendered when first needed. The effects are brought to one loudness
/// (<see cref="EffectLoudness"/>, as heard), so none jumps out of the mix; the two that play in slow motion
/// are written for the pitch path they meet (<see cref="SwooshPath"/>, <see cref="LevelUpPath"/>), which
/// follows the game's own slow-downs. The music is <see cref="GameMusic"/>.
/// </summary>
public static class GameSounds
{
    /// <summary>The momentary loudness (LUFS, 0.4 s window) every effect is brought to.</summary>
    public const double EffectLoudness = -18;

    /// <summary>No effect peaks above this (−1.4 dBFS), whatever its loudness asks.</summary>
    public const float PeakCeiling = 0.85f;

    /// <summary>How many rising steps the combo sound has; a longer combo holds the top one.</summary>
    public const int ComboStepCount = 8;

    /// <summary>
    /// The pitch of the perfect-transition sound as it plays at 60 frames a second: it starts at the slowest
    /// point of the slow motion (<see cref="PerfectTransitionHandler.SlowestTimeScale"/>) and follows the time
    /// scale back up to 1 as the game's recovery plays it, each frame's pitch in the middle of the frame it
    /// sounds for. The points are kept to three decimals.
    /// </summary>
    public static PitchPath SwooshPath { get; } = new(
        (0, Math.Round(PerfectTransitionHandler.SlowestTimeScale, 3)), (0.008, 0.181), (0.092, 0.183), (0.175, 0.195), (0.258, 0.219),
        (0.342, 0.260), (0.425, 0.330), (0.508, 0.455), (0.558, 0.581), (0.592, 0.703), (0.625, 0.873), (0.642, 0.984), (0.658, 1.0));

    /// <summary>
    /// The pitch of the level-up sound: at 1 until the level-up's slow-down starts, then its
    /// <see cref="LevelProgress.SlowDownSteps"/> steps of (1 − step/steps)², one a frame, down to standstill.
    /// </summary>
    public static PitchPath LevelUpPath { get; } = MakeLevelUpPath();

    /// <summary>A soft, short tock for buttons.</summary>
    public static AudioClip Click(SoundSynth synth) => Recipe(synth, "Click", 0.12f, () =>
    {
        float[] body = synth.Shape(synth.Sweep(Waveform.Triangle, 1800f, 1100f, 0.12f, 0.6f), new Envelope(0.001f, 0.11f, 0f, 0.01f));
        float[] tick = synth.Shape(synth.Sweep(Waveform.Triangle, 3400f, 2200f, 0.03f, 0.35f), Envelope.Blip);
        float[] grain = synth.Shape(synth.Noise(0.015f, 7, 0.12f, 0.6f), Envelope.Blip);
        return SoundSynth.Mix(body, tick, grain);
    });

    /// <summary>A bright rising chirp with a sparkle on top, for collecting things.</summary>
    public static AudioClip PickUp(SoundSynth synth) => Recipe(synth, "PickUp", 0.2f, () =>
    {
        float[] first = synth.Shape(synth.Tone(Waveform.Square, SoundSynth.NoteFrequency("E6"), 0.06f, 0.18f), Envelope.Pluck);
        float[] second = synth.Shape(synth.Tone(Waveform.Square, SoundSynth.NoteFrequency("B6"), 0.14f, 0.18f), Envelope.Pluck);
        float[] shine = synth.Shape(synth.Sweep(Waveform.Sine, 2000f, 4000f, 0.2f, 0.12f), Envelope.Pluck);
        return SoundSynth.Mix(SoundSynth.Concat(first, second), shine);
    });

    /// <summary>
    /// A block breaking apart: a knock with a body between 150 and 400 Hz, a crackle of short grains kept
    /// between 300 Hz and 4 kHz, and a soft snap at the start; little above 4 kHz, so it reads as a break and
    /// not as static, and little below 150 Hz, where small speakers play nothing.
    /// </summary>
    public static AudioClip BlockExplosion(SoundSynth synth) => Recipe(synth, "BlockExplosion", 0.45f, () =>
    {
        float[] body = SoundSynth.Mix(
            synth.Shape(synth.Sweep(Waveform.Sine, 360f, 165f, 0.32f, 0.4f), new Envelope(0.004f, 0.26f, 0.15f, 0.06f)),
            synth.Shape(synth.Sweep(Waveform.Triangle, 720f, 330f, 0.16f, 0.14f), new Envelope(0.003f, 0.12f, 0f, 0.03f)));
        float[] crackle = BandLimited(synth, Grains(synth, 0.42f, 29, 70), 320, 3600);
        float[] snap = BandLimited(synth, synth.Shape(synth.Noise(0.02f, 5, 0.6f), Envelope.Blip), 900, 3800);
        // Rounding off the first peaks lets the break sound as loud as the other effects under the same ceiling.
        float[] mix = SoundSynth.Normalize(SoundSynth.Mix(body, SoundSynth.Gain(crackle, 0.9f), SoundSynth.Gain(snap, 0.3f)), 1f);
        for (int i = 0; i < mix.Length; i++) mix[i] = MathF.Tanh(2f * mix[i]);
        return mix;
    });

    /// <summary>
    /// The combo sound of each consecutive combo break: <see cref="ComboStepCount"/> quick up-going arpeggios,
    /// each a step of the major scale above the one before.
    /// </summary>
    public static AudioClip[] ComboSteps(SoundSynth synth)
    {
        var steps = new AudioClip[ComboStepCount];
        for (int i = 0; i < steps.Length; i++) steps[i] = Combo(synth, i);
        return steps;
    }

    /// <summary>A quick up-going arpeggio on C5; each <paramref name="step"/> of a combo starts a scale step higher.</summary>
    public static AudioClip Combo(SoundSynth synth, int step = 0)
    {
        const float Echo = 0.09f;
        ReadOnlySpan<int> major = [0, 2, 4, 5, 7, 9, 11, 12];
        int clamped = Math.Clamp(step, 0, major.Length - 1);
        int root = SoundSynth.NoteNumber("C5") + major[clamped];
        return Recipe(synth, clamped == 0 ? "Combo" : $"Combo{clamped}", 0.26f + 2 * Echo, () =>
        {
            float[] notes = SoundSynth.Concat(ComboNote(synth, root, 0.05f), ComboNote(synth, root + 4, 0.05f), ComboNote(synth, root + 7, 0.16f));
            return synth.Echo(notes, Echo, 0.35f, 2);
        });
    }

    /// <summary>
    /// A bright rush of air for a perfect transition: a band of noise sweeping up to 3 kHz and back, heard
    /// for 0.45 s as it meets <see cref="SwooshPath"/>.
    /// </summary>
    public static AudioClip Swoosh(SoundSynth synth)
    {
        const double Heard = 0.45, Peak = 0.17;
        PitchPath path = SwooshPath;
        return Recipe(synth, "Swoosh", (float)path.ClipTimeAt(Heard), () =>
        {
            float[] noise = synth.Noise((float)path.ClipTimeAt(Heard), 23, 1f);
            var band = new StateVariableFilter(synth.SampleRate);
            var air = new StateVariableFilter(synth.SampleRate);
            var samples = new float[noise.Length];
            for (int n = 0; n < samples.Length; n++)
            {
                double t = path.HeardTimeAt(n / (double)synth.SampleRate), pitch = path.PitchAt(t);
                double centre = t < Peak ? 1400 + 1800 * t / Peak : 3200 - 1400 * (t - Peak) / (Heard - Peak);
                double rise = Math.Sin(Math.PI / 2 * Math.Min(t / Peak, 1)), fall = Math.Cos(Math.PI / 2 * Math.Clamp((t - Peak) / (Heard - Peak), 0, 1));
                double level = rise * rise * fall * fall;
                float x = noise[n];
                samples[n] = (float)(level * (band.BandPass(x, centre / pitch, 0.9) + 0.35 * air.HighPass(x, 4200 / pitch, 0.7)));
            }
            return samples;
        }, path);
    }

    /// <summary>
    /// A cheerful fanfare, C5 E5 G5 up to a ringing C major, written for <see cref="LevelUpPath"/>: it keeps
    /// its notes and tempo while the game slows down under it, and dies away before the standstill.
    /// </summary>
    public static AudioClip LevelUp(SoundSynth synth)
    {
        const double Heard = 0.85;
        PitchPath path = LevelUpPath;
        (double Start, double Length, string Note, double Gain, bool Bright)[] notes =
        [
            (0.00, 0.12, "C5", 0.30, true), (0.08, 0.12, "E5", 0.30, true), (0.16, 0.12, "G5", 0.30, true),
            (0.24, Heard - 0.24, "C6", 0.32, true), (0.24, Heard - 0.24, "C5", 0.16, false),
            (0.24, Heard - 0.24, "E5", 0.14, false), (0.24, Heard - 0.24, "G4", 0.14, false),
        ];
        return Recipe(synth, "LevelUp", (float)path.ClipTimeAt(Heard), () =>
        {
            var samples = new float[synth.SampleCount((float)path.ClipTimeAt(Heard))];
            double nyquist = 0.45 * synth.SampleRate;
            for (int n = 0; n < samples.Length; n++)
            {
                double t = path.HeardTimeAt(n / (double)synth.SampleRate), pitch = path.PitchAt(t), sum = 0;
                foreach ((double start, double length, string note, double gain, bool bright) in notes)
                {
                    double age = t - start;
                    if (age < 0 || age > length) continue;
                    double hz = SoundSynth.NoteFrequency(note);
                    double envelope = Math.Min(age / 0.004, 1) * Math.Exp(-age * (bright ? 3.5 : 2.5)) * Math.Min((length - age) / 0.12, 1);
                    // Square-ish (odd partials at 1/k) for the lead, softer (1/k²) for the chord; only partials the clip
                    // can hold, each fading out as the slow-down carries it towards the top of the clip's range.
                    for (int k = 1; k * hz / pitch < nyquist && k <= 15; k += 2)
                    {
                        double room = Math.Min((nyquist - k * hz / pitch) / (0.2 * nyquist), 1);
                        sum += gain * envelope * room * Math.Sin(2 * Math.PI * k * hz * t) / (bright ? k : k * k);
                    }
                }
                samples[n] = (float)sum;
            }
            return samples;
        }, path);
    }

    /// <summary>A falling, fading line for the end of a run.</summary>
    public static AudioClip GameOver(SoundSynth synth)
    {
        var phrase = new MusicPhrase(synth, beatsPerMinute: 200, beats: 8);
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.35f, legato: 1f).Notes("G4 E4 C4 G3:5");
        // The closing chord sits above 200 Hz, where a laptop's speakers still play it.
        phrase.Voice(Waveform.Sine, Envelope.Pad, 0.2f).Notes("-:3 G3+C4+E4:5");
        return Leveled(synth, phrase.Build("GameOver", loop: false));
    }

    /// <summary>A short happy tune for rewards and unlocks.</summary>
    public static AudioClip Jingle(SoundSynth synth)
    {
        var phrase = new MusicPhrase(synth, beatsPerMinute: 360, beats: 10);
        phrase.Voice(Waveform.Square, Envelope.Pluck, 0.2f).Notes("C5 E5 G5 E5 G5 C6:5");
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.25f).Notes("C4:2 G3:2 C4:6");
        return Leveled(synth, phrase.Build("Jingle", loop: false));
    }

    /// <summary>
    /// Scales a rendered effect to <see cref="EffectLoudness"/> as heard (along <paramref name="path"/> when
    /// it has one), never above <see cref="PeakCeiling"/>, in place.
    /// </summary>
    public static float[] Level(float[] samples, int sampleRate, PitchPath? path = null)
    {
        float[] heard = path is null ? samples : path.Heard(samples, sampleRate);
        double loudness = AudioMeasure.MaxLoudness(heard, sampleRate, 0.4);
        if (!double.IsFinite(loudness)) return samples;
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = MathF.Min((float)Math.Pow(10, (EffectLoudness - loudness) / 20), PeakCeiling / peak);
        return SoundSynth.Gain(samples, gain);
    }

    private static AudioClip Recipe(SoundSynth synth, string name, float seconds, Func<float[]> render, PitchPath? path = null) =>
        new(name, synth.SampleRate, synth.SampleCount(seconds), () => Level(render(), synth.SampleRate, path));

    private static AudioClip Leveled(SoundSynth synth, AudioClip clip) =>
        new(clip.Name, clip.SampleRate, clip.SampleCount, () => Level(clip.Samples, synth.SampleRate));

    // Short noise bursts, dense at first and thinning out, each with its own random level: a crackle.
    private static float[] Grains(SoundSynth synth, float seconds, int seed, int count)
    {
        var samples = new float[synth.SampleCount(seconds)];
        float[] noise = synth.Noise(seconds, seed, 1f);
        uint state = (uint)seed * 2654435761u;
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue;
        }
        for (int g = 0; g < count; g++)
        {
            float at = seconds * 0.85f * MathF.Pow(Next(), 1.3f), length = 0.003f + 0.007f * Next(), level = 0.3f + 0.7f * Next();
            level *= 1f - 0.8f * at / seconds;
            int from = synth.SampleCount(at), to = Math.Min(samples.Length, from + synth.SampleCount(length));
            for (int i = from; i < to; i++)
            {
                float t = (i - from) / (float)Math.Max(to - from, 1);
                samples[i] += level * noise[i] * MathF.Sin(MathF.PI * t);
            }
        }
        return samples;
    }

    // Two resonance-free two-pole stages each side: 24 dB an octave outside the band.
    private static float[] BandLimited(SoundSynth synth, float[] samples, double lowHz, double highHz)
    {
        var low1 = new StateVariableFilter(synth.SampleRate);
        var low2 = new StateVariableFilter(synth.SampleRate);
        var high1 = new StateVariableFilter(synth.SampleRate);
        var high2 = new StateVariableFilter(synth.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double x = high2.HighPass(high1.HighPass(samples[i], lowHz, 0.707), lowHz, 0.707);
            samples[i] = (float)low2.LowPass(low1.LowPass(x, highHz, 0.707), highHz, 0.707);
        }
        return samples;
    }

    private static float[] ComboNote(SoundSynth synth, int midi, float seconds)
    {
        float hz = SoundSynth.MidiFrequency(midi);
        float[] tone = SoundSynth.Mix(synth.Tone(Waveform.Triangle, hz, seconds, 0.35f), synth.Tone(Waveform.Sine, hz * 2f, seconds, 0.12f));
        return synth.Shape(tone, new Envelope(0.003f, seconds, 0.3f, 0.02f));
    }

    private static PitchPath MakeLevelUpPath()
    {
        const double Frame = 1.0 / 60;
        // Frames from the sound's start to the slow-down's first step: the finish line's wait, then a frame for
        // the level-up to reach the progress bar's update and one for the time scale to reach the sound.
        int held = (int)Math.Round(LevelUpViewManager.LevelUpDelay / Frame) + 2;
        const int Steps = LevelProgress.SlowDownSteps;
        var points = new (double, double)[Steps + 2];
        points[0] = (0, 1);
        points[1] = ((held - 0.5) * Frame, 1);
        for (int k = 1; k <= Steps; k++) points[k + 1] = ((held + k - 0.5) * Frame, Math.Pow(1 - k / (double)Steps, 2));
        return new PitchPath(points);
    }
}
