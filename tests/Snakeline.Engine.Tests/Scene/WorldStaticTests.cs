/*
 * Shows that a WorldStatic holds a separate value for each world and that Current follows the
 * world that is current for the calling code. The tests share one static Entries field and reach
 * it through different worlds, threads and tasks. A new TestWorld becomes current where it is
 * built, and disposing the current one leaves none.
 */
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Scene;

public class WorldStaticTests
{
    private static readonly WorldStatic<List<string>> Entries = new(static () => new List<string>());

    [Fact]
    public void Each_new_world_starts_fresh_and_static_members_see_the_current_one()
    {
        using var first = new TestWorld();
        Entries.Current!.Add("first");

        using var second = new TestWorld();
        Assert.Same(second.World, World.Current);
        Assert.Empty(Entries.Current!);
        Assert.Equal(new[] { "first" }, Entries.In(first.World));

        // The first world is still alive, yet Current does not fall back to it. The using disposes
        // the second world again later, so Dispose has to bear a repeated call.
        second.Dispose();
        Assert.Null(World.Current);
        Assert.Null(Entries.Current);
    }

    [Fact]
    public void Worlds_on_parallel_threads_keep_their_own_values_and_their_workers_see_them()
    {
        // Holds both threads until each world is filled, so that the two really exist side by side
        // when read.
        using var bothMade = new Barrier(2);
        string?[] seen = new string?[2];
        Thread[] threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambda would otherwise capture the shared loop variable, which changes before
            // the thread reads it.
            int index = i;
            threads[i] = new Thread(() =>
            {
                using var t = new TestWorld();
                Entries.Current!.Add("world " + index);
                bothMade.SignalAndWait();
                // A task started from the world's thread, as an SDK worker is.
                seen[index] = Task.Run(() => World.Current == t.World ? string.Join(",", Entries.Current!) : "another world").Result;
            });
            threads[i].Start();
        }
        foreach (Thread thread in threads) thread.Join();

        Assert.Equal(new[] { "world 0", "world 1" }, seen);
    }

    [Fact]
    public void A_world_built_on_a_worker_becomes_current_where_it_is_made_current()
    {
        TestWorld? built = null;
        var worker = new Thread(() =>
        {
            built = new TestWorld();
            Entries.Current!.Add("built on a worker");
        });
        worker.Start();
        worker.Join();
        using (built!)
        {
            // Being current does not carry over from the finished worker to this thread.
            Assert.Null(World.Current);

            built!.World.MakeCurrent();

            Assert.Same(built.World, World.Current);
            Assert.Equal(new[] { "built on a worker" }, Entries.Current);
        }
        Assert.Null(World.Current);
    }
}
