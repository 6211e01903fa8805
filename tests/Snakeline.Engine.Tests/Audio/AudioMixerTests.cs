/*
 * Checks the audio mixer by playing synthetic clips through it and comparing the samples it
 * renders with a signal built in the test, with a bound on the step between neighbouring samples,
 * or with the positions and counts it reports. A test gives orders such as Play, Apply or Stop,
 * then pulls samples with Render; the samples pulled are its clock, 8000 to the second. Each test
 * builds its own mixers, so none depends on another. The last test alone renders on a second
 * thread while orders keep coming.
 */
namespace Snakeline.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 8000;
    private static readonly VoiceSettings Loud = new(1f, 1f, Loop: false, Mute: false);
    private static readonly VoiceSettings Looping = Loud with { Loop = true };

    // A 50 Hz sine: its own steps stay under 0.04, so any bigger step in the mix is a click.
    private static AudioClip Sine(float seconds, float hz = 50f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return new AudioClip("Sine", Rate, samples);
    }

    /// <summary>
    /// Pulls the samples in blocks of 37 with a shorter last one, so loop seams, passage changes
    /// and fades fall inside blocks as well as on their edges. Mixer state carries over between
    /// calls: a second call goes on where the first stopped.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int count, int block = 37)
    {
        var output = new float[count];
        for (int at = 0; at < count; at += block) mixer.Render(output.AsSpan(at, Math.Min(block, count - at)));
        return output;
    }

    /// <summary>
    /// Measures clicks as the largest jump between neighbours. To include the seam between two
    /// renders, callers put the last sample of the earlier one in front.
    /// </summary>
    private static float LargestStep(float[] samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }

    [Fact]
    public void A_loop_plays_its_samples_across_every_seam_without_a_gap()
    {
        var samples = new float[1001]; // a length no render block divides
        // Three whole sine periods fit the clip, so the wave joins up at the seam. The small ramp
        // of seven steps also comes out even, as 1001 = 7 * 143, and makes a position wrong by a
        // sample or two show up.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(2f * MathF.PI * 3f * i / samples.Length) * 0.5f + 0.001f * (i % 7);
        var clip = new AudioClip("Loop", Rate, samples);
        var mixer = new AudioMixer(Rate);
        var owner = new object();
        mixer.Play(owner, clip, Looping, 1);

        float[] output = Render(mixer, 60 * Rate);

        // Past the opening fade-in every sample is the clip's own, seam after seam, for a minute.
        for (int i = Rate; i < output.Length; i++) Assert.Equal(samples[i % samples.Length], output[i], 5);
    }

    // A passage: a decaying tone whose last 300 samples ring past its period.
    private static AudioClip Passage(string name, float hz, int period)
    {
        // Period is where the next passage starts, not where the samples end. There the envelope
        // is still 0.3 / e, about 0.11, so a tail cut off at the period would fail the comparison.
        var samples = new float[period + 300];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * hz * i / Rate) * MathF.Exp(-i / (float)period);
        return new AudioClip(name, Rate, samples) { Period = period };
    }

    [Fact]
    public void Passages_of_a_sequence_follow_each_other_as_one_piece_with_their_tails_ringing_under_the_next()
    {
        AudioClip a = Passage("A", 100f, 1001), b = Passage("B", 150f, 777), c = Passage("C", 230f, 901);
        var mixer = new AudioMixer(Rate);
        var owner = new object();
        mixer.Play(owner, a, Looping with { Sequence = [b] }, 1);
        // A runs to sample 1001 and B to 1778, so the 1500 samples rendered here stop 499 samples
        // into B.
        float[] first = Render(mixer, 1500);
        // Mid-pass of B the order changes; B still ends its pass, then C takes over and comes round again.
        mixer.Apply(owner, Looping with { Sequence = [c] });
        float[] output = [.. first, .. Render(mixer, 4000)];

        // What the piece is, written out: each passage from where the one before reaches its period.
        var expected = new float[output.Length];
        // The starts come to 0, 1001, 1778, 2679, 3580, 4481 and 5382. The output has 5500
        // samples, so the last C begins inside it and only its opening is compared.
        int at = 0;
        foreach (AudioClip passage in new[] { a, b, c, c, c, c, c })
        {
            SoundSynth.MixInto(expected, passage.Samples, at);
            at += passage.Period;
        }
        // The first 80 samples (10 ms) are left out because the mixer fades a new voice in, which
        // the written-out sum does not.
        for (int i = Rate / 100; i < output.Length; i++) Assert.Equal(expected[i], output[i], 5);
    }

    [Fact]
    public void A_passage_still_rendering_when_its_turn_comes_is_passed_over_for_the_one_that_played()
    {
        AudioClip a = Passage("A", 100f, 1001);
        var late = new AudioClip("Late", Rate, 2000, () => new float[2000]); // never asked for, so never rendered
        var mixer = new AudioMixer(Rate);
        mixer.Play(new object(), a, Looping with { Sequence = [late] }, 1);

        float[] output = Render(mixer, 3 * a.Period);

        var expected = new float[output.Length];
        for (int pass = 0; pass < 3; pass++) SoundSynth.MixInto(expected, a.Samples, pass * a.Period);
        for (int i = Rate / 100; i < output.Length; i++) Assert.Equal(expected[i], output[i], 5);
        // The mixer has to pass the clip over without running its render delegate itself.
        Assert.False(late.IsRendered);
    }

    [Fact]
    public void The_limiter_holds_a_mix_louder_than_full_scale_under_its_level_and_lets_go_once_it_is_quiet()
    {
        var mixer = new AudioMixer(Rate, voiceCount: 8);
        var owners = new object[3];
        AudioClip loud = Sine(0.5f);
        for (int i = 0; i < owners.Length; i++) mixer.Play(owners[i] = new object(), loud, Loud with { Volume = 0.6f }, 1);

        float[] peak = Render(mixer, Rate / 2);
        // The loud clips last 4000 samples, just what the first render took, so from here the
        // quiet voice sounds alone and any reduction left is the limiter still recovering.
        mixer.Play(new object(), Sine(2f), Loud with { Volume = 0.3f }, 1);
        float[] after = Render(mixer, Rate);

        // Three voices at 0.6 would reach 1.8: held under the limit, never clipped flat at full scale.
        Assert.All(peak, s => Assert.InRange(MathF.Abs(s), 0f, AudioMixer.LimitLevel + 1e-6f));
        // The upper bound alone would also pass for silence or a mix turned down too far; the
        // peaks must come close to the limit.
        Assert.Contains(peak, s => MathF.Abs(s) > 0.85f);
        // A quarter of a second on, a quiet voice plays at its own level again.
        float[] settled = after[(Rate / 4)..];
        Assert.InRange(settled.Max(MathF.Abs), 0.29f, 0.301f);
        Assert.Equal(1f, mixer.LimiterGain, 3);
    }

    public enum Interruption { RestartLoop, FourthOneShot, Stop, Pause, Mute }

    [Theory]
    [InlineData(Interruption.RestartLoop)]
    [InlineData(Interruption.FourthOneShot)]
    [InlineData(Interruption.Stop)]
    [InlineData(Interruption.Pause)]
    [InlineData(Interruption.Mute)]
    public void Cutting_a_voice_short_fades_it_instead_of_clicking(Interruption interruption)
    {
        var mixer = new AudioMixer(Rate);
        var owner = new object();
        AudioClip clip = Sine(2f);
        bool loop = interruption == Interruption.RestartLoop, three = interruption == Interruption.FourthOneShot;
        VoiceSettings settings = loop ? Looping : Loud with { Volume = three ? 0.3f : 1f };
        // The last argument of Play caps the voices of one owner. With 1 the second play displaces
        // the running loop; with 3 the fourth play displaces the oldest of three.
        for (int i = 0; i < (three ? 3 : 1); i++) mixer.Play(owner, clip, settings, loop ? 1 : 3);
        var before = Render(mixer, 1005); // mid-wave, far from a zero crossing

        switch (interruption)
        {
            case Interruption.RestartLoop: mixer.Play(owner, clip, Looping, 1); break;
            // A silent clip adds nothing to the mix, so a jump can only come from the displaced
            // voice. Cut dead, that voice would drop about 0.3 * 0.99, well over the 0.2 allowed
            // below.
            case Interruption.FourthOneShot: mixer.Play(owner, new AudioClip("Silent", Rate, new float[Rate]), Loud, 3); break;
            case Interruption.Stop: mixer.Stop(owner); break;
            case Interruption.Pause: mixer.Pause(owner); break;
            case Interruption.Mute: mixer.Apply(owner, settings with { Mute = true }); break;
        }
        float[] after = Render(mixer, 400);

        // Makes sure the cut falls where it would be heard. Sample 1004 is 44 samples into a
        // 160-sample period, where the sine stands at about 0.99.
        Assert.True(MathF.Abs(before[^1]) > 0.5f);
        Assert.InRange(LargestStep([before[^1], .. after]), 0f, 0.2f);
    }

    [Fact]
    public void A_repeat_leaves_the_previous_tails_ringing_until_the_voices_run_out()
    {
        var mixer = new AudioMixer(Rate);
        var owner = new object();
        var ones = new AudioClip("Ones", Rate, Enumerable.Repeat(0.1f, Rate).ToArray());
        for (int i = 0; i < 3; i++)
        {
            mixer.Play(owner, ones, Loud, 3);
            Render(mixer, 100);
        }
        // Each voice holds a constant 0.1, so the level divided by 0.1 is the number of voices
        // sounding at full volume.
        Assert.Equal(0.3f, Render(mixer, 1)[0], 4);

        mixer.Play(owner, ones, Loud, 3);
        float[] later = Render(mixer, 400);
        Assert.Equal(0.3f, later[^1], 4); // the oldest faded out, the newest took its place
        Assert.Equal(3, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Pause_holds_the_place_mute_lets_time_run_and_pitch_sets_the_speed()
    {
        var mixer = new AudioMixer(Rate);
        object paused = new(), muted = new(), fast = new();
        AudioClip clip = Sine(4f);
        mixer.Play(paused, clip, Looping, 1);
        mixer.Play(muted, clip, Looping, 1);
        mixer.Play(fast, clip, Looping with { Pitch = 1.5f }, 1);
        Render(mixer, Rate / 2);

        mixer.Pause(paused);
        mixer.Apply(muted, Looping with { Mute = true });
        Render(mixer, Rate);
        mixer.Resume(paused);
        // Positions are seconds within the clip. The paused voice keeps the 0.5 s played before
        // the pause, the muted one runs on to 1.5 s, and the fast one covers 1.5 * 1.5 = 2.25 s.
        // The clip lasts 4 s, so none has wrapped round.
        Assert.Equal(0.5, mixer.Position(paused), 2);
        Assert.Equal(1.5, mixer.Position(muted), 3);
        Assert.Equal(2.25, mixer.Position(fast), 3);
        Assert.True(mixer.IsPlaying(paused));
    }

    [Fact]
    public async Task A_clip_still_rendering_holds_a_loop_back_and_drops_a_one_shot()
    {
        var mixer = new AudioMixer(Rate);
        object music = new(), effect = new();
        var gate = new ManualResetEventSlim();
        var late = new AudioClip("Late", Rate, Rate, () =>
        {
            gate.Wait();
            return Enumerable.Repeat(0.5f, Rate).ToArray();
        });
        var rendering = Task.Run(late.Render);

        // The gate keeps the clip unrendered, and the return value tells the cases apart: a loop
        // is accepted and waits, a one-shot is turned down.
        Assert.True(mixer.Play(music, late, Looping, 1));
        Assert.False(mixer.Play(effect, late, Loud, 3));
        Assert.All(Render(mixer, 200), s => Assert.Equal(0f, s));

        gate.Set();
        await rendering;
        Render(mixer, 100);
        // Only the 100 samples after the clip became ready count. Had the 200 silent ones moved
        // the loop on, it would stand at 300 / 8000 s. The refused effect has no voice, which
        // reads as -1.
        Assert.Equal(100.0 / Rate, mixer.Position(music), 4);
        Assert.Equal(-1, mixer.Position(effect));
    }
    // The same loud music (the limiter holding it down all along) and an effect that comes in some samples back
    // from where the device has rendered: started late, or played in its time.
    [Theory]
    [InlineData(300, 300)]
    [InlineData(5000, 1000)] // the device could take more back than was ever rendered
    public void A_late_start_replaces_what_the_device_holds_with_the_mix_as_if_the_play_had_come_in_time(int offered, int back)
    {
        AudioClip music = Sine(2f), bass = Sine(2f, 70f), effect = Sine(0.3f, 130f);
        object tune = new(), under = new(), shot = new();
        var late = new AudioMixer(Rate);
        late.KeepForLateStarts(1024);
        var onTime = new AudioMixer(Rate);
        foreach (AudioMixer m in new[] { late, onTime })
        {
            m.Play(tune, music, Looping with { Volume = 0.7f }, 1);
            m.Play(under, bass, Looping with { Volume = 0.6f }, 1);
        }
        // Subscribed after the two opening plays, so the count covers the effect alone.
        int queued = 0;
        late.PlayQueued += () => queued++;

        float[] held = Render(late, 1000);
        late.Play(shot, effect, Loud with { Volume = 0.8f }, 3);
        var replaced = new float[offered];
        int count = late.RenderLateStarts(replaced, offered);
        // Stitches together what a listener would hear: the held samples up to the point of
        // replacement, the replaced ones, then what follows. With 300 taken back that is 700 + 300
        // + 2000 samples; with 1000 nothing of the held part remains.
        float[] latePlay = [.. held[..(1000 - count)], .. replaced[..count], .. Render(late, 2000)];

        float[] before = Render(onTime, 1000 - count);
        onTime.Play(shot, effect, Loud with { Volume = 0.8f }, 3);
        float[] onTimePlay = [.. before, .. Render(onTime, count + 2000)];

        Assert.Equal(1, queued);
        Assert.Equal(back, count);
        // Proves the limiter was at work in the held part (0.7 + 0.6 exceeds full scale), so the
        // comparison below also requires its gain to be taken back to the earlier point.
        Assert.True(held.Count(v => MathF.Abs(v) > 0.88f) > 10);
        for (int i = 0; i < onTimePlay.Length; i++) Assert.Equal(onTimePlay[i], latePlay[i], 5);
    }

    [Fact]
    public void Without_a_play_waiting_nothing_is_replaced_and_other_orders_take_effect_from_the_end()
    {
        var mixer = new AudioMixer(Rate);
        mixer.KeepForLateStarts(1024);
        var owner = new object();
        mixer.Play(owner, Sine(2f), Loud, 1);
        float[] held = Render(mixer, 1005);
        mixer.Stop(owner);

        // A stop alone is no reason to replace held samples; only a waiting play is.
        Assert.Equal(0, mixer.RenderLateStarts(new float[512], 512));
        float[] after = Render(mixer, 400);
        Assert.InRange(LargestStep([held[^1], .. after]), 0f, 0.2f); // the fade starts where the device is
        Assert.Equal(0f, after[^1]);
        // A mixer that keeps nothing starts the play at the end, as Render would.
        var plain = new AudioMixer(Rate);
        plain.Play(owner, Sine(1f), Loud, 1);
        Assert.Equal(0, plain.RenderLateStarts(new float[512], 512));
        Assert.Equal(1, plain.ActiveVoiceCount);
    }

    [Fact]
    public async Task The_game_thread_and_a_device_thread_never_trip_over_each_other()
    {
        var mixer = new AudioMixer(Rate);
        var owners = new object[6];
        for (int i = 0; i < owners.Length; i++) owners[i] = new object();
        AudioClip clip = Sine(0.05f);
        using var done = new CancellationTokenSource();
        var device = Task.Run(() =>
        {
            var block = new float[64];
            while (!done.IsCancellationRequested) mixer.Render(block);
        });

        // Six owners against a cycle of five orders bring each owner every kind of order in turn,
        // often for a voice that is already paused or has ended. Pitch runs from 0.5 to 2 in steps
        // of 0.25.
        for (int i = 0; i < 20000; i++)
        {
            object owner = owners[i % owners.Length];
            switch (i % 5)
            {
                case 0 or 1: mixer.Play(owner, clip, Loud with { Loop = i % 3 == 0 }, 3); break;
                case 2: mixer.Apply(owner, Loud with { Pitch = 0.5f + i % 7 * 0.25f }); break;
                case 3: mixer.Pause(owner); break;
                case 4: mixer.Resume(owner); break;
            }
            mixer.TakeEnded();
            // A frame's worth of orders, then the device takes them, as a game's frames and the device alternate.
            if (i % 50 == 49)
            {
                // One block of 64 may already be under way when the count is read. Waiting for
                // more than 64 further samples takes a second block, which starts after these 50
                // orders were given and can take them in.
                long rendered = mixer.SamplesRendered;
                SpinWait.SpinUntil(() => mixer.SamplesRendered > rendered + 64);
            }
        }
        foreach (object owner in owners) mixer.Stop(owner);
        await done.CancelAsync();
        // The device task must be over before this thread renders, so that two threads never
        // render at once. Awaiting it also rethrows an exception from its Render calls, which
        // fails the test.
        await device;

        Render(mixer, Rate); // the last orders and fades, on this thread now
        mixer.TakeEnded();
        Assert.Equal(0, mixer.OrdersDropped);
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.All(owners, o => Assert.False(mixer.IsPlaying(o)));
    }
}
