/*
 * Drives routines through a TestWorld and checks when they start, resume and stop. A test adds an
 * empty Host component, starts an enumerator on it and advances the world in frames of 1/60 s, so
 * a wait in seconds turns into an exact frame count. StartRoutine runs the body up to its first
 * wait before any frame passes, and several expected values rest on that. The later tests cover
 * the ways a routine ends: by finishing, by StopRoutine, by destruction of its owner, or by an
 * exception.
 */
using System.Collections;
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Runs done only once the wait has ended, so the callback marks the frame of resumption.
    /// </summary>
    private static IEnumerator Wait(RoutineWait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(false, 1f, 12)]   // 0.2 s of scaled time at 1/60 s per frame
    [InlineData(false, 0.5f, 24)] // half speed doubles the frames
    [InlineData(true, 0.5f, 12)]  // real time ignores the scale
    public void Second_waits_resume_after_their_time(bool realtime, float timeScale, int expectedFrames)
    {
        using var t = new TestWorld();
        var host = t.Add<Host>();
        t.World.Time.TimeScale = timeScale;
        int frames = 0;
        bool done = false;
        host.StartRoutine(Wait(realtime ? new WaitForSecondsRealtime(0.2f) : new WaitForSeconds(0.2f), () => done = true));

        // The cap of 100 turns a wait that never ends into a failed assertion instead of a hang.
        while (!done && frames < 100)
        {
            t.Step();
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Scaled_wait_stands_still_at_time_scale_zero()
    {
        using var t = new TestWorld();
        var host = t.Add<Host>();
        bool done = false;
        host.StartRoutine(Wait(new WaitForSeconds(0.1f), () => done = true));
        // The wait has already begun here, so the scale is read on each frame and not fixed at the
        // start.
        t.World.Time.TimeScale = 0f;
        t.Step(600);
        Assert.False(done);
        t.World.Time.TimeScale = 1f;
        // Six frames make up the whole 0.1 s, which shows that the 600 frozen frames counted for
        // nothing.
        t.Step(6);
        Assert.True(done);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_and_resumes_each_frame()
    {
        using var t = new TestWorld();
        var host = t.Add<Host>();
        var steps = new List<int>();
        // The first entry is written inside StartRoutine at frame 0, the next two by the first two
        // steps. The body then ends, so the third step has nothing left to resume.
        IEnumerator Body()
        {
            steps.Add(t.World.Time.FrameCount);
            yield return null;
            steps.Add(t.World.Time.FrameCount);
            yield return null;
            steps.Add(t.World.Time.FrameCount);
        }

        Routine r = host.StartRoutine(Body());
        t.Step(3);

        Assert.Equal(new[] { 0, 1, 2 }, steps);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Nested_routines_are_awaited_and_stop_with_their_parent()
    {
        using var t = new TestWorld();
        var host = t.Add<Host>();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return new WaitForSeconds(0.05f);
            order.Add("inner end");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            order.Add("outer after inner");
        }

        host.StartRoutine(Outer());
        t.Step(10);
        Assert.Equal(new[] { "inner start", "inner end", "outer after inner" }, order);

        order.Clear();
        Routine stopped = host.StartRoutine(Outer());
        // The inner body has already logged its start, because StartRoutine enters nested
        // enumerators too. Stopping the outer routine must also drop the inner wait of three
        // frames.
        host.StopRoutine(stopped);
        t.Step(10);
        Assert.Equal(new[] { "inner start" }, order);
    }

    [Fact]
    public void Wait_until_and_while_follow_their_condition()
    {
        using var t = new TestWorld();
        var host = t.Add<Host>();
        bool flag = false;
        int untilDone = 0, whileDone = 0;
        host.StartRoutine(Wait(new WaitUntil(() => flag), () => untilDone++));
        // The condition is the inverse of the one above, so both routines resume in the same
        // frame.
        host.StartRoutine(Wait(new WaitWhile(() => !flag), () => whileDone++));

        t.Step(5);
        Assert.Equal((0, 0), (untilDone, whileDone));
        flag = true;
        t.Step();
        Assert.Equal((1, 1), (untilDone, whileDone));
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        using var t = new TestWorld();
        var host = t.Add<Host>();
        bool done = false;
        Routine r = host.StartRoutine(Wait(new WaitForSeconds(0.1f), () => done = true));
        // Destroyed before the first frame; the 20 steps that follow far outlast the six the wait
        // needs.
        t.World.Scene.Destroy(host.GameObject);
        t.Step(20);
        Assert.False(done);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Exception_in_a_routine_is_logged_and_ends_it()
    {
        // The error is expected here, so it is read from t.Errors.
        using var t = new TestWorld(failOnErrors: false);
        var host = t.Add<Host>();
        IEnumerator Faulty()
        {
            // This wait moves the throw out of StartRoutine and into a frame, where the world has
            // to catch it.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        Routine r = host.StartRoutine(Faulty());
        t.Step(2);

        Assert.False(r.IsRunning);
        Assert.Contains(t.Errors, e => e.Contains("broken routine"));
    }
}
