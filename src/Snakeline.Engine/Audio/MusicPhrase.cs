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

    /// <summary>Tempo of the phrase.</summary>
    public float BeatsPerMinute { get; }

    /// <summary>Length of the phrase in beats.</summary>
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

    /// <summary>
    /// The phrase as one passage of a longer piece (<see cref="AudioSource.Sequence"/>): its
    /// <see cref="AudioClip.Period"/> is exactly <see cref="Beats"/> long, and the notes ringing past it are kept
    /// after it, to sound on under whichever phrase comes next.
    /// </summary>
    public AudioClip BuildPassage(string name)
    {
        float seconds = Beats * SecondsPerBeat;
        foreach (MusicVoice voice in _voices) seconds = MathF.Max(seconds, voice.EndSeconds(SecondsPerBeat));
        int count = _synth.SampleCount(seconds);
        return new AudioClip(name, _synth.SampleRate, count, () => SoundSynth.Limit(Render(count, loop: false))) { Period = _synth.SampleCount(Beats * SecondsPerBeat) };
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
