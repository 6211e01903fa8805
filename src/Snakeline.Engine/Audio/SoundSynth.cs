namespace Snakeline.Engine;

/// <summary>
/// Makes sounds in code at one sample rate: tones, sweeps, seeded noise, envelopes, filters, mixing and
/// joining, and the finished <see cref="AudioClip"/>. Buffers are plain mono float arrays in −1..1. Methods
/// that take a buffer and return it (<see cref="Shape"/>, <see cref="Gain"/>, <see cref="LowPass"/>)
/// change it in place; the others make new buffers. The same calls always give the same samples.
/// </summary>
public sealed class SoundSynth
{
    /// <summary>CD rate: clear highs for music; game sounds may use less.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>A synthesizer rendering at <paramref name="sampleRate"/> samples a second.</summary>
    public SoundSynth(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be at least 1000 Hz.");
        SampleRate = sampleRate;
    }

    /// <summary>Samples per second of the clips it renders.</summary>
    public int SampleRate { get; }

    /// <summary>How many samples <paramref name="seconds"/> take at this rate.</summary>
    public int SampleCount(float seconds) => seconds > 0f ? (int)MathF.Round(seconds * SampleRate) : 0;

    /// <summary>A steady tone of <paramref name="frequency"/> Hz.</summary>
    public float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 0.5f) =>
        Sweep(wave, frequency, frequency, seconds, amplitude);

    /// <summary>A tone gliding from one frequency to another, evenly in pitch (exponentially in Hz).</summary>
    public float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[SampleCount(seconds)];
        if (samples.Length == 0) return samples;
        fromHz = MathF.Max(fromHz, 1f);
        toHz = MathF.Max(toHz, 1f);
        // The step grows by the same factor every sample (even in pitch); a steady tone keeps it.
        double growth = Math.Exp(Math.Log(toHz / fromHz) / samples.Length), step = fromHz / (double)SampleRate;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * Oscillate(wave, (float)phase);
            phase += step;
            step *= growth;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>Several tones sounding together, each at <paramref name="amplitude"/> divided by their number.</summary>
    public float[] Chord(Waveform wave, ReadOnlySpan<float> frequencies, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[SampleCount(seconds)];
        for (int n = 0; n < frequencies.Length; n++) MixInto(samples, Tone(wave, frequencies[n], seconds, amplitude / frequencies.Length), 0);
        return samples;
    }

    /// <summary>
    /// Seeded noise. <paramref name="brightness"/> 1 is white (hiss); lower values keep only the low end
    /// (rumble), by a one-pole low-pass filter.
    /// </summary>
    public float[] Noise(float seconds, int seed, float amplitude = 0.5f, float brightness = 1f)
    {
        var samples = new float[SampleCount(seconds)];
        uint state = seed == 0 ? 0x9E3779B9u : (uint)seed;
        float alpha = Math.Clamp(brightness, 0.001f, 1f), smoothed = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            smoothed += alpha * (white - smoothed);
            samples[i] = smoothed;
        }
        // The filter takes loudness away; give it back so amplitude means the same at any brightness.
        return Normalize(samples, amplitude);
    }

    /// <summary>A silent buffer, for gaps between parts.</summary>
    public float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>Applies <paramref name="envelope"/> over the buffer's whole length, in place.</summary>
    public float[] Shape(float[] samples, Envelope envelope)
    {
        float length = samples.Length / (float)SampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.LevelAt(i / (float)SampleRate, length);
        return samples;
    }

    /// <summary>Multiplies every sample, in place.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>A one-pole low-pass whose cutoff glides from <paramref name="fromHz"/> to <paramref name="toHz"/>, in place.</summary>
    public float[] LowPass(float[] samples, float fromHz, float toHz)
    {
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float cutoff = fromHz + (toHz - fromHz) * i / MathF.Max(samples.Length - 1, 1);
            float alpha = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoff, 1f) / SampleRate);
            y += alpha * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>The sound followed by <paramref name="repeats"/> echoes, each <paramref name="feedback"/> times quieter.</summary>
    public float[] Echo(float[] samples, float delaySeconds, float feedback, int repeats)
    {
        int delay = SampleCount(delaySeconds);
        var result = new float[samples.Length + delay * Math.Max(repeats, 0)];
        float gain = 1f;
        for (int r = 0; r <= repeats; r++, gain *= feedback) MixInto(result, samples, r * delay, gain);
        return result;
    }

    /// <summary>All parts sounding together from the start; as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int length = 0;
        foreach (float[] part in parts) length = Math.Max(length, part.Length);
        var result = new float[length];
        foreach (float[] part in parts) MixInto(result, part, 0);
        return result;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int length = 0;
        foreach (float[] part in parts) length += part.Length;
        var result = new float[length];
        int at = 0;
        foreach (float[] part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }
        return result;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="target"/> from sample <paramref name="offset"/>; what does not fit is cut.</summary>
    public static void MixInto(float[] target, float[] part, int offset, float gain = 1f)
    {
        int end = Math.Min(part.Length, target.Length - offset);
        for (int i = Math.Max(0, -offset); i < end; i++) target[offset + i] += part[i] * gain;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, in place.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max > 0f ? Gain(samples, peak / max) : samples;
    }

    /// <summary>The finished clip, made now; a buffer louder than full scale is brought down to it (<see cref="Limit"/>).</summary>
    public AudioClip Clip(string name, float[] samples) => new(name, SampleRate, Limit(samples));

    /// <summary>Brings a buffer louder than full scale down to just under it rather than clipping it, in place.</summary>
    public static float[] Limit(float[] samples)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max > 1f ? Normalize(samples, 0.89f) : samples;
    }

    /// <summary>A one-pole high-pass at <paramref name="hz"/>: what the matching low-pass takes out, in place.</summary>
    public float[] HighPass(float[] samples, float hz)
    {
        float y = 0f, alpha = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(hz, 1f) / SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            samples[i] -= y;
        }
        return samples;
    }

    /// <summary>The frequency of a note name such as <c>A4</c> (440 Hz), <c>C#5</c> or <c>Eb3</c>.</summary>
    /// <exception cref="FormatException">The name is not a note.</exception>
    public static float NoteFrequency(string note) => MidiFrequency(NoteNumber(note));

    /// <summary>The MIDI number of a note name (<c>C4</c> is 60).</summary>
    public static int NoteNumber(string note)
    {
        if (string.IsNullOrEmpty(note)) throw new FormatException("An empty note name.");
        int letter = char.IsLetter(note[0]) ? "C D EF G A B".IndexOf(char.ToUpperInvariant(note[0])) : -1;
        if (letter < 0) throw new FormatException($"'{note}' is not a note: it must start with a letter A to G.");
        int i = 1, shift = 0;
        if (i < note.Length && note[i] == '#') { shift = 1; i++; }
        else if (i < note.Length && note[i] == 'b') { shift = -1; i++; }
        if (!int.TryParse(note.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9)
            throw new FormatException($"'{note}' is not a note: it must end with an octave -1 to 9.");
        return (octave + 1) * 12 + letter + shift;
    }

    /// <summary>The frequency of a MIDI note number in equal temperament (69 is A4, 440 Hz).</summary>
    public static float MidiFrequency(int midiNumber) => 440f * MathF.Pow(2f, (midiNumber - 69) / 12f);

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
