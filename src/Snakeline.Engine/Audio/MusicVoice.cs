namespace Snakeline.Engine;

/// <summary>One line of a <see cref="MusicPhrase"/>: notes and rests, one after another.</summary>
public sealed class MusicVoice
{
    // Drum notes below C3 are a falling sine thump (a kick) rather than noise.
    private const int KickBelow = 48;

    private readonly List<(int[] Midi, float Start, float Beats)> _notes = new();
    private readonly Waveform _wave;
    private readonly Envelope _envelope;
    private readonly float _gain;
    private readonly float _legato;
    private readonly bool _drums;

    internal MusicVoice(MusicPhrase phrase, Waveform wave, Envelope envelope, float gain, float legato, bool drums)
    {
        Phrase = phrase;
        _wave = wave;
        _envelope = envelope;
        _gain = gain;
        _legato = Math.Clamp(legato, 0.05f, 1f);
        _drums = drums;
    }

    /// <summary>The phrase this voice belongs to.</summary>
    public MusicPhrase Phrase { get; }

    /// <summary>Where the next note starts, in beats.</summary>
    public float Cursor { get; private set; }

    /// <summary>One note (for example <c>C5</c>) lasting <paramref name="beats"/>.</summary>
    public MusicVoice Note(string note, float beats = 1f) => Add([SoundSynth.NoteNumber(note)], beats);

    /// <summary>Notes sounding together.</summary>
    public MusicVoice Chord(float beats, params string[] notes)
    {
        var numbers = new int[notes.Length];
        for (int i = 0; i < notes.Length; i++) numbers[i] = SoundSynth.NoteNumber(notes[i]);
        return Add(numbers, beats);
    }

    /// <summary>Silence lasting <paramref name="beats"/>.</summary>
    public MusicVoice Rest(float beats = 1f)
    {
        Cursor += MathF.Max(beats, 0f);
        return this;
    }

    /// <summary>
    /// Notes written as text, separated by spaces: a note name with an optional length in beats after a colon
    /// (<c>C5</c>, <c>Eb4:0.5</c>), chords joined by <c>+</c> (<c>C4+E4+G4:2</c>), <c>-</c> for a rest
    /// (<c>-:2</c>); on a drum voice any note name is a hit and <c>x</c> is a mid hit.
    /// </summary>
    /// <exception cref="FormatException">A token is not a note; the message names it.</exception>
    public MusicVoice Notes(string text)
    {
        foreach (string token in text.Split([' ', '\n', '\t', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string pitch = colon < 0 ? token : token[..colon];
            float beats = 1f;
            if (colon >= 0 && !float.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out beats))
                throw new FormatException($"'{token}': the length after ':' must be a number of beats.");
            if (pitch == "-") Rest(beats);
            else if (_drums && pitch is "x" or "X") Note("A4", beats);
            else Chord(beats, pitch.Split('+'));
        }
        return this;
    }

    internal float EndSeconds(float secondsPerBeat)
    {
        float end = 0f;
        foreach ((_, float start, float beats) in _notes) end = MathF.Max(end, start * secondsPerBeat + NoteSeconds(beats, secondsPerBeat));
        return end;
    }

    internal void Render(SoundSynth synth, float[] output, float secondsPerBeat, bool loop, ref int seed)
    {
        foreach ((int[] midi, float start, float beats) in _notes)
        {
            float seconds = NoteSeconds(beats, secondsPerBeat);
            float[] sound = new float[synth.SampleCount(seconds)];
            foreach (int number in midi)
            {
                float hz = SoundSynth.MidiFrequency(number);
                float[] part = !_drums ? synth.Tone(_wave, hz, seconds, 1f)
                    : number < KickBelow ? synth.Sweep(Waveform.Sine, hz * 4f, hz, seconds, 1f)
                    : synth.Noise(seconds, seed++, 1f, Math.Clamp(hz / 4000f, 0.02f, 1f));
                SoundSynth.MixInto(sound, part, 0, _gain / midi.Length);
            }
            synth.Shape(sound, _envelope);
            int offset = synth.SampleCount(start * secondsPerBeat);
            if (loop) MusicPhrase.AddWrapped(output, sound, offset);
            else SoundSynth.MixInto(output, sound, offset);
        }
    }

    private float NoteSeconds(float beats, float secondsPerBeat) => beats * secondsPerBeat * _legato + _envelope.Release;

    private MusicVoice Add(int[] midi, float beats)
    {
        beats = MathF.Max(beats, 0f);
        _notes.Add((midi, Cursor, beats));
        Cursor += beats;
        return this;
    }
}
