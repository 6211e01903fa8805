/*
 * Measures how many managed bytes the current thread allocates during play and writes the figures
 * to the test output. Nothing is asserted, so the figures have to be read by a person. AllocProbe
 * measures whole frames of a run and prints what happened in each one that allocated; AllocProbe2
 * measures three single calls. Both read the thread's counter just before and just after the
 * measured call, with their own bookkeeping kept outside.
 */
using Snakeline.Engine;
using Snakeline.Game.Tests.Support;
using Xunit.Abstractions;

namespace Snakeline.Game.Tests.Run;

public class AllocProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        int created = 0, destroyed = 0, perfect = 0;
        game.Scene.Column.Blocks.BlockCreatedEvent += (_, _) => created++;
        game.Scene.Column.StringWave.onBlockDestroy += _ => destroyed++;
        game.Scene.Column.PerfectWave.onPerfectWave += (_, _) => perfect++;
        for (int i = 0; i < 700; i++)
        {
            // Pressed before the first reading, so the cost of queuing the key is not charged to
            // the frame.
            if (i % 20 == 0) game.World.Input.PressKey(Key.A);
            // Notes where the log and counters stand, so that the printed line shows only what
            // this frame added.
            int logs = game.Test.Log.Lines.Count;
            int c0 = created, d0 = destroyed, p0 = perfect;
            bool crossing = game.Player.isTransitionStarted;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.World.Step(1f / 60f);
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first frames run silently as a warm-up; only allocating frames from 301 on are
            // printed. The text is built after the second reading and does not count.
            if (a > 0 && i > 300) output.WriteLine($"frame {i}: {a} B; log: {string.Join(" | ", game.Test.Log.Lines.Skip(logs))} lives={game.Scene.Player.Lives.Lives} state={game.State.currentState} created={created - c0} destroyed={destroyed - d0} perfect={perfect - p0} crossing={crossing}->{game.Player.isTransitionStarted} tweens={game.World.Tweens.ActiveCount}");
        }
    }
}

public class AllocProbe2(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var game = new GameHarness();
        game.Step(10);
        var sound = game.Scene.Services.Sound;
        // Repeats the calls so that first-time costs can be told from those that return every
        // round.
        for (int i = 0; i < 5; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sound.PlayPassingBetweenBlocks();
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            game.Scene.Column.PerfectWave.StartWaveMotion(new System.Numerics.Vector3(0, 10, 0), 0.3f);
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            game.World.Tweens.TimeScale(1f, 0.2f).SetEase(Snakeline.Engine.Ease.InQuad);
            long c = GC.GetAllocatedBytesForCurrentThread() - before;
            // Lets the wave and the tween, 0.3 and 0.2 seconds long, run out before the next
            // round.
            game.Step(30);
            output.WriteLine($"sound {a} wave {b} tween {c}");
        }
    }
}
