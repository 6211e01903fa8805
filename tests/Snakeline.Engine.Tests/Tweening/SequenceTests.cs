/*
 * Exercises sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * unit. Tests build a sequence from tweens of the same world, step in frames of 1/60 s and compare
 * values or frame numbers with the timeline, where 0.1 s is six frames. A tween handed to a
 * sequence is owned by it: the sequence decides when it starts, rewinds and ends. The last tests
 * cover killing, early completion, destroyed targets and entries that are refused.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Entries_play_in_timeline_order()
    {
        using var t = new TestWorld();
        var tweens = t.World.Tweens;
        var log = new List<string>();
        var a = new Box(0f);
        var b = new Box(0f);
        var c = new Box(0f);
        // Notes the frame of each event, so the log checks both order and time.
        void Mark(string what) => log.Add($"{what}@{t.World.Time.FrameCount}");

        Sequence sequence = tweens.Sequence()
            .Append(tweens.To(a.Get, a.Set, 1f, 0.2f).OnComplete(() => Mark("a")))   // 0 .. 0.2
            .Join(tweens.To(b.Get, b.Set, 1f, 0.1f).OnComplete(() => Mark("b")))     // 0 .. 0.1
            .AppendInterval(0.1f)                                                      // 0.2 .. 0.3
            .AppendCallback(() => Mark("callback"))                                    // 0.3
            .Insert(0.05f, tweens.To(c.Get, c.Set, 1f, 0.1f).OnComplete(() => Mark("c"))) // 0.05 .. 0.15
            .OnComplete(() => Mark("sequence"));

        // Append and AppendInterval give 0.2 + 0.1 s. The joined and the inserted tween end
        // earlier, at 0.1 and 0.15 s, and add nothing.
        Assert.Equal(0.3f, sequence.Duration, 1e-6f);
        // Two frames reach 0.033 s, short of the 0.05 s at which c begins.
        t.Step(2);
        Assert.Equal(0f, c.Value); // not reached yet
        t.Step(30);

        // Frame numbers are end times multiplied by 60, such as 0.15 s for c at frame 9. At frame
        // 18 the callback has to come before the completion of the sequence.
        Assert.Equal(["b@6", "c@9", "a@12", "callback@18", "sequence@18"], log);
        Assert.Equal((1f, 1f, 1f), (a.Value, b.Value, c.Value));
    }

    [Fact]
    public void An_appended_tween_takes_its_start_value_when_the_sequence_reaches_it()
    {
        using var t = new TestWorld();
        var transform = t.Create().Transform;
        var tweens = t.World.Tweens;
        tweens.Sequence()
            .Append(tweens.LocalPositionX(transform, 1f, 0.1f))
            .Append(tweens.LocalPositionX(transform, 3f, 0.1f).SetEase(Ease.Linear));

        // At 0.15 s the second tween is half done: from 1 to 3 that is 2. Had it taken its start
        // value of 0 when it was created, the result would be 1.5.
        t.Step(9);
        Assert.Equal(2f, transform.LocalPosition.X, 1e-4f);
        t.Step(3);
        Assert.Equal(3f, transform.LocalPosition.X);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_every_tween_at_each_loop()
    {
        using var t = new TestWorld();
        var transform = t.Create().Transform;
        var tweens = t.World.Tweens;
        int completed = 0;
        tweens.Sequence()
            .Append(tweens.LocalPositionX(transform, 5f, 0.1f))
            .Append(tweens.LocalPositionY(transform, 5f, 0.1f))
            .SetLoops(3)
            .OnComplete(() => completed++);

        // One pass takes 12 frames, so frame 13 is the first of the second pass: X is on its way
        // again and Y has been rewound.
        t.Step(13);
        Assert.Equal(0f, transform.LocalPosition.Y); // the second tween is back at its start
        Assert.InRange(transform.LocalPosition.X, 0.1f, 2f);
        // Brings the total to 36 frames, exactly three passes; completion is reported once and not
        // per loop.
        t.Step(23);

        Assert.Equal(new Vector3(5f, 5f, 0f), transform.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        using var t = new TestWorld();
        var value = new Box(0f);
        var tweens = t.World.Tweens;
        var calls = new List<int>();
        // Forward, the value goes from 0 to 1 by frame 6 and to 3 by frame 12; the second loop
        // runs the same way back until frame 24.
        tweens.Sequence()
            .Append(tweens.To(value.Get, value.Set, 1f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(t.World.Time.FrameCount))
            .Append(tweens.To(value.Get, value.Set, 3f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        t.Step(15);
        Assert.Equal(2f, value.Value, 1e-4f); // half-way back through the second tween
        // Frame 21 is nine frames into the way back: six undo the second tween and three undo half
        // of the first, which gives 0.5.
        t.Step(6);
        Assert.Equal(0.5f, value.Value, 1e-4f);
        t.Step(3);

        Assert.Equal(0f, value.Value);
        Assert.Equal([6], calls); // callbacks fire going forward only
    }

    [Fact]
    public void An_endless_unscaled_pulse_runs_at_time_scale_zero_until_killed()
    {
        using var t = new TestWorld();
        var frame = t.Create().Transform;
        var tweens = t.World.Tweens;
        t.World.Time.TimeScale = 0f;
        // Both the tweens and the sequence are set to unscaled time, as scaled time stands still
        // in this test.
        Tween grow = tweens.LocalScale(frame, 1.2f, 0.1f).SetEase(Ease.InQuad).SetUpdate(unscaled: true);
        Sequence pulse = tweens.Sequence()
            .Append(grow)
            .Append(tweens.LocalScale(frame, Vector3.One, 0.1f).SetUpdate(unscaled: true))
            .SetLoops(-1)
            .SetUpdate(unscaled: true);

        t.Step(6);
        Assert.Equal(new Vector3(1.2f), frame.LocalScale);
        // The total of 492 frames is 41 whole passes of 12, so the check falls on a pass boundary,
        // where the scale is back at one.
        t.Step(6 + 12 * 40);
        Assert.Equal(Vector3.One, frame.LocalScale);
        Assert.True(pulse.IsActive && grow.IsActive);

        grow.Kill(); // a tween inside a sequence belongs to it
        Assert.True(grow.IsActive);
        // Killing the sequence releases its tweens as well, which the active count of 0 confirms,
        // and leaves the scale where it was.
        pulse.Kill();
        t.Step(3);

        Assert.False(pulse.IsActive || grow.IsActive);
        Assert.Equal(Vector3.One, frame.LocalScale);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Completing_a_sequence_plays_everything_left_and_a_callback_may_kill_it()
    {
        using var t = new TestWorld();
        var tweens = t.World.Tweens;
        var a = new Box(0f);
        var b = new Box(0f);
        var log = new List<string>();
        Sequence completed = tweens.Sequence()
            .Append(tweens.To(a.Get, a.Set, 1f, 1f))
            .AppendCallback(() => log.Add("middle"))
            .OnComplete(() => log.Add("done"));
        // Assigned first because the lambda below captures the variable before the sequence has
        // been returned.
        Sequence killed = default;
        // The callback stands at time 0, ahead of the tween, so the kill must keep b at 0 and
        // suppress the completion callback.
        killed = tweens.Sequence()
            .AppendCallback(() => killed.Kill())
            .Append(tweens.To(b.Get, b.Set, 1f, 0.1f))
            .OnComplete(() => log.Add("never"));
        t.Step(2);

        // Only two of the 60 frames have passed; the rest is played at once, with the middle
        // callback before the final one.
        completed.Complete();
        t.Step(10);

        Assert.Equal(1f, a.Value);
        Assert.Equal(0f, b.Value);
        Assert.Equal(["middle", "done"], log);
        Assert.False(killed.IsActive);
    }

    [Fact]
    public void A_destroyed_target_inside_a_sequence_is_skipped_and_the_rest_plays()
    {
        using var t = new TestWorld();
        var tweens = t.World.Tweens;
        var doomed = t.Create("doomed");
        var value = new Box(0f);
        int calls = 0;
        // The weights 100 and 1 tell the two callbacks apart: a total of 1 means that the sequence
        // completed and the doomed tween did not report completion.
        tweens.Sequence()
            .Append(doomed.Transform.TweenLocalPositionX(4f, 0.2f).OnComplete(() => calls += 100))
            .Append(tweens.To(value.Get, value.Set, 1f, 0.1f))
            .OnComplete(() => calls++);
        t.Step(2);

        t.World.Scene.Destroy(doomed);
        // With the two steps before, 22 frames pass, enough for the full timeline of 0.3 s or 18
        // frames.
        t.Step(20);

        Assert.Equal(1f, value.Value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_sequence_refuses_what_it_cannot_own()
    {
        using var t = new TestWorld();
        var tweens = t.World.Tweens;
        var value = new Box(0f);
        Tween running = tweens.To(value.Get, value.Set, 1f, 1f);
        // One frame sets the tween going, after which a sequence can no longer take it over.
        t.Step();
        Sequence outer = tweens.Sequence();
        Sequence inner = tweens.Sequence();
        // This one is accepted, and it makes outer the owner of inner for the refusals that
        // follow.
        outer.Append(inner);

        outer.Append(running);         // already playing
        inner.Append(outer);           // would contain itself
        tweens.Sequence().Append(inner); // already owned

        // Each refusal writes one line to the log instead of throwing.
        Assert.Equal(3, t.Log.Lines.Count(l => l.StartsWith("Tweening:")));
        Assert.True(running.IsActive);
        // Outer holds just the empty inner sequence; the refused tween would have made it 1 s
        // long.
        Assert.Equal(0f, outer.Duration);
    }
}
