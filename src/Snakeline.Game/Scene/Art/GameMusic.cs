using Snakeline.Engine;

namespace Snakeline.Game.Scene.Art;

/// <summary>The game's music, made with the engine's <see cref="MusicPhrase"/>.</summary>
public static class GameMusic
{
    /// <summary>
    /// Five relaxed four-bar passages (soft chords, a walking bass, light drums) at one tempo and in one key,
    /// to be played one after another in any order (<see cref="AudioSource.Sequence"/>) with no seam: the
    /// theme, its answer, a bridge, a breakdown with the drums thinned out, and the theme with a busier line
    /// and drums.
    /// </summary>
    public static AudioClip[] Passages(SoundSynth synth) =>
        [Passage(synth, MusicA), Passage(synth, MusicB), Passage(synth, MusicC), Passage(synth, MusicD), Passage(synth, MusicE)];

    // Name, chords, bass, melody, one bar of drums (played four times).
    private static readonly (string Name, string Chords, string Bass, string Melody, string Drums) MusicA =
        ("Music", "C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4",
         "C3:1.5 C3:0.5 G2:2 A2:1.5 A2:0.5 E2:2 F2:1.5 F2:0.5 C3:2 G2:1.5 G2:0.5 D3:2",
         "-:0.5 E5:0.5 G5 -:2 -:0.5 E5:0.5 C5 -:2 -:0.5 A4:0.5 C5 -:2 -:0.5 B4:0.5 D5:0.5 G5:0.5 -:2",
         "E2:0.5 C8:0.5 A5:0.5 C8:0.5 E2:0.5 C8:0.5 A5:0.5 C8:0.5");

    private static readonly (string, string, string, string, string) MusicB =
        ("MusicB", MusicA.Chords, MusicA.Bass,
         "G5:0.5 E5:0.5 C5 -:2 A4:0.5 C5:0.5 E5 -:2 F5:0.5 E5:0.5 C5 -:2 D5:0.5 B4:0.5 G4 -:2", MusicA.Drums);

    private static readonly (string, string, string, string, string) MusicC =
        ("MusicC", "F3+A3+C4:4 G3+B3+D4:4 E3+G3+B3:4 A3+C4+E4:4",
         "F2:1.5 F2:0.5 C3:2 G2:1.5 G2:0.5 D3:2 E3:1.5 E3:0.5 B2:2 A2:1.5 A2:0.5 E3:2",
         "-:1 A5:0.5 G5:0.5 F5:2 -:1 B5:0.5 A5:0.5 G5:2 -:1 G5:0.5 F5:0.5 E5:2 -:0.5 E5:0.5 C5:0.5 D5:0.5 E5:2",
         "E2:0.5 C8:0.5 A5:0.5 C8:0.5 E2:0.5 E2:0.5 A5:0.5 C8:0.5");

    private static readonly (string, string, string, string, string) MusicD =
        ("MusicD", MusicA.Chords, "C3:4 A2:4 F2:4 G2:4", "-:3 G5 -:3 E5 -:3 C5 -:2 D5 G5", "C8:1 C8:1 C8:1 C8:1");

    private static readonly (string, string, string, string, string) MusicE =
        ("MusicE", MusicA.Chords, MusicA.Bass,
         "-:0.5 E5:0.5 G5:0.5 C6:0.5 -:2 -:0.5 E5:0.5 A5:0.5 C6:0.5 -:2 -:0.5 A4:0.5 C5:0.5 F5:0.5 -:2 -:0.5 B4:0.5 D5:0.5 G5:0.5 B5 -:1",
         "E2:0.5 C8:0.25 C8:0.25 A5:0.5 C8:0.5 E2:0.5 E2:0.25 C8:0.25 A5:0.5 C8:0.5");

    private static AudioClip Passage(SoundSynth synth, (string Name, string Chords, string Bass, string Melody, string Drums) part)
    {
        var phrase = new MusicPhrase(synth, beatsPerMinute: 104, beats: 16);
        phrase.Voice(Waveform.Sine, Envelope.Pad, 0.24f, legato: 1f).Notes(part.Chords);
        // The bass doubled an octave up: small speakers play nothing of its fundamental, but they do play that.
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.13f).Notes(part.Bass);
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.18f).Notes(Transpose(part.Bass, 12));
        phrase.Voice(Waveform.Triangle, Envelope.Pluck, 0.18f).Notes(part.Melody);
        MusicVoice drums = phrase.Drums(0.12f);
        for (int bar = 0; bar < 4; bar++) drums.Notes(part.Drums);
        return phrase.BuildPassage(part.Name);
    }

    // Moves every note of a line by some semitones, keeping rests and lengths.
    private static string Transpose(string notes, int semitones) => string.Join(' ', notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(token =>
    {
        int colon = token.IndexOf(':');
        string pitch = colon < 0 ? token : token[..colon], length = colon < 0 ? "" : token[colon..];
        if (pitch == "-") return token;
        return string.Join('+', pitch.Split('+').Select(n => NoteName(SoundSynth.NoteNumber(n) + semitones))) + length;
    }));

    private static string NoteName(int midi) => new[] { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" }[midi % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
