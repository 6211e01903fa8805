/*
 * Drives AudioSource components inside a TestWorld and checks what reaches the audio backend. The
 * backend records Play, Pause, Apply and the other actions as events and reports playback
 * positions, so a test sets properties or calls methods, steps frames of 1/60 s, and then reads
 * the event list, the position or the source's state. Calls that change nothing are expected to
 * leave no event.
 */
using Snakeline.Engine.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Audio;

[Collection(AllocationMeasuring.Name)]
public class AudioSourceTests
{
    // Half a second at a low rate: 30 frames of 1/60 s at pitch 1.
    private static readonly AudioClip HalfSecond = new("Beep", 1000, new float[500]);

    /// <summary>
    /// Adds a source that holds the half-second clip but is not playing yet. The name given here is
    /// the one that appears in the recorded events.
    /// </summary>
    private static AudioSource Source(TestWorld t, string name = "Speaker")
    {
        var source = t.Add<AudioSource>(name);
        source.Clip = HalfSecond;
        return source;
    }

    private static AudioAction[] Actions(TestWorld t) => t.Audio.Events.Select(e => e.Action).ToArray();

    [Fact]
    public void Play_pause_resume_and_stop_move_through_the_states()
    {
        using var t = new TestWorld();
        AudioSource source = Source(t);
        Assert.False(source.IsPlaying);

        source.Play();
        t.Step(6);
        Assert.True(source.IsPlaying);

        source.Pause();
        // The repeated Pause and Stop, and the Resume after Stop, must have no effect: the list at
        // the end holds just four events. UnPause is recorded as Resume.
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        t.Step(100); // paused time does not count
        // Six frames of 1/60 s are 0.1 s; the 100 paused frames add nothing.
        Assert.Equal(0.1, t.Audio.PlaybackPosition(source), 3);

        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        source.Stop();
        source.Resume();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal([AudioAction.Play, AudioAction.Pause, AudioAction.Resume, AudioAction.Stop], Actions(t));
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_clip_ends_after_its_length_over_the_pitch(float pitch, int frames)
    {
        using var t = new TestWorld();
        AudioSource source = Source(t);
        source.Pitch = pitch;
        source.Play();
        // RunUntil returns the number of frames it took: 0.5 s at pitch 2 lasts 0.25 s, or 15
        // frames. Running out is recorded as Ended, which sets it apart from a Stop that was asked
        // for.
        Assert.Equal(frames, t.RunUntil(() => !source.IsPlaying));
        Assert.Equal(AudioAction.Ended, t.Audio.Events.Last.Action);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_play_restarts_it()
    {
        using var t = new TestWorld();
        AudioSource source = Source(t);
        source.Loop = true;
        source.Play();
        // 75 frames are 1.25 s, two full passes of the clip and 0.25 s of the third.
        t.Step(75);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, t.Audio.PlaybackPosition(source), 3);
        source.Play();
        // Playing again goes back to 0 at once, before another frame is stepped.
        Assert.Equal(0, t.Audio.PlaybackPosition(source));
    }

    [Fact]
    public void Mute_pitch_and_volume_are_recorded_when_played_and_when_changed_while_playing()
    {
        using var t = new TestWorld();
        AudioSource source = Source(t, "Music");
        source.Mute = true;
        source.Pitch = 1.5f;
        source.Volume = 2f;
        Assert.Empty(t.Audio.Events); // not playing: nothing to tell the backend

        source.Play();
        // The play event carries the settings made beforehand, with the volume of 2 limited to 1.
        Assert.Equal(new AudioEvent(0, "Music", "Beep", AudioAction.Play, 1f, 1.5f, true, false), t.Audio.Events.Last);

        source.Mute = false;
        source.Mute = false;
        source.Pitch = 9f;
        // Three assignments give two Apply events, because setting Mute to the value it already
        // has sends nothing. The pitch of 9 arrives as MaxPitch.
        Assert.Equal(2, t.Audio.Events.CountOf(AudioAction.Apply));
        Assert.Equal((AudioSource.MaxPitch, false), (t.Audio.Events.Last.Pitch, t.Audio.Events.Last.Muted));
    }

    [Fact]
    public void Play_on_awake_plays_on_activation_and_deactivation_or_destruction_stops()
    {
        using var t = new TestWorld();
        GameObject holder = t.Create("Jingle");
        // The object is switched off before the component is added; on an active object
        // PlayOnAwake could start the clip straight away and the empty event list below would
        // fail.
        holder.SetActive(false);
        holder.AddComponent(new AudioSource { Clip = HalfSecond, PlayOnAwake = true, Loop = true });
        var source = holder.GetComponent<AudioSource>()!;
        Assert.Empty(t.Audio.Events);

        holder.SetActive(true);
        Assert.True(source.IsPlaying);
        holder.SetActive(false);
        Assert.False(source.IsPlaying);
        holder.SetActive(true);
        t.World.Scene.Destroy(holder);
        // The events are read only after a step, by which time the destruction must have stopped
        // the second playback and released its voice.
        t.Step();

        Assert.Equal([AudioAction.Play, AudioAction.Stop, AudioAction.Play, AudioAction.Stop], Actions(t));
        Assert.Equal(0, t.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_without_a_clip_warns_once_and_plays_nothing()
    {
        using var t = new TestWorld();
        var source = t.Add<AudioSource>("Silent");
        source.Play();
        source.Play();
        Assert.Empty(t.Audio.Events);
        // Two attempts leave a single warning, so a game that plays a missing clip again and again
        // doesn't flood the log. The warning has to name the object.
        Assert.Single(t.Log.Lines, l => l.Contains("'Silent'") && l.Contains("no clip"));
    }

    [Fact]
    public void The_event_log_keeps_the_newest_events_up_to_its_capacity()
    {
        var log = new AudioEventLog(4);
        for (int i = 0; i < 10; i++) log.Add(new AudioEvent(i, "s", "c", AudioAction.Play, 1f, 1f, false, false));
        // Of frames 0 to 9 a log of four keeps 6 to 9, listed oldest first, while TotalRecorded
        // also counts the six that were overwritten.
        Assert.Equal([6L, 7L, 8L, 9L], log.Select(e => e.Frame));
        Assert.Equal(10, log.TotalRecorded);
        log.Clear();
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("world step")]
    [InlineData("headless host")]
    [InlineData("begin and end")]
    public void Playback_advances_once_per_frame_whichever_host_runs_the_frame(string driver)
    {
        using var t = new TestWorld();
        AudioSource source = Source(t);
        source.Play();
        for (int i = 0; i < 12; i++)
        {
            // Three ways to run a frame must each advance the audio exactly once. Twelve frames
            // are 0.2 s; a host that advanced it twice would show 0.4.
            switch (driver)
            {
                case "world step": t.World.Step(1f / 60f, () => { }); break;
                case "headless host": t.Host.Step(); break;
                default: t.World.BeginFrame(1f / 60f); t.World.EndFrame(); break;
            }
        }

        Assert.Equal(0.2, t.Audio.PlaybackPosition(source), 3);
    }

    [Fact]
    public void Playing_and_stopping_every_frame_does_not_allocate()
    {
        using var t = new TestWorld();
        AudioSource a = Source(t, "A"), b = Source(t, "B");
        b.Loop = true;
        b.Play();
        for (int i = 0; i < 2000; i++) Cycle(i); // fill the event ring and warm the pools
        // The counter covers the current thread only, so the measured part must stay synchronous;
        // an await could resume on another thread and make the two readings incomparable.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Cycle(i);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Mixes the cases over the frames: one source restarts every third frame and stops every
        // seventh, both in the same frame at multiples of 21, while the looping one changes its
        // mute state from frame to frame and so keeps sending changes to the backend.
        void Cycle(int i)
        {
            if (i % 3 == 0) a.Play();
            if (i % 7 == 0) a.Stop();
            b.Mute = i % 2 == 0;
            t.World.Step(1f / 60f);
        }
    }
}
