/*
 * Pins down which pass of VantorMainThreadDispatcher runs an action, depending on the thread that
 * queued it, and that queued work does not outlive its world.
 */
using Snakeline.Game.Ads;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Ads;

public class VantorMainThreadDispatcherTests
{
    [Fact]
    public void Work_queued_by_a_pass_runs_in_it_and_work_from_another_thread_during_a_pass_waits_for_the_next()
    {
        using var test = new TestWorld();
        var dispatcher = test.Add<VantorMainThreadDispatcher>();
        var order = new List<string>();
        Thread? worker = null;
        dispatcher.Enqueue(() =>
        {
            order.Add("first");
            // Started from inside a pass, the worker blocks in Enqueue. The loop below waits until
            // it is blocked, or has ended, so its attempt comes before "same pass" is queued.
            worker = new Thread(() => dispatcher.Enqueue(() => order.Add("worker")));
            worker.Start();
            // The worker is held at the queue's lock while this pass runs.
            while (worker.ThreadState != ThreadState.WaitSleepJoin && worker.IsAlive) Thread.Yield();
            dispatcher.Enqueue(() => order.Add("same pass"));
        });

        test.Step();
        // Without the join, the next step could run before the worker's action reached the queue.
        worker!.Join();
        Assert.Equal(new[] { "first", "same pass" }, order);

        test.Step();
        Assert.Equal(new[] { "first", "same pass", "worker" }, order);
    }

    [Fact]
    public void A_new_world_starts_with_an_empty_queue()
    {
        var ran = new List<int>();
        using (var first = new TestWorld())
        {
            first.Add<VantorMainThreadDispatcher>().Enqueue(() => ran.Add(1));
            Assert.True(VantorMainThreadDispatcher.Exists());
        }

        using var second = new TestWorld();
        // The first world was disposed with its action still queued, so this also shows that the
        // static state was reset.
        Assert.False(VantorMainThreadDispatcher.Exists());
        second.Add<VantorMainThreadDispatcher>();
        second.Step(2);

        Assert.Empty(ran);
    }
}
