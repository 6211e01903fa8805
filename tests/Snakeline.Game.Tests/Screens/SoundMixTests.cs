/*
 * Runs the whole game against the real mixer and inspects the samples it produces. Mixed connects
 * the two: each time the host draws, one frame's worth of samples is pulled and appended to the
 * returned list, so stepping the game also advances the audio. The last test uses the plain
 * harness instead, to show that clips stay unrendered when nothing pulls them.
 */
using Snakeline.Engine;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Screens;

/// <summary>The game's sounds through the mixer a sound device pulls from, one frame of samples pulled per frame.</summary>
public class SoundMixTests
{
    /// <summary>
    /// Samples in a sixtieth of a second; a rate of 48,000, for instance, would give 800.
    /// </summary>
    private const int FrameSamples = SoundSynth.DefaultSampleRate / 60;

    internal static AudioSource[] Sources(SoundManager s) => s.AudioSources.OfType<AudioSource>().ToArray();

    private static (GameHarness Game, MixerAudioBackend Backend, List<float> Heard) Mixed()
    {
        // Rendering at once where the device would render in the background keeps the run exact.
        var backend = new MixerAudioBackend(schedule: clip => clip.Render());
        var heard = new List<float>();
        // The harness runs the first frame in its constructor, before OnDraw is hooked below, so
        // that frame contributes nothing to the heard samples.
        var game = new GameHarness(audioBackend: backend, beforeFirstFrame: _ => Assert.Equal(0, backend.Mixer.SamplesRendered));
        var frame = new float[FrameSamples];
        game.Test.Host.OnDraw = () =>
        {
            // The one buffer is refilled on every draw, and AddRange copies its values out before
            // the next.
            backend.Mixer.Render(frame);
            heard.AddRange(frame);
        };
        return (game, backend, heard);
    }

    [Fact]
    public void Every_sound_is_ready_before_the_first_frame_and_none_is_made_or_cut_short_while_playing()
    {
        var (game, backend, _) = Mixed();
        using var _ = game;
        Assert.All(Sources(game.Scene.Services.Sound), s => Assert.True(s.Clip!.IsRendered, s.Name));

        AutoplayBot.Attach(game.Scene);
        game.Scene.Player.Lives.SetLives(300);
        bool levelUpPlayed = false, swooshPlayed = false;
        // The two sounds needn't overlap: each flag stays set once its sound has been seen playing
        // on some frame.
        game.RunUntil(() =>
        {
            levelUpPlayed |= game.Scene.Services.Sound.levelUp!.IsPlaying;
            swooshPlayed |= game.Scene.Services.Sound.passingBetweenBlocks!.IsPlaying;
            return levelUpPlayed && swooshPlayed;
        }, 60 * 300);

        Assert.Equal((0, 0, 0), (backend.UnpreparedPlays, backend.PlaysBeforeReady, backend.Mixer.TailsCut));
    }

    [Fact]
    public void The_sound_setting_silences_everything_at_once_and_the_music_resumes_where_it_paused()
    {
        var (game, backend, heard) = Mixed();
        using var _ = game;
        SoundManager sound = game.Scene.Services.Sound;
        AudioSource music = sound.backgroundMusicSource!;
        game.Step(30);
        sound.PlayBlockExplosion();
        sound.PlayCollectibleHit();
        game.Step(2);

        // The argument says whether sound is on, so false silences and true restores.
        sound.Mute(false);
        game.Step(1);
        double held = backend.Mixer.Position(music);
        // Drops everything up to and including the frame after the switch; the 70 frames that
        // follow must be pure zeros, even with a sound requested midway.
        heard.Clear();
        game.Step(60);
        sound.PlayBlockComboExplosion();
        game.Step(10);
        Assert.All(heard, s => Assert.Equal(0f, s));

        sound.Mute(true);
        game.Step(1);
        // One frame has played since resuming, about 0.017 seconds, so taking it off must give the
        // held position to two decimals.
        Assert.Equal(held, backend.Mixer.Position(music) - FrameSamples / (double)SoundSynth.DefaultSampleRate, 2);
        Assert.Contains(heard, s => s != 0f);
    }

    [Fact]
    public void Without_a_device_no_sound_is_rendered()
    {
        using var game = new GameHarness();
        AutoplayBot.Attach(game.Scene);
        game.RunFor(20f);

        // Shows that sounds really were requested, without which the check on unrendered clips
        // would prove little.
        Assert.True(game.Test.Audio.Events.CountOf(AudioAction.Play) > 1);
        Assert.All(Sources(game.Scene.Services.Sound), s => Assert.False(s.Clip!.IsRendered, s.Name));
    }
}
