namespace Snakeline.Engine;

/// <summary>Ready-made game sounds built with <see cref="SoundSynth"/>; each call builds a fresh clip.</summary>
public static class SoundPresets
{
    /// <summary>A soft, short tick for buttons.</summary>
    public static AudioClip Click(SoundSynth synth)
    {
        float[] body = synth.Shape(synth.Sweep(Waveform.Triangle, 1800f, 900f, 0.035f, 0.5f), Envelope.Blip);
        float[] tick = synth.Shape(synth.Noise(0.01f, 7, 0.15f, 0.5f), Envelope.Blip);
        return synth.Clip("Click", SoundSynth.Mix(body, tick));
    }

    /// <summary>A bright rising chirp with a sparkle on top, for collecting things.</summary>
    public static AudioClip PickUp(SoundSynth synth)
    {
        float[] first = synth.Shape(synth.Tone(Waveform.Square, SoundSynth.NoteFrequency("E6"), 0.06f, 0.18f), Envelope.Pluck);
        float[] second = synth.Shape(synth.Tone(Waveform.Square, SoundSynth.NoteFrequency("B6"), 0.14f, 0.18f), Envelope.Pluck);
        float[] melody = SoundSynth.Concat(first, second);
        float[] shine = synth.Shape(synth.Sweep(Waveform.Sine, 2000f, 4000f, 0.2f, 0.12f), Envelope.Pluck);
        return synth.Clip("PickUp", SoundSynth.Mix(melody, shine));
    }

    /// <summary>A crunchy burst with a low thump, for a block breaking apart.</summary>
    public static AudioClip BlockExplosion(SoundSynth synth)
    {
        float[] crack = synth.LowPass(synth.Noise(0.45f, 11, 0.8f), 6000f, 300f);
        synth.Shape(crack, new Envelope(0.002f, 0.3f, 0f, 0.12f));
        float[] thump = synth.Shape(synth.Sweep(Waveform.Sine, 160f, 40f, 0.3f, 0.7f), new Envelope(0.002f, 0.22f, 0f, 0.06f));
        return synth.Clip("BlockExplosion", SoundSynth.Normalize(SoundSynth.Mix(crack, thump), 0.85f));
    }

    /// <summary>A quick up-going arpeggio; each <paramref name="step"/> of a combo starts two semitones higher.</summary>
    public static AudioClip Combo(SoundSynth synth, int step = 0)
    {
        int root = SoundSynth.NoteNumber("C5") + 2 * Math.Clamp(step, 0, 12);
        float[] notes = SoundSynth.Concat(
            ComboNote(synth, root, 0.05f),
            ComboNote(synth, root + 4, 0.05f),
            ComboNote(synth, root + 7, 0.16f));
        return synth.Clip(step == 0 ? "Combo" : $"Combo{step}", synth.Echo(notes, 0.09f, 0.35f, 2));
    }

    /// <summary>A rush of air, for things flying past.</summary>
    public static AudioClip Swoosh(SoundSynth synth)
    {
        float[] air = synth.Noise(0.35f, 23, 0.6f);
        // Up then down in brightness, which the ear hears as passing by.
        float[] rising = synth.LowPass(air[..(air.Length / 2)], 400f, 4000f);
        float[] falling = synth.LowPass(air[(air.Length / 2)..], 4000f, 600f);
        float[] whoosh = synth.Shape(SoundSynth.Concat(rising, falling), new Envelope(0.15f, 0f, 1f, 0.18f));
        return synth.Clip("Swoosh", SoundSynth.Normalize(whoosh, 0.6f));
    }

    /// <summary>A cheerful climbing fanfare.</summary>
    public static AudioClip LevelUp(SoundSynth synth)
    {
        var phrase = new MusicPhrase(synth, beatsPerMinute: 480, beats: 8);
        phrase.Voice(Waveform.Square, Envelope.Pluck, 0.22f).Notes("C5 E5 G5 C6:5");
        phrase.Voice(Waveform.Triangle, Envelope.Organ, 0.25f).Notes("-:3 C4+G4+C5:5");
        return phrase.Build("LevelUp", loop: false);
    }

    /// <summary>A falling, fading line for the end of a run.</summary>
    public static AudioClip GameOver(SoundSynth synth)
    {
        var phrase = new MusicPhrase(synth, beatsPerMinute: 200, beats: 8);
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.35f, legato: 1f).Notes("G4 E4 C4 G3:5");
        phrase.Voice(Waveform.Sine, Envelope.Pad, 0.2f).Notes("-:3 C3+G3:5");
        return phrase.Build("GameOver", loop: false);
    }

    /// <summary>A short happy tune for rewards and unlocks.</summary>
    public static AudioClip Jingle(SoundSynth synth)
    {
        var phrase = new MusicPhrase(synth, beatsPerMinute: 360, beats: 10);
        phrase.Voice(Waveform.Square, Envelope.Pluck, 0.2f).Notes("C5 E5 G5 E5 G5 C6:5");
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.25f).Notes("C4:2 G3:2 C4:6");
        return phrase.Build("Jingle", loop: false);
    }

    /// <summary>A relaxed four-bar loop: soft chords, a walking bass, light drums.</summary>
    public static AudioClip MusicLoop(SoundSynth synth)
    {
        var phrase = new MusicPhrase(synth, beatsPerMinute: 104, beats: 16);
        phrase.Voice(Waveform.Sine, Envelope.Pad, 0.16f, legato: 1f)
            .Notes("C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4");
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.3f)
            .Notes("C3:1.5 C3:0.5 G2:2 A2:1.5 A2:0.5 E2:2 F2:1.5 F2:0.5 C3:2 G2:1.5 G2:0.5 D3:2");
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.12f)
            .Notes("-:0.5 E5:0.5 G5 -:2 -:0.5 E5:0.5 C5 -:2 -:0.5 A4:0.5 C5 -:2 -:0.5 B4:0.5 D5:0.5 G5:0.5 -:2");
        MusicVoice drums = phrase.Drums(0.14f);
        for (int bar = 0; bar < 4; bar++) drums.Notes("C2:0.5 C8:0.5 A5:0.5 C8:0.5 C2:0.5 C8:0.5 A5:0.5 C8:0.5");
        return phrase.Build("Music");
    }

    private static float[] ComboNote(SoundSynth synth, int midi, float seconds)
    {
        float hz = SoundSynth.MidiFrequency(midi);
        float[] tone = SoundSynth.Mix(synth.Tone(Waveform.Triangle, hz, seconds, 0.35f), synth.Tone(Waveform.Sine, hz * 2f, seconds, 0.12f));
        return synth.Shape(tone, new Envelope(0.003f, seconds, 0.3f, 0.02f));
    }
}
