/*
 * Checks the sound code from single notes up to finished clips: note names, raw waves and noise,
 * envelopes, mixing, musical phrases and playback along a changing pitch. The tests share a synth
 * rate of 8000 samples a second, and the expected lengths follow from it, so a different rate
 * breaks them. Most waves are judged by measurable traits such as length, peak and upward zero
 * crossings, not by stored samples.
 */
namespace Snakeline.Engine.Tests.Audio;

public class SoundSynthTests
{
    private readonly SoundSynth _synth = new(8000);

    /// <summary>
    /// A sharp and the flat above it name one pitch: 440 × 2^(1/12) = 466.164 for both A#4 and Bb4.
    /// In C-1 the minus belongs to the octave, which puts the note 69 semitones below A4: 440 /
    /// 2^(69/12) = 8.176.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("A#4", 466.164f)]
    [InlineData("Bb4", 466.164f)]
    [InlineData("c5", 523.251f)]
    [InlineData("C-1", 8.176f)]
    public void Note_names_give_their_frequency(string note, float hz) =>
        Assert.Equal(hz, SoundSynth.NoteFrequency(note), 2);

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData(" 4")]
    public void Bad_note_names_are_refused(string note) =>
        Assert.Throws<FormatException>(() => SoundSynth.NoteFrequency(note));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_have_their_frequency_and_amplitude(Waveform wave)
    {
        float[] tone = _synth.Tone(wave, 100f, 1f, 0.5f);
        Assert.Equal(8000, tone.Length);
        Assert.Equal(0.5f, tone.Max(MathF.Abs), 2);
        // One upward zero crossing per cycle.
        int crossings = 0;
        for (int i = 1; i < tone.Length; i++) if (tone[i - 1] < 0f && tone[i] >= 0f) crossings++;
        // 100 Hz for one second is 100 cycles; a wave that starts at or above zero has no negative
        // sample before its first cycle, so 99 is also right.
        Assert.InRange(crossings, 99, 101);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        Assert.Equal(_synth.Noise(0.1f, 5), _synth.Noise(0.1f, 5));
        Assert.NotEqual(_synth.Noise(0.1f, 5), _synth.Noise(0.1f, 6));
        // Dull noise must still peak at the amplitude asked for, here 0.4.
        Assert.Equal(0.4f, _synth.Noise(0.1f, 5, 0.4f, brightness: 0.05f).Max(MathF.Abs), 4);
    }

    /// <summary>
    /// The note is 1 s long and the release takes its last 0.1 s, so at 0.95 half of the sustain
    /// level is left: 0.5 × 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]  // halfway up the attack
    [InlineData(0.01f, 1f)]     // top
    [InlineData(0.5f, 0.5f)]    // sustain
    [InlineData(0.95f, 0.25f)]  // halfway down the release
    [InlineData(1f, 0f)]
    public void Envelopes_rise_decay_hold_and_release(float time, float level) =>
        Assert.Equal(level, new Envelope(0.01f, 0.1f, 0.5f, 0.1f).LevelAt(time, 1f), 3);

    [Fact]
    public void Mixing_sums_and_concatenation_joins()
    {
        float[] a = [0.1f, 0.2f], b = [0.5f, 0.5f, 0.5f];
        Assert.Equal([0.6f, 0.7f, 0.5f], SoundSynth.Mix(a, b));
        Assert.Equal([0.1f, 0.2f, 0.5f, 0.5f, 0.5f], SoundSynth.Concat(a, b));
        float[] target = new float[3];
        // Starting at index 2 with gain 2, only the first sample fits: 0.5 × 2 = 1. The samples
        // past the end are dropped, not an error.
        SoundSynth.MixInto(target, b, 2, 2f);
        Assert.Equal([0f, 0f, 1f], target);
    }

    [Fact]
    public void A_music_loop_is_exactly_its_beats_long_and_carries_ringing_notes_into_its_start()
    {
        var phrase = new MusicPhrase(_synth, beatsPerMinute: 120, beats: 4);
        // Three beats of rest put A4 on the last beat, so its 0.2 s release runs past the 2 s end
        // of the phrase.
        phrase.Voice(Waveform.Sine, new Envelope(0.001f, 0f, 1f, 0.2f), 0.5f, legato: 1f).Notes("-:3 A4");
        AudioClip loop = phrase.Build("Loop");
        Assert.Equal(_synth.SampleCount(2f), loop.Samples.Length);
        // The first 800 samples are 0.1 s, which the rest would leave silent without the wrapped
        // release.
        Assert.Contains(loop.Samples[..800], s => MathF.Abs(s) > 0.01f);

        // Without looping the release stays at the end, which makes the clip longer and leaves its
        // start silent.
        AudioClip once = phrase.Build("Once", loop: false);
        Assert.True(once.Samples.Length > loop.Samples.Length);
        Assert.All(once.Samples[..800], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Note_text_with_a_bad_token_names_it()
    {
        var phrase = new MusicPhrase(_synth, 120, 4);
        Assert.Contains("'C4:x'", Assert.Throws<FormatException>(() => phrase.Voice(Waveform.Sine, Envelope.Pluck, 1f).Notes("C4 C4:x")).Message);
    }

    [Fact]
    public void A_pitch_path_maps_heard_time_to_clip_time_and_back()
    {
        var path = new PitchPath((0, 0.5), (1, 0.5), (2, 1));

        Assert.Equal(0.75, path.PitchAt(1.5), 9);
        Assert.Equal(1, path.PitchAt(5), 9);
        // Clip time is the pitch summed over heard time: half speed for a second, a ramp to full speed, then full speed.
        Assert.Equal(0.5, path.ClipTimeAt(1), 4);
        // The ramp from 0.5 to 1 averages 0.75 over its second, so 0.5 + 0.75 = 1.25.
        Assert.Equal(1.25, path.ClipTimeAt(2), 4);
        Assert.Equal(2.25, path.ClipTimeAt(3), 4);
        // One time from each section: the flat start, the ramp, and the stretch after the last
        // point.
        foreach (double heard in new[] { 0.3, 1.2, 2.5 }) Assert.Equal(heard, path.HeardTimeAt(path.ClipTimeAt(heard)), 6);
    }

    [Fact]
    public void A_clip_played_along_a_path_at_half_pitch_lasts_twice_as_long_an_octave_down()
    {
        float[] tone = _synth.Tone(Waveform.Sine, 100f, 0.5f);
        float[] heard = new PitchPath((0, 0.5)).Heard(tone, _synth.SampleRate);

        Assert.InRange(heard.Length, 2 * tone.Length - 2, 2 * tone.Length);
        int crossings = 0;
        for (int i = 1; i < heard.Length; i++) if (heard[i - 1] < 0f && heard[i] >= 0f) crossings++;
        Assert.InRange(crossings, 49, 51); // 50 Hz for a second
    }

    [Fact]
    public void A_pitch_path_needs_points_in_rising_time_and_keeps_pitches_above_the_sources_floor()
    {
        Assert.Throws<ArgumentException>(() => new PitchPath());
        // Equal times are refused too, so the order must be strictly rising.
        Assert.Throws<ArgumentException>(() => new PitchPath((0, 1), (0, 0.5)));
        Assert.Equal(AudioSource.MinPitch, new PitchPath((0, 0)).PitchAt(0), 6);
    }
}
