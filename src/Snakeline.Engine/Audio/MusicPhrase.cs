namespace Snakeline.Engine;

/// <summary>
/// Writes a short piece of music that loops without a seam: a fixed number of beats at a tempo, played by
/// voices (melody, bass, chords, drums) that each run through their notes in order. Notes that ring past
/// the end of the phrase carry over into its start, so the loop point is not heard.
/// </summary>
/// <example>
/// <code>
/// var phrase = new MusicPhrase(synth, beatsPerMinute: 110, beats: 16);
/// phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.3f).Notes("C5 E5 G5 E5:2 - D5:2");
/// phrase.Drums(0.1f).Notes("x:0.5 x:0.5 x x:2");
/// AudioClip loop = phrase.Build("Music");
/// </code>
/// </example>
public sealed class MusicPhrase
{
    private readonly SoundSynth _synth;
    private readonly List<MusicVoice> _voices = new();

    /// <summary>A phrase <paramref name="beats"/> long at <paramref name="beatsPerMinute"/>, rendered by <paramref name="synth"/>.</summary>
    public MusicPhrase(SoundSynth synth, float beatsPerMinute, float beats)
    {
        if (!(beatsPerMinute > 0f) || !(beats > 0f)) throw new ArgumentOutOfRangeException(nameof(beats), "Tempo and length must be positive.");
        _synth = synth;
        BeatsPerMinute = beatsPerMinute;
        Beats = beats;
    }

    public float BeatsPerMinute { get; }

    public float Beats { get; }

    /// <summary>The length of one beat at this tempo.</summary>
    public float SecondsPerBeat => 60f / BeatsPerMinute;

    /// <summary>A pitched voice; <paramref name="legato"/> is the part of each note's length that sounds before its release.</summary>
    public MusicVoice Voice(Waveform wave, Envelope envelope, float gain, float legato = 0.9f)
    {
        var voice = new MusicVoice(this, wave, envelope, gain, legato, drums: false);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>A drum voice: every note is a short hit; high notes are bright noise (hats), middle ones duller
/// noise (snare), notes below C3 a falling thump (kick).</summary>
    public MusicVoice Drums(float gain)
    {
        var voice = new MusicVoice(this, Waveform.Sine, new Envelope(0.001f, 0.06f, 0f, 0.02f), gain, legato: 0.25f, drums: true);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// The clip of every voice together, rendered when first needed; change the phrase no more after this.
    /// A loop is exactly <see cref="Beats"/> long, with ringing notes carried into its start; a one-shot
    /// (<paramref name="loop"/> false) lasts until its last note has died away.
    /// </summary>
    public AudioClip Build(string name, bool loop = true)
    {
        float seconds = Beats * SecondsPerBeat;
        if (!loop)
        {
            foreach (MusicVoice voice in _voices) seconds = MathF.Max(seconds, voice.EndSeconds(SecondsPerBeat));
        }
        int count = _synth.SampleCount(seconds);
        return new AudioClip(name, _synth.SampleRate, count, () => SoundSynth.Limit(Render(count, loop)));
    }

    private float[] Render(int count, bool loop)
    {
        var samples = new float[count];
        int seed = 1;
        foreach (MusicVoice voice in _voices) voice.Render(_synth, samples, SecondsPerBeat, loop, ref seed);
        return samples;
    }

    internal static void AddWrapped(float[] loop, float[] part, int offset)
    {
        if (loop.Length == 0) return;
        for (int i = 0; i < part.Length; i++) loop[(offset + i) % loop.Length] += part[i];
    }
}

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
